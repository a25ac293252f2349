using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

/// <summary>Builds a machine scene's own HUD canvas: read-outs, on-screen controls, payout pop-ups, the way back and the side-view frame.</summary>
/// <remarks>
/// Layout, in reference pixels of a 1920×1080 canvas: the back button, coins and tries along the top left;
/// the mission panel top right with the button that folds it away; the D-pad bottom left; the drop button
/// bottom right with its hint above it; the phase caption bottom centre with the first tip above it; the
/// side-view inset on the right, above the drop button. The machine's camera frames the marquee below the
/// top row, and nothing else sits over it.
/// </remarks>
public static partial class MachineHud
{
    /// <summary>The scene the back button returns to.</summary>
    public const string HomeSceneName = GameScenes.Home;

    private static readonly Color Shadow = UiColors.Hex(0x120E22, 170);

    /// <summary>Builds the HUD into <paramref name="scene"/>.</summary>
    /// <remarks>This file holds the read-outs and the on-screen controls; the pop-ups, the side-view frame and the menu panels have files of their own.</remarks>
    /// <param name="scene">The machine scene; the HUD goes with it when it unloads.</param>
    /// <param name="claw">The machine's claw, whose phase the drop button and caption follow.</param>
    /// <param name="mainCamera">Projects the chute (or the paying prize) to place the payout pop-ups.</param>
    /// <param name="panels">The menu layer's objects for the back button; null takes them from <paramref name="menuLayer"/>, or makes hidden stand-ins when there is none.</param>
    /// <param name="chute">Where pop-ups rise from; null to rise from the prize that paid.</param>
    /// <param name="sideView">The side-view inset camera, whose viewport the frame surrounds; null for <see cref="SideViewViewport"/>.</param>
    /// <param name="menuLayer">The kept-alive menu layer, whose speaker plays the back button's click; null for a machine started on its own.</param>
    /// <param name="watch">Watches the claw's grabs, for the miss caption and the empty trip's words; null for neither.</param>
    /// <param name="statsOf">The machine whose stats card the STATS button opens; null for no such button.</param>
    public static MachineHudView Build(Scene scene, MovimientosClaw claw, Camera mainCamera, MenuPanels? panels = null,
        Transform? chute = null, Camera? sideView = null, SceneObject? menuLayer = null, GrabWatch? watch = null,
        StatsCard.Machine? statsOf = null)
    {
        var canvas = Ui.Canvas(scene, "MachineHud", sortOrder: 5);
        var root = canvas.Owner;

        var (back, backButton) = BuildBack(root, panels ?? (menuLayer is null ? MenuPanels.StandIns(scene) : MenuPanels.Of(menuLayer)), menuLayer);
        var (coinBadge, coinBadgeImage, coins) = Badge(root, "Coins", 176, 330, UiIcons.Coin, UiStyle.Gold);
        var (_, triesBadge, tries) = Badge(root, "Tries", 536, 250, UiIcons.Claw, UiStyle.Blue);
        OpensVideoOffer(triesBadge.Owner, menuLayer);
        var tip = BuildTip(root);
        var (mission, missionBar, missionToggle) = BuildMission(root, tip);
        root.Add(new HudReadouts { CoinsText = coins, TriesText = tries, MissionText = mission, MissionBar = missionBar });

        var pad = Ui.Child(root, "DPad", Ui.At(UiAnchor.BottomLeft, 40, -40, 440, 440));
        var hub = Ui.Image(pad, "Hub", Ui.At(UiAnchor.Centre, 0, 0, 120, 120), UiStyle.PanelBottom, cornerRadius: 60);
        hub.BorderColor = UiColors.Hex(0xFFFFFF, 60);
        hub.BorderWidth = 4;
        var keyTop = UiColors.Hex(0x5CC0FF);
        var keyBottom = UiColors.Hex(0x2058C8);
        var (up, _) = ArcadeKey(pad, "Up", Ui.At(UiAnchor.Top, 0, 0, 148, 148), VirtualKey.Up, keyTop, keyBottom, 36, MachineHudIcons.ArrowUp);
        var (down, _) = ArcadeKey(pad, "Down", Ui.At(UiAnchor.Bottom, 0, 0, 148, 148), VirtualKey.Down, keyTop, keyBottom, 36, MachineHudIcons.ArrowDown);
        var (left, _) = ArcadeKey(pad, "Left", Ui.At(UiAnchor.Left, 0, 0, 148, 148), VirtualKey.Left, keyTop, keyBottom, 36, MachineHudIcons.ArrowLeft);
        var (right, _) = ArcadeKey(pad, "Right", Ui.At(UiAnchor.Right, 0, 0, 148, 148), VirtualKey.Right, keyTop, keyBottom, 36, MachineHudIcons.ArrowRight);

        var (drop, hint) = BuildDrop(root, claw);

        var captionPill = Ui.Panel(root, "Caption", Ui.At(UiAnchor.Bottom, 0, -48, 560, 88), UiStyle.PanelTop, cornerRadius: 44);
        captionPill.GradientBottom = UiStyle.PanelBottom;
        captionPill.BorderColor = UiStyle.Pink;
        captionPill.BorderWidth = 4;
        captionPill.CatchesPointer = false;
        var caption = UiStyle.Label(captionPill.Owner, "Text", Ui.Filling(24, 6, 24, 6), "", 46);
        root.Add(new PhaseCaption { Claw = claw, Text = caption, Watch = watch });

        var popups = BuildPopups(root, canvas, mainCamera, chute, coinBadge, coinBadgeImage);
        var frame = BuildSideViewFrame(root, sideView?.Viewport ?? SideViewViewport);
        var speaker = scene.Create("FeedbackSpeaker", root.Transform).Add(new SoundSource { Volume = 0.8f });
        var miss = watch is null ? null : BuildMissCaption(root, watch, speaker);
        var win = BuildWinBanner(scene, root, speaker);
        var missionDone = BuildMissionBanner(root, speaker);
        var timer = BuildSteeringTimer(root, claw);
        // Beside the tries badge, clear of the marquee; the card opens over the whole HUD.
        var statsCard = statsOf is { } machine ? StatsCard.Build(root, [machine], null) : null;
        var statsButton = statsCard is null ? null : StatsCard.OpenButton(root, Ui.At(UiAnchor.TopLeft, 812, 36, 200, 96), statsCard, null);
        if (statsCard is not null)
        {
            timer.Covers.Add(statsCard);
            root.Add(new ControlsWaitForPanels { Panels = [statsCard] });
        }

        return new MachineHudView
        {
            Canvas = canvas,
            CoinsText = coins,
            TriesText = tries,
            MissionText = mission,
            MissionBar = missionBar,
            MissionToggle = missionToggle,
            CoinBadge = coinBadge,
            Left = left,
            Right = right,
            Up = up,
            Down = down,
            Drop = drop,
            NoTriesHint = hint,
            Caption = caption,
            Popups = popups,
            BackButton = backButton,
            Back = back,
            SideViewFrame = frame,
            Tip = tip,
            MissCaption = miss,
            WinBanner = win,
            MissionBanner = missionDone,
            SteeringTimer = timer,
            StatsButton = statsButton,
            StatsCard = statsCard,
        };
    }

