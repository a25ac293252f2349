using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>
/// An advert service that runs inside the program: no network, nothing fetched. Its loads take a set time and
/// fail as its settings say; it knows only the unit ids of its setup. The host draws what it shows.
/// </summary>
/// <remarks>
/// <para>The engine advances it at the start of every frame with the frame's real time (so its clocks run while
/// the game's time stands still) and then raises its queued events, inside the frame, before any tick.
/// Outcomes are always queued, so no event is raised from inside the call that caused it.</para>
/// <para>While a full-screen advert or the video is up it takes all pointer and key input, and the engine
/// keeps the game's time still. The overlay's close control, or Escape, is its only control.</para>
/// </remarks>
public sealed class LocalAdvertService : IAdvertClient
{
    private readonly HashSet<string> _units = new(StringComparer.Ordinal);
    private readonly List<Fetching> _fetching = new();
    private readonly List<LocalBanner> _banners = new();
    private readonly Queue<(LocalRewardedVideo Video, EventArgs Args, VideoEvent Kind)> _events = new();
    private readonly LocalRewardedVideo _video;
    private readonly Random _draws;
    private readonly AdvertRequest _request = new();
    private AdvertReward? _reward;
    private bool _closePressed;

    private enum VideoEvent { Loaded, FailedToLoad, Rewarded, Closed }

    private record struct Fetching(object Target, double SecondsLeft, string? Failure);

    public LocalAdvertService(AdvertSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        setup.Service.Validate();
        Setup = setup;
        foreach (var id in new[] { setup.BannerUnitId, setup.FullScreenUnitId, setup.RewardedVideoUnitId })
            if (!string.IsNullOrEmpty(id)) _units.Add(id);
        _draws = new Random(setup.Service.Seed);
        _video = new LocalRewardedVideo(this);
        VideoCaption = $"Watch to the end to earn {setup.Service.RewardAmount:G} {setup.Service.RewardType}";
    }

    public AdvertSetup Setup { get; }
    public LocalAdvertSettings Settings => Setup.Service;

    /// <summary>The application id the host started the service with; null before <see cref="Start"/>.</summary>
    public string? AppId { get; private set; }

    /// <summary>Window size in pixels that the close control is tested against; the host sets it as it draws.</summary>
    public Vector2 ScreenSize { get; set; } = new(LocalAdvertLayout.ReferenceWidth, LocalAdvertLayout.ReferenceHeight);

    public AdvertOverlay Overlay { get; private set; }

    /// <summary>A full-screen advert or the video is up: the game gets no input and its time stands still.</summary>
    public bool CoversGame => Overlay != AdvertOverlay.None;

    /// <summary>Real seconds the video on screen has played.</summary>
    public double VideoSeconds { get; private set; }

    /// <summary>The video on screen has played to the end and its reward was reported.</summary>
    public bool VideoFinished { get; private set; }

    /// <summary>How far the video on screen has played, 0 to 1.</summary>
    public float VideoProgress => (float)Math.Clamp(VideoSeconds / Settings.VideoSeconds, 0, 1);

    /// <summary>The line under the video.</summary>
    public string VideoCaption { get; }

    /// <summary>How many loads of known units the service has taken on; ignored loads are not counted.</summary>
    public int LoadsTaken { get; private set; }

    /// <summary>The banners made and not destroyed, shown or not.</summary>
    public IReadOnlyList<LocalBanner> Banners => _banners;

    /// <summary>The overlay's close control in window pixels; empty when nothing is up.</summary>
    public RectangleF CloseButton => LocalAdvertLayout.CloseButton(Overlay, VideoFinished, ScreenSize);

    /// <summary>Hands the service the application id; loads fail until it gets the one its setup names.</summary>
    public void Start(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
    }

    public AdvertRequest BuildRequest() => _request;

