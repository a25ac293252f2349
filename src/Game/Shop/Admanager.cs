using System.Globalization;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>
/// The game's one contact with the advert service: the banner, the full-screen advert and the rewarded video
/// whose claimed reward is five tries. One instance serves the whole run.
/// </summary>
/// <remarks>
/// Nothing in the game's code calls it: its public operations are bound to button clicks, and the creation hook
/// and the video's events drive the rest. The ids come from the deployment's advert setup when it is made.
/// </remarks>
public sealed class Admanager : Behaviour
{
    public const string AdManagerTag = "AdManager";
    public const int RewardTries = 5;

    public static Admanager? instance;

    /// <summary>Scene-configured: announces the earned reward and carries the claim button.</summary>
    public SceneObject RewardPanel = null!;
    /// <summary>Scene-configured: offers the rewarded video.</summary>
    public SceneObject ADPanel = null!;
    public readonly string appID;
    public IBannerAdvert? bannerView;
    public readonly string bannerID;
    public IFullScreenAdvert? fullScreenAd;
    public readonly string fullScreenAdID;
    public IRewardedVideo? rewardedAd;
    public readonly string rewardedAdID;

    public Admanager(AdvertSetup setup)
    {
        appID = setup.AppId;
        bannerID = setup.BannerUnitId;
        fullScreenAdID = setup.FullScreenUnitId;
        rewardedAdID = setup.RewardedVideoUnitId;
    }

    private IAdvertClient Client => Engine.Adverts;

    protected override void OnCreated()
    {
        var removing = false;
        if (instance is null || IsGone(instance)) instance = this;
        else
        {
            Remove();
            removing = true;
        }
        // Counting the tag also keeps the object alive, whatever was marked for removal.
        if (!SingleKeptInstance.Claim(this, AdManagerTag)) removing = true;
        if (removing) return;

        RequestFullScreenAd();
        rewardedAd = Client.RewardedVideo;
        RequestRewardedAd();
        rewardedAd.Loaded += HandleRewardBasedVideoLoaded;
        rewardedAd.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardedAd.Rewarded += HandleRewardBasedVideoRewarded;
        rewardedAd.Closed += HandleRewardBasedVideoClosed;
    }

    /// <summary>Bound to a button: a new banner along the bottom edge, in place of any earlier one.</summary>
    public void RequestBanner()
    {
        // Only the latest handle is kept, so an earlier banner is taken away rather than left where no hide can reach it.
        bannerView?.Destroy();
        bannerView = Client.CreateBanner(bannerID, BannerSize.Standard, BannerEdge.Bottom);
        bannerView.Load(Client.BuildRequest());
        bannerView.Show();
    }

    /// <summary>Bound to a button.</summary>
    public void HideBanner() => bannerView?.Hide();

    public void RequestFullScreenAd()
    {
        fullScreenAd = Client.CreateFullScreen(fullScreenAdID);
        fullScreenAd.Load(Client.BuildRequest());
    }

    /// <summary>Bound to a button.</summary>
    public void ShowFullScreenAd()
    {
        if (fullScreenAd is { IsLoaded: true }) fullScreenAd.Show();
        else Log.Line("Full screen ad not loaded");
    }

    public void RequestRewardedAd() => rewardedAd?.Load(Client.BuildRequest(), rewardedAdID);

    /// <summary>Bound to the offer's watch button.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
        else Log.Line("Rewarded ad not loaded");
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Line("Rewarded Video ad loaded successfully");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdvertLoadFailure args) =>
        Log.Line("Failed to load rewarded video ad : " + args.Message);

    public void HandleRewardBasedVideoRewarded(object? sender, AdvertReward reward)
    {
        Log.Line("You have been rewarded with  " + reward.Amount.ToString("G", CultureInfo.CurrentCulture) + " " + reward.Type);
        RewardPanel.Active = true;
        ADPanel.Active = false;
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Line("Rewarded video has closed");
        RequestRewardedAd();
    }

    /// <summary>Bound to the reward panel's claim button: five tries, saved at once.</summary>
    public void ReceiveReward()
    {
        Saturating.Add(ref LoadSceneButton.Tries, RewardTries);
        RewardPanel.Active = false;
        Store.SetInt(LoadSceneButton.TRIES_AMOUNT, LoadSceneButton.Tries);
        Store.Flush();
    }

    /// <summary>Removed, destroyed, or left behind by another engine's run.</summary>
    private bool IsGone(Admanager manager) => manager.IsRemoved || !manager.Owner.IsLive || manager.Engine != Engine;
}