    /// <summary>A how-to-play banner above the caption, between the D-pad and the drop button, that takes itself away after its few seconds.</summary>
    private static SceneObject BuildTip(SceneObject root)
    {
        var banner = Ui.Panel(root, "Tip", Ui.At(UiAnchor.Bottom, 0, -160, 960, 96), UiStyle.PanelTop, cornerRadius: 48);
        banner.GradientBottom = UiStyle.PanelBottom;
        banner.BorderColor = UiStyle.Gold;
        banner.BorderWidth = 4;
        banner.CatchesPointer = false;
        UiStyle.Label(banner.Owner, "Text", Ui.Filling(30, 8, 30, 8), "Steer over a prize, then DROP. Prizes in the chute pay coins!", 40, UiStyle.Cream);
        banner.Owner.Add<MissionButton>();
        return banner.Owner;
    }

    private static (LoadSceneButtonBack, UiButton) BuildBack(SceneObject root, MenuPanels panels, SceneObject? menuLayer)
    {
        // The menu layer's speaker outlives the scene change; a machine started on its own plays the click from the canvas.
        var speaker = menuLayer is null ? root.Add(new SoundSource()) : MenuLayer.Speaker(menuLayer);
        var button = UiStyle.RoundButton(root, "BackButton", Ui.At(UiAnchor.TopLeft, 32, 28, 112, 112), UiIcons.Back, UiStyle.Pink);
        var back = panels.BackButton(button, HomeSceneName, speaker);
        if (menuLayer is not null) button.BindClick(MenuLayer.AdManager(menuLayer), nameof(Admanager.ShowFullScreenAd));
        return (back, button);
    }

    /// <summary>A tap on the tries badge opens the menu layer's video offer; a machine started on its own has none.</summary>
    private static void OpensVideoOffer(SceneObject badge, SceneObject? menuLayer)
    {
        if (menuLayer is null) return;
        var offer = MenuLayer.Offer(menuLayer);
        badge.Add(new UiButton()).AddClickListener(offer.Open);
    }

    /// <summary>A read-out badge along the top, pinned by its centre so that a pulse grows it evenly.</summary>
    private static (UiRect, UiImage, UiText) Badge(SceneObject root, string name, float x, float width, Sprite icon, Color rim)
    {
        var rect = new UiRect { AnchorMin = UiAnchor.TopLeft, AnchorMax = UiAnchor.TopLeft, Position = new Vector2(x + width / 2, 36 + 48), Size = new Vector2(width, 96) };
        var text = UiStyle.Badge(root, name, rect, icon, "0", rim);
        return (rect, text.Owner.Transform.Parent!.Owner.Require<UiImage>(), text);
    }