    public IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerEdge edge)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var banner = new LocalBanner(this, unitId, size, edge);
        _banners.Add(banner);
        return banner;
    }

    public IFullScreenAdvert CreateFullScreen(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new LocalFullScreenAdvert(this, unitId);
    }

    public IRewardedVideo RewardedVideo => _video;

    /// <summary>Runs the clocks by <paramref name="realSeconds"/> and lets the overlay take the pointer and Escape; called by the engine at the start of a frame.</summary>
    internal void Advance(float realSeconds, Pointer pointer, Keys keys)
    {
        AdvanceFetches(realSeconds);
        if (Overlay == AdvertOverlay.Video)
        {
            VideoSeconds += realSeconds;
            if (!VideoFinished && VideoSeconds >= Settings.VideoSeconds)
            {
                VideoFinished = true;
                _reward ??= new AdvertReward(Settings.RewardType, Settings.RewardAmount);
                _events.Enqueue((_video, _reward, VideoEvent.Rewarded));
            }
        }
        if (Overlay == AdvertOverlay.None) return;
        FollowClosePress(pointer);
        // As on any desktop overlay, Escape does what the close control does.
        if (keys.WasReleased(VirtualKey.Escape)) Close();
    }

    /// <summary>Raises the events queued since the last call; called by the engine inside the frame.</summary>
    internal void RaiseQueuedEvents()
    {
        // Events queued by the handlers themselves wait for the next frame.
        for (var count = _events.Count; count > 0; count--)
        {
            var (video, args, kind) = _events.Dequeue();
            switch (kind)
            {
                case VideoEvent.Loaded: video.RaiseLoaded(); break;
                case VideoEvent.FailedToLoad: video.RaiseFailedToLoad((AdvertLoadFailure)args); break;
                case VideoEvent.Rewarded: video.RaiseRewarded((AdvertReward)args); break;
                case VideoEvent.Closed: video.RaiseClosed(); break;
            }
        }
    }

    /// <remarks>A load the service must refuse (not started, unknown ids) fails at the next frame; any other takes the set time.</remarks>
    internal void Fetch(object target, string unitId)
    {
        SetFetching(target, true);
        var refusal = RefusalOf(unitId);
        _fetching.Add(refusal is null ? new Fetching(target, Settings.LoadSeconds, DrawFailure()) : new Fetching(target, 0, refusal));
    }

    internal void Forget(LocalBanner banner) => _banners.Remove(banner);

    internal bool TryOpen(AdvertOverlay overlay)
    {
        if (Overlay != AdvertOverlay.None) return false;
        Overlay = overlay;
        VideoSeconds = 0;
        VideoFinished = false;
        _closePressed = false;
        return true;
    }

    /// <summary>Why the service refuses a load of <paramref name="unitId"/>, or null when it takes it on.</summary>
    private string? RefusalOf(string unitId)
    {
        if (AppId is null) return "The advert service has not been started";
        if (AppId != Setup.AppId || AppId.Length == 0) return $"Unknown application id \"{AppId}\"";
        return _units.Contains(unitId) ? null : $"Unknown advert unit \"{unitId}\"";
    }

    /// <summary>Counts a load taken on and draws whether it fails: its message, or null.</summary>
    private string? DrawFailure()
    {
        LoadsTaken++;
        var fails = Settings.Failure switch
        {
            AdvertFailureMode.Always => true,
            AdvertFailureMode.EveryNth => LoadsTaken % Settings.FailEvery == 0,
            AdvertFailureMode.Chance => _draws.NextDouble() < Settings.FailChance,
            _ => false,
        };
        return fails ? Settings.FailureMessage : null;
    }

    private void AdvanceFetches(float seconds)
    {
        // In order of starting, so outcomes come in the order the loads were asked for.
        var kept = 0;
        for (var i = 0; i < _fetching.Count; i++)
        {
            var fetch = _fetching[i] with { SecondsLeft = _fetching[i].SecondsLeft - seconds };
            if (fetch.SecondsLeft > 1e-9) _fetching[kept++] = fetch;
            else Complete(fetch);
        }
        _fetching.RemoveRange(kept, _fetching.Count - kept);
    }

    private void Complete(Fetching fetch)
    {
        SetFetching(fetch.Target, false);
        var loaded = fetch.Failure is null;
        switch (fetch.Target)
        {
            case LocalBanner banner: banner.IsLoaded = loaded && !banner.IsDestroyed; break;
            case LocalFullScreenAdvert advert: advert.IsLoaded = loaded; break;
            case LocalRewardedVideo video:
                video.IsLoaded = loaded;
                _events.Enqueue(loaded ? (video, EventArgs.Empty, VideoEvent.Loaded) : (video, new AdvertLoadFailure(fetch.Failure!), VideoEvent.FailedToLoad));
                break;
        }
    }

    private static void SetFetching(object target, bool fetching)
    {
        switch (target)
        {
            case LocalBanner banner: banner.IsFetching = fetching; break;
            case LocalFullScreenAdvert advert: advert.IsFetching = fetching; break;
            case LocalRewardedVideo video: video.IsFetching = fetching; break;
        }
    }

    /// <summary>A press and release both on the close control closes the overlay.</summary>
    private void FollowClosePress(Pointer pointer)
    {
        var inside = Contains(CloseButton, pointer.Position);
        if (pointer.WentDown) _closePressed = inside;
        if (!pointer.WentUp) return;
        var close = _closePressed && inside;
        _closePressed = false;
        if (close) Close();
    }

    /// <summary>Closes the overlay as its close control does; a video closed before its end forfeits the reward.</summary>
    public void Close()
    {
        if (Overlay == AdvertOverlay.Video) _events.Enqueue((_video, EventArgs.Empty, VideoEvent.Closed));
        Overlay = AdvertOverlay.None;
    }

    private static bool Contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X < r.Right && p.Y >= r.Top && p.Y < r.Bottom;
}
