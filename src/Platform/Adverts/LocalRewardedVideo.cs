/*
 * A rewarded video whose fetching and overlay are run by the service, which reports back through
 * the internal Raise methods. Unlike the unit id of a banner, the id here is given with each Load,
 * so one object can serve several units in turn.
 */
namespace ClawCrane.Platform;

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
        // A call with a different unit id is also ignored while a video is loading or loaded; Show
        // must use up the loaded one first.
        if (IsFetching || IsLoaded) return;
        _service.Fetch(this, unitId);
    }

    public void Show()
    {
        if (!IsLoaded || !_service.TryOpen(AdvertOverlay.Video)) return;
        // Cleared as the video opens, not when it closes, so Load is accepted again from this
        // point.
        IsLoaded = false;
    }

    internal void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);
    internal void RaiseFailedToLoad(AdvertLoadFailure failure) => FailedToLoad?.Invoke(this, failure);
    internal void RaiseRewarded(AdvertReward reward) => Rewarded?.Invoke(this, reward);
    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
