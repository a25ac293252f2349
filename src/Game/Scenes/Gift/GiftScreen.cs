using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Util;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.FreeGift;

/// <summary>
/// The gift screen's controller with the controls it drives: the gift button, the time-left read-out and the
/// overview after a pick. They all hang under the controller's root, which it keeps alive, so they live as long
/// as it does; the canvas shows only while the gift scene is the active one.
/// </summary>
/// <remarks>The root itself stays active: the tag count that removes a later copy only sees active objects.</remarks>
public static class GiftScreen
{
    public const string RootName = "GiftScreen";
    public const string CanvasName = "GiftCanvas";
    public const string GiftButtonName = "GiftButton";
    public const string RemainingTimeName = "RemainingTime";
    public const string OverviewName = "GiftOverview";
    public const string DoneButtonName = "DoneButton";
    public const string OpenGiftLabel = "OPEN YOUR GIFT";

    public static DemoSceneController Build(Scene scene)
    {
        var root = scene.Create(RootName);
        root.Tag = DemoSceneController.SingleInstanceTag;
        // First on the root, so that a copy removes itself before anything else of it comes alive.
        var controller = root.Add(new DemoSceneController());
        var speaker = scene.Create("ClickSpeaker", root.Transform).Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.8f });
        var canvas = UiStyle.Canvas(scene, CanvasName, MenuLayer.SceneSortOrder, root.Transform).Owner;
        root.Add(new MenuLayerVisibility { Menus = [canvas], MenuScenes = [GameScenes.Gift] });

        var banner = UiStyle.Panel(canvas, "TitleBanner", Ui.At(UiAnchor.Top, 0, 28, 720, 140), 56);
        banner.GradientBottom = UiColors.Hex(0x2A1D5C, 245);
        var title = UiStyle.Label(banner.Owner, "Title", Ui.Filling(30, 8, 30, 8), "Free Gift", 100, UiStyle.GoldText);
        title.OutlineColor = UiColors.Hex(0x7A2E00);

        var button = UiStyle.IconButton(canvas, GiftButtonName, Ui.At(UiAnchor.Bottom, 0, -70, 720, 170), UiIcons.Gift, OpenGiftLabel, UiStyle.Green, speaker);
        button.Owner.Require<UiImage>().BorderColor = UiStyle.Gold;
        button.Owner.Require<UiImage>().BorderWidth = 7;
        button.BindClick(controller, nameof(DemoSceneController.OnPickGiftButtonClicked));

        // Right of the rug, so the opened present stays in view beside it.
        var remaining = UiStyle.Panel(canvas, RemainingTimeName, Ui.At(UiAnchor.Right, -70, 150, 680, 210), 60);
        // The time is the first text in the read-out, as the controller looks for it; the caption comes after.
        var time = UiStyle.Label(remaining.Owner, "Time", Ui.At(UiAnchor.Bottom, 0, -18, 640, 120), GiftController.ReadyText, 104, UiStyle.GoldText);
        time.OutlineColor = UiColors.Hex(0x7A2E00);
        UiStyle.Label(remaining.Owner, "Caption", Ui.At(UiAnchor.Top, 0, 16, 640, 60), "Next gift in", 48, UiStyle.SoftText);

        var overview = UiStyle.Panel(canvas, OverviewName, Ui.At(UiAnchor.Right, -90, 60, 600, 640), 56);
        var ribbon = Ui.Image(overview.Owner, "TitleRibbon", Ui.At(UiAnchor.Top, 0, -36, 460, 96), UiStyle.Pink, 48);
        ribbon.GradientBottom = UiColors.Hex(0xD93A6A);
        ribbon.BorderColor = UiStyle.Gold;
        ribbon.BorderWidth = 5;
        UiStyle.Label(ribbon.Owner, "Title", Ui.Filling(24, 6, 24, 6), "You got", 56);
        UiStyle.Icon(overview.Owner, "Claw", Ui.At(UiAnchor.Top, 0, 90, 150, 150), UiIcons.Claw);
        var amount = UiStyle.Label(overview.Owner, "Amount", Ui.At(UiAnchor.Top, 0, 240, 520, 170), "+0", 160, UiStyle.GoldText);
        amount.OutlineColor = UiColors.Hex(0x7A2E00);
        UiStyle.Label(overview.Owner, "Unit", Ui.At(UiAnchor.Top, 0, 400, 520, 70), "tries", 60, UiStyle.Cream);
        var done = UiStyle.Button(overview.Owner, DoneButtonName, Ui.At(UiAnchor.Bottom, 0, -40, 340, 120), "DONE", UiStyle.Green, speaker);
        done.BindClick(controller, nameof(DemoSceneController.OnDoneButtonClicked));

        controller.giftButton = button;
        controller.remainingTimeBGImage = remaining;
        controller.giftOverviewPanel = overview.Owner;
        controller.numberOfRewardedCoinsText = amount;
        controller.presentCube = PresentTemplate.Create(GiftRoom.RugTop);

        // Nothing shows before the controller's first frame picks the state.
        button.Owner.Active = false;
        remaining.Owner.Active = false;
        overview.Owner.Active = false;
        return controller;
    }

    /// <summary>Where the present lands: straight below the point it is dropped from.</summary>
    public static Vector3 Landing => DemoSceneController.PresentPosition with { Y = GiftRoom.FloorHeight };
}
