namespace ClawCrane.Platform;

/// <summary>A banner advert along one edge of the window.</summary>
public interface IBannerAdvert
{
    /// <summary>Starts fetching; a shown banner appears once it has loaded.</summary>
    void Load(AdvertRequest request);

    void Show();

    void Hide();

    /// <summary>Takes the banner away for good; the handle does nothing afterwards.</summary>
    void Destroy();
}