    /// <summary>The mission under way, top right, and the round button beside it that folds it away and back.</summary>
    private static (UiText, UiSlider, UiButton) BuildMission(SceneObject root, SceneObject tip)
    {
        var panel = UiStyle.Panel(root, "Mission", Ui.At(UiAnchor.TopRight, -160, 28, 560, 112), 30);
        panel.BorderColor = UiStyle.Purple;
        panel.BorderWidth = 5;
        var icon = UiStyle.Icon(panel.Owner, "Icon", Ui.At(UiAnchor.Left, 14, 0, 84, 84), UiIcons.Target);
        var text = UiStyle.Label(panel.Owner, "Text", Ui.Filling(112, 10, 26, 42), "", 42, UiStyle.Cream, UiAlign.Start);
        var bar = Ui.Slider(panel.Owner, "Bar", Ui.Filling(112, 78, 26, 16));
        bar.CornerRadius = 9;
        bar.FillInset = 3;
        bar.BackgroundColor = UiColors.Hex(0x0E0A1C, 220);
        bar.FillColor = UiColors.Hex(0x7BE05A);
        bar.FillGradientBottom = UiColors.Hex(0x2FA84F);

        var toggle = UiStyle.RoundButton(root, "MissionToggle", Ui.At(UiAnchor.TopRight, -32, 28, 112, 112), MachineHudIcons.ArrowRight, UiStyle.Purple);
        var hint = UiStyle.Label(root, "MissionToggleHint", Ui.At(UiAnchor.TopRight, -16, 146, 144, 40), "tap to hide", 28, UiStyle.SoftText);
        // The panel goes with its parts and comes back with them; the two first-time hints go for good.
        var fold = toggle.Owner.Add(new MissionButton2
        {
            Button1 = panel.Owner,
            Button2 = bar.Owner,
            Text1 = text.Owner,
            Text2 = icon.Owner,
            Text3 = tip,
            Text4 = hint.Owner,
        });
        toggle.BindClick(fold, nameof(MissionButton2.OnButtonClick));
        // The arrow points the way the next click moves the panel: away to the right, or back out to the left.
        var arrow = toggle.Owner.Transform.Find("Icon")!.Owner.Require<UiImage>();
        toggle.AddClickListener(() => arrow.Sprite = panel.Owner.Active ? MachineHudIcons.ArrowRight : MachineHudIcons.ArrowLeft);
        return (text, bar, toggle);
    }

    private static (UiKeyButton, SceneObject) BuildDrop(SceneObject root, MovimientosClaw claw)
    {
        var top = UiColors.Hex(0xFF5C7A);
        var bottom = UiColors.Hex(0xC8163F);
        var (drop, face) = ArcadeKey(root, "Drop", Ui.At(UiAnchor.BottomRight, -48, -48, 250, 250), VirtualKey.Space, top, bottom, 125, null);
        var label = Ui.Text(face.Owner, "Label", Ui.Filling(20, 20, 20, 20), "DROP", 74, Color.White);
        label.OutlineColor = UiStyle.Outline;
        // The face turns grey by itself when the drop is not possible; the tint only dims it a little.
        drop.DisabledTint = UiColors.Grey(0.85f);
        label.OutlineWidth = 5;
        label.ShrinkToFit = true;

        var hint = Ui.Panel(root, "NoTriesHint", Ui.At(UiAnchor.BottomRight, -13, -314, 320, 60), UiColors.Hex(0xFFE27A, 240), cornerRadius: 30);
        hint.GradientBottom = UiColors.Hex(0xFFB02E, 240);
        hint.CatchesPointer = false;
        var hintText = Ui.Text(hint.Owner, "Text", Ui.Filling(16, 4, 16, 4), "No tries left", 38, UiColors.Hex(0x5A1E00));
        hintText.ShrinkToFit = true;
        hint.Owner.Active = false;

        root.Add(new DropButtonState
        {
            Claw = claw,
            Button = drop,
            Face = face,
            NoTriesHint = hint.Owner,
            ReadyTop = top,
            ReadyBottom = bottom,
        });
        return (drop, hint.Owner);
    }

    /// <summary>An on-screen key: a shadow and a face that sinks onto it while held, with an optional icon.</summary>
    private static (UiKeyButton, UiImage) ArcadeKey(SceneObject parent, string name, UiRect rect, VirtualKey key, Color top, Color bottom, float radius, Sprite? icon)
    {
        const float depth = 8;
        var obj = Ui.Child(parent, name, rect);
        var button = obj.Add(new UiKeyButton { Key = key, PressedTint = UiColors.Grey(0.86f), HoverTint = UiColors.Grey(0.96f) });
        Ui.Image(obj, "Shadow", Ui.Filling(0, depth, 0, -depth), Shadow, radius);
        var faceRect = Ui.Filling();
        var face = Ui.Child(obj, "Face", faceRect).Add(new UiImage
        {
            Color = top,
            GradientBottom = bottom,
            CornerRadius = radius,
            BorderColor = UiColors.Hex(0xFFFFFF, 140),
            BorderWidth = 5,
        });
        if (icon is not null) UiStyle.Icon(face.Owner, "Icon", Ui.At(UiAnchor.Centre, 0, 0, 88, 88), icon);
        obj.Add(new KeyButtonPressLook { Button = button, Face = faceRect, Depth = depth });
        return (button, face);
    }
}
