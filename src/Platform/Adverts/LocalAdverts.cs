/*
 * Handles for three kinds of advert, which keep their own flags and pass the work to a
 * LocalAdvertService. Load hands the object to the service's Fetch unless a fetch is running or
 * has already succeeded. The flags for fetching and loading have internal setters, and this code
 * never sets them to true itself. A full-screen advert or video gives up its loaded state when
 * Show opens an overlay, so it needs another Load before the next Show, while a banner stays
 * loaded through Show and Hide.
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
        // The null check comes first, so a null request throws even when the load would be
        // ignored.
        if (IsDestroyed || IsFetching || IsLoaded) return;
        _service.Fetch(this, UnitId);
    }

    /// <summary>
    /// A banner may be shown before it has loaded: IsShown stays true and IsVisible follows once
    /// IsLoaded does. After Destroy this assigns false, so the banner cannot come back.
    /// </summary>
    public void Show() => IsShown = !IsDestroyed;

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        // Runs once per banner because of the early return, and after the flags change, so the
        // service is called with a banner already marked destroyed.
        _service.Forget(this);
    }
}

/// <summary>A full-screen advert of the local service: shown once, then no longer loaded.</summary>
public sealed class LocalFullScreenAdvert : IFullScreenAdvert
{
    private readonly LocalAdvertService _service;

    internal LocalFullScreenAdvert(LocalAdvertService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; internal set; }
    internal bool IsFetching { get; set; }

    public void Load(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsFetching || IsLoaded) return;
        _service.Fetch(this, UnitId);
    }

    public void Show()
    {
        // TryOpen is asked only when an advert is loaded. If it refuses, IsLoaded stays true and
        // Show can be tried again without another Load.
        if (!IsLoaded || !_service.TryOpen(AdvertOverlay.FullScreen)) return;
        IsLoaded = false;
    }
}

/// <summary>The local service's one rewarded video; its events are queued and raised inside the engine's frame.</summary>
public sealed class LocalRewardedVideo : IRewardedVideo
{
    private readonly LocalAdvertService _service;

    internal LocalRewardedVideo(LocalAdvertService service) => _service = service;

    public event EventHandler? Loaded;
    public event EventHandler<AdvertLoadFailure>? FailedToLoad;
    public event EventHandler<AdvertReward>? Rewarded;
    public event EventHandler? Closed;

    public bool IsLoaded { get; internal set; }
    internal bool IsFetching { get; set; }

    public void Load(AdvertRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        if (IsFetching || IsLoaded) return;
        _service.Fetch(this, unitId);
    }

    public void Show()
    {
        if (!IsLoaded || !_service.TryOpen(AdvertOverlay.Video)) return;
        IsLoaded = false;
    }

    /// <summary>
    /// Events can only be invoked from inside their declaring class, so these internal methods let
    /// the service raise them with the video as sender.
    /// </summary>
    internal void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);
    internal void RaiseFailedToLoad(AdvertLoadFailure failure) => FailedToLoad?.Invoke(this, failure);
    internal void RaiseRewarded(AdvertReward reward) => Rewarded?.Invoke(this, reward);
    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
