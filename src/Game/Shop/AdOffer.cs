using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Keeps the video offer honest: WATCH only while a video is ready, a note while one loads, and five tries anyway after a failed load.</summary>
/// <remarks>
/// Opening the offer asks for a video when none is ready, so one failed load does not end rewarded videos for
/// the run; the service ignores the request while another load is on its way. Sits on an object that stays
/// active, so it hears every load's outcome.
/// </remarks>
public sealed class AdOffer : Behaviour
{
    public const string WatchText = "WATCH";
    public const string LoadingText = "Loading video…";
    public const string NoVideoText = "No video right now";

    // Scene-configured.
    public Admanager Manager = null!;
    public SceneObject Panel = null!;
    public UiButton Watch = null!;
    public UiText WatchLabel = null!;
    /// <summary>The button that gives the tries without a video, shown after a failed load.</summary>
    public SceneObject Anyway = null!;

    private IRewardedVideo _video = null!;
    private bool _failed;

    /// <summary>Whether the latest load of a video failed and no later one has succeeded.</summary>
    public bool LoadFailed => _failed;

    protected override void OnCreated()
    {
        _video = Engine.Adverts.RewardedVideo;
        _video.Loaded += (_, _) => _failed = false;
        _video.FailedToLoad += (_, _) => _failed = true;
    }

    /// <summary>Shows the offer; called by the tries buttons.</summary>
    public void Open()
    {
        Panel.Active = true;
        if (_video.IsLoaded) return;
        _failed = false;
        Manager.RequestRewardedAd();
    }

    /// <summary>The tries were taken without a video: the offer closes.</summary>
    public void TookTriesAnyway()
    {
        _failed = false;
        Panel.Active = false;
    }

    protected override void OnFrame()
    {
        if (!Panel.Active) return;
        var ready = _video.IsLoaded;
        Watch.Interactable = ready;
        WatchLabel.Text = ready ? WatchText : _failed ? NoVideoText : LoadingText;
        Anyway.Active = _failed && !ready;
    }
}
