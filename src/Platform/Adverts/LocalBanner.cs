/*
 * A banner's state, with loading and removal delegated to the service. Showing and loading are
 * independent and may happen in either order, since IsVisible combines them; Destroy is final.
 */
namespace ClawCrane.Platform;

/// <summary>A banner of the local advert service; the host draws it while it is shown and loaded.</summary>
public sealed class LocalBanner : IBannerAdvert
{
    private readonly LocalAdvertService _service;

    internal LocalBanner(LocalAdvertService service, string unitId, BannerSize size, BannerEdge edge)
    {
        _service = service;
        UnitId = unitId;
        Size = size;
        Edge = edge;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public BannerEdge Edge { get; }
    public bool IsShown { get; private set; }
    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool IsFetching { get; set; }

    /// <summary>Shown and loaded: what the host draws.</summary>
    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    public void Load(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A repeated Load is dropped while a fetch runs or once the banner is loaded, so Fetch is
        // not called twice for one load.
        if (IsDestroyed || IsFetching || IsLoaded) return;
        _service.Fetch(this, UnitId);
    }

    public void Show() => IsShown = !IsDestroyed;

    public void Hide() => IsShown = false;

    /// <summary>
    /// Hide keeps the banner loaded for a later Show, whereas after this both Load and Show have no
    /// effect.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        _service.Forget(this);
    }
}
