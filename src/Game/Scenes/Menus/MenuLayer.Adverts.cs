/*
 * Builds the advert part of the menu layer: a manager object that holds the advert logic, and two
 * full-size panels on the overlay, one offering a video for tries and one for claiming the reward.
 * BuildAdverts makes the empty panels first, since the manager is given both as it is created,
 * then BuildOffer and BuildReward fill them and bind their buttons to that same manager. Both
 * panels end up inactive, so nothing shows until other code activates them. The returned AdOffer
 * sits on the manager's object and holds the offer's panel, buttons and label.
 */
using System.Numerics;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string AdManagerName = "AdManager";
    public const string ADPanel = "ADPanel";
    public const string RewardPanel = "RewardPanel";

    /// <summary>The ad manager under its own tag, with the video offer and the reward panel on the overlay canvas, so both show in every scene.</summary>
    /// <param name="setup">The deployment's advert ids, which the ad manager takes when it is made.</param>
    private static AdOffer BuildAdverts(Scene scene, SceneObject root, SceneObject overlay, SoundSource speaker, AdvertSetup setup)
    {
        // The holder hangs under the layer's root, not under a panel, so switching a panel off
        // leaves the manager, the background claim and the offer logic active.
        var holder = scene.Create(AdManagerName, root.Transform);
        holder.Tag = Admanager.AdManagerTag;
        var offerPanel = UiStyle.Group(overlay, ADPanel, Ui.Filling());
        var rewardPanel = UiStyle.Group(overlay, RewardPanel, Ui.Filling());
        var manager = holder.Add(new Admanager(setup) { ADPanel = offerPanel, RewardPanel = rewardPanel });
        holder.Add(new RewardClaimOnBackground { Manager = manager });

        var offer = BuildOffer(holder, offerPanel, manager, speaker);
        BuildReward(rewardPanel, manager, speaker);
        return offer;
    }

    /// <summary>How tries work and the reward stated up front: WATCH plays the video, CLOSE leaves; after a failed load the tries can be taken anyway.</summary>
    private static AdOffer BuildOffer(SceneObject holder, SceneObject panel, Admanager manager, SoundSource speaker)
    {
        var window = UiStyle.Window(panel, "More tries", new Vector2(1160, 780));
        UiStyle.Icon(window, "Claw", Ui.At(UiAnchor.TopLeft, 60, 96, 150, 150), UiIcons.Claw);
        var lines = Ui.Text(window, "HowTo", Ui.At(UiAnchor.TopLeft, 250, 90, 850, 190),
            "Every drop of the claw costs one try.\nSteer with the arrows, drop with Space.\nPrizes, missions and gifts bring more.", 40, UiStyle.SoftText);
        lines.Wrap = true;
        lines.HorizontalAlign = UiAlign.Start;
        lines.LineSpacing = 1.3f;

        var well = UiStyle.Well(window, "Offer", Ui.At(UiAnchor.Top, 0, 300, 1040, 140)).Owner;
        UiStyle.Icon(well, "Gift", Ui.At(UiAnchor.Left, 30, 0, 100, 100), UiIcons.Gift);
        UiStyle.Label(well, "Reward", Ui.Filling(150, 16, 30, 16), "Watch a short video: +5 tries", 60, UiStyle.GoldText);

        // The rows are spaced by hand in the 780-high window: the well ends at 300 + 140 = 440,
        // this button spans 470 to 566, and the bottom buttons start at 780 - 44 - 116 = 620. A
        // taller row has to fit those gaps.
        var anyway = UiStyle.Button(window, "AnywayButton", Ui.At(UiAnchor.Top, 0, 470, 640, 96), "TAKE 5 TRIES ANYWAY", UiStyle.Orange, speaker);
        anyway.BindClick(anyway.Owner.Add(new WatchAd()), nameof(WatchAd.OnButtonClick));
        anyway.Owner.Active = false;

        var watch = UiStyle.Button(window, "WatchButton", Ui.At(UiAnchor.Bottom, -220, -44, 440, 116), AdOffer.LoadingText, UiStyle.Green, speaker);
        watch.BindClick(manager, nameof(Admanager.ShowRewardedAd));
        // Starts unclickable with the loading text; AdOffer receives both the button and its label
        // below.
        watch.Interactable = false;
        Closes(UiStyle.Button(window, "CloseButton", Ui.At(UiAnchor.Bottom, 240, -44, 360, 116), "CLOSE", UiStyle.Blue, speaker), panel);
        panel.Active = false;

        // WatchLabel is found by position, as the button's last child, so a child appended to the
        // watch button before this point would be taken instead, and Require needs a UiText on it.
        var offer = holder.Add(new AdOffer
        {
            Manager = manager,
            Panel = panel,
            Watch = watch,
            WatchLabel = watch.Owner.Transform.Children[^1].Owner.Require<UiText>(),
            Anyway = anyway.Owner,
        });
        // Added only here because the offer needs the button first; the click thus has two
        // handlers, WatchAd's and this one.
        anyway.AddClickListener(offer.TookTriesAnyway);
        return offer;
    }

    /// <summary>The earned reward, waiting for its claim.</summary>
    private static void BuildReward(SceneObject panel, Admanager manager, SoundSource speaker)
    {
        var window = UiStyle.Window(panel, "Reward", new Vector2(920, 620));
        UiStyle.Icon(window, "Gift", Ui.At(UiAnchor.Top, 0, 90, 190, 190), UiIcons.Gift);
        UiStyle.Label(window, "Amount", Ui.At(UiAnchor.Top, 0, 290, 820, 100), "You earned 5 tries!", 80, UiStyle.GoldText);
        // The only button in this window: unlike the offer, it has no CLOSE, so the claim is the
        // one way out provided here.
        var claim = UiStyle.Button(window, "ClaimButton", Ui.At(UiAnchor.Bottom, 0, -44, 420, 124), "CLAIM", UiStyle.Green, speaker);
        claim.BindClick(manager, nameof(Admanager.ReceiveReward));
        panel.Active = false;
    }
}
