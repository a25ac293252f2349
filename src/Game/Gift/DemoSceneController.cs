using System.Globalization;
using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.FreeGift;

/// <summary>
/// The free-gift screen: sets the timer to three hours, follows its events, and switches between the time left
/// and the gift button. A pick drops a present, shows the overview and pays five tries, stored at once.
/// </summary>
/// <remarks>One for the whole run; its controls must live as long as it does (in its kept-alive hierarchy).</remarks>
public sealed class DemoSceneController : Behaviour
{
    public const string SingleInstanceTag = "SceneController";

    /// <summary>Declared with the screen but not used: the payout is tries, stored under "TRIES_AMOUNT".</summary>
    public const string NumberOfCoinsKey = "NumberOfCoins";

    public const long GiftPeriodSeconds = 10800;
    public const int TriesPerGift = 5;
    public static readonly Vector3 PresentPosition = new(3.06f, 23.33f, -0.52f);
    private const float PickingWaitSeconds = 1f;

    public enum UIMode
    {
        None = 0,
        GiftNA = 1,
        GiftReady = 2,
        GiftPicked = 3,
    }

    // Scene-configured.
    /// <summary>Not used.</summary>
    public UiText? numberOfCoinsText;
    public UiButton giftButton = null!;
    /// <summary>The first text control in its object or below shows the time left.</summary>
    public UiImage remainingTimeBGImage = null!;
    public SceneObject giftOverviewPanel = null!;
    public UiText numberOfRewardedCoinsText = null!;
    /// <summary>The template of the present that every pick drops.</summary>
    public SceneObject presentCube = null!;
    /// <summary>Not used.</summary>
    public SceneObject? presentExplosion;

    // A copy arriving with a later load of the screen removes itself here, so it never reaches its first frame and never subscribes.
    protected override void OnCreated() => SingleKeptInstance.Claim(this, SingleInstanceTag);

    protected override void OnFirstFrame()
    {
        var timer = GiftController.instance(Engine);
        timer.totalTimeInSeconds = GiftPeriodSeconds;
        timer.OnGiftRemainingTimeUpdated += OnGiftRemainingTimeUpdated;
        timer.OnGiftPickingReady += OnGiftPickingReady;
        UpdateUI(timer.NextGiftStatus() ? UIMode.GiftReady : UIMode.GiftNA);
    }

    public void UpdateUI(UIMode mode)
    {
        giftOverviewPanel.Active = mode == UIMode.GiftPicked;
        giftButton.Owner.Active = mode == UIMode.GiftReady;
        remainingTimeBGImage.Owner.Active = mode == UIMode.GiftNA;
    }

    public void OnGiftRemainingTimeUpdated(string remainingTime)
    {
        if (remainingTimeBGImage.Owner.GetInChildren<UiText>(includeInactive: true) is { } text) text.Text = remainingTime;
    }

    public void OnGiftPickingReady() => UpdateUI(UIMode.GiftReady);

    /// <summary>Bound to the gift button's click in the scene data.</summary>
    public void OnPickGiftButtonClicked()
    {
        GiftController.instance(Engine).GiftPicked();
        UpdateUI(UIMode.None);
        StartSequence(AnimateGiftPicking(TriesPerGift));
    }

    /// <summary>Drops a present, shows the overview with the payout and pays it; everything up to the closing wait runs within the click.</summary>
    public IEnumerator<Wait> AnimateGiftPicking(int numberOfCoinsRewarded)
    {
        Engine.CreateFrom(presentCube, PresentPosition, Quaternion.Identity);
        UpdateUI(UIMode.GiftPicked);
        numberOfRewardedCoinsText.Text = "+" + numberOfCoinsRewarded.ToString(CultureInfo.InvariantCulture);
        UpdateNumberOfCoins(numberOfCoinsRewarded);
        yield return Wait.Real(PickingWaitSeconds);
    }

    /// <summary>Pays tries (the name is the screen's own) and stores them at once; the flush also stores the timer's pick record.</summary>
    public void UpdateNumberOfCoins(int addedCoins)
    {
        if (addedCoins <= 0) return;
        Saturating.Add(ref LoadSceneButton.Tries, addedCoins);
        Store.SetInt(LoadSceneButton.TRIES_AMOUNT, LoadSceneButton.Tries);
        Store.Flush();
    }

    /// <summary>Bound in the scene data to the control that closes the overview.</summary>
    public void OnDoneButtonClicked() => UpdateUI(GiftController.instance(Engine).NextGiftStatus() ? UIMode.GiftReady : UIMode.GiftNA);
}
