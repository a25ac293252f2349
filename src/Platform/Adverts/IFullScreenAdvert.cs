namespace ClawCrane.Platform;

/// <summary>An advert that covers the whole window until the player closes it; each one shows once.</summary>
public interface IFullScreenAdvert
{
    /// <summary>Starts fetching; the outcome shows only in <see cref="IsLoaded"/>.</summary>
    void Load(AdvertRequest request);

    /// <summary>True only while a fetched advert is ready to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the advert over the game when it is loaded; otherwise does nothing.</summary>
    void Show();
}
