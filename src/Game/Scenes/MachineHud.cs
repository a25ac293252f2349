using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes;

/// <summary>Builds a machine scene's own HUD canvas: read-outs, on-screen controls, payout pop-ups, the way back and the side-view frame.</summary>
/// <remarks>
/// Layout, in reference pixels of a 1920×1080 canvas: the back button, coins and tries along the top left;
/// the mission panel top right; the D-pad bottom left; the drop button bottom right with its hint above it;
/// the phase caption bottom centre; the side-view inset on the right, above the drop button.
/// </remarks>
public static class MachineHud
{
    /// <summary>The scene the back button returns to.</summary>
    public const string HomeSceneName = GameScenes.Home;

    /// <summary>Where the side-view inset goes when the scene gives no camera for it, as fractions of the window from its top-left.</summary>
    /// <remarks>It stays clear of the drop button and its hint at 16:9 and 4:3 alike; the machine's side camera can use it as its viewport.</remarks>
    public static readonly RectangleF SideViewViewport = new(0.775f, 0.30f, 0.2f, 0.32f);

    public const int PopupCount = 4;

    private static readonly Color Shadow = UiColors.Hex(0x120E22, 170);

    /// <summary>The home-menu objects that the back button shows and hides; they live in the kept-alive menu layer.</summary>
    public sealed record MenuPanels(
        SceneObject LevelSelect,
        SceneObject HomeMenu,
        SceneObject EnterButton,
        SceneObject ShopButton,
        SceneObject MissionButton,
        SceneObject SpinCount,
        SceneObject NextSpinTimer,
        SceneObject HomeIcon2)
    {
        /// <summary>The kept-alive menu layer's objects, or null when no menu layer has been built in this run.</summary>
        public static MenuPanels? FromMenuLayer(Engine? engine) =>
            engine?.KeptAlive.Find(MenuLayer.RootName) is { } layer ? Of(layer) : null;

        /// <summary>The objects of the menu layer under <paramref name="layer"/>, kept alive or still being built.</summary>
        public static MenuPanels Of(SceneObject layer)
        {
            SceneObject Part(string name) => MenuLayer.Part(layer, name);
            return new MenuPanels(Part(MenuLayer.LevelSelect), Part(MenuLayer.HomeMenu), Part(MenuLayer.EnterButton), Part(MenuLayer.ShopButton),
                Part(MenuLayer.MissionButton), Part(MenuLayer.SpinCount), Part(MenuLayer.NextSpinTimer), Part(MenuLayer.HomeIcon2));
        }

        /// <summary>Makes <paramref name="button"/> a way back to <paramref name="scene"/> that restores these panels and saves.</summary>
        public LoadSceneButtonBack BackButton(UiButton button, string scene, SoundSource speaker)
        {
            var back = button.Owner.Add(new LoadSceneButtonBack
            {
                ButtonSound = GameSounds.Click,
                SoundSource = speaker,
                LevelSelect = LevelSelect,
                HomeMenu = HomeMenu,
                EnterButton = EnterButton,
                ShopButton = ShopButton,
                MissionButton = MissionButton,
                SpinCount = SpinCount,
                NextSpinTimer = NextSpinTimer,
                HomeIcon2 = HomeIcon2,
                sceneToLoad = scene,
            });
            button.BindClick(back, nameof(LoadSceneButtonBack.OnButtonClick));
            return back;
        }

        /// <summary>Hidden objects in <paramref name="scene"/> in place of the menu layer's, for a machine started on its own.</summary>
        public static MenuPanels StandIns(Scene scene)
        {
            var holder = scene.Create("MenuStandIns");
            holder.Active = false;
            SceneObject Make(string name) => scene.Create(name, holder.Transform);
            return new MenuPanels(Make("LevelSelect"), Make("HomeMenu"), Make("EnterButton"), Make("ShopButton"),
                Make("MissionButton"), Make("SpinCount"), Make("NextSpinTimer"), Make("HomeIcon2"));
        }
    }

    /// <summary>Builds the HUD into <paramref name="scene"/>.</summary>
    /// <param name="scene">The machine scene; the HUD goes with it when it unloads.</param>
    /// <param name="claw">The machine's claw, whose phase the drop button and caption follow.</param>
    /// <param name="mainCamera">Projects the chute (or the paying prize) to place the payout pop-ups.</param>
    /// <param name="panels">The menu layer's objects for the back button; null finds them in the kept-alive menu layer, or makes hidden stand-ins when there is none.</param>
    /// <param name="chute">Where pop-ups rise from; null to rise from the prize that paid.</param>
    /// <param name="sideView">The side-view inset camera, whose viewport the frame surrounds; null for <see cref="SideViewViewport"/>.</param>
    public static MachineHudView Build(Scene scene, MovimientosClaw claw, Camera mainCamera, MenuPanels? panels = null,
        Transform? chute = null, Camera? sideView = null)
    {
        var canvas = Ui.Canvas(scene, "MachineHud", sortOrder: 5);
        var root = canvas.Owner;

        var (back, backButton) = BuildBack(root, panels ?? MenuPanels.FromMenuLayer(Engine.Current) ?? MenuPanels.StandIns(scene));
        var (coinBadge, coinBadgeImage, coins) = Badge(root, "Coins", 176, 330, UiIcons.Coin, UiStyle.Gold);
        var (_, triesBadge, tries) = Badge(root, "Tries", 536, 250, UiIcons.Claw, UiStyle.Blue);
        OpensVideoOffer(triesBadge.Owner);
        var (mission, missionBar) = BuildMission(root);
        var tip = BuildTip(root);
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
        root.Add(new PhaseCaption { Claw = claw, Text = caption });

        var popups = BuildPopups(root, canvas, mainCamera, chute, coinBadge, coinBadgeImage);
        var frame = BuildSideViewFrame(root, sideView?.Viewport ?? SideViewViewport);

        return new MachineHudView
        {
            Canvas = canvas,
            CoinsText = coins,
            TriesText = tries,
            MissionText = mission,
            MissionBar = missionBar,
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
        };
    }

    /// <summary>A how-to-play banner under the marquee that takes itself away after its few seconds.</summary>
    private static SceneObject BuildTip(SceneObject root)
    {
        var banner = Ui.Panel(root, "Tip", Ui.At(UiAnchor.Top, 0, 170, 1000, 96), UiStyle.PanelTop, cornerRadius: 48);
        banner.GradientBottom = UiStyle.PanelBottom;
        banner.BorderColor = UiStyle.Gold;
        banner.BorderWidth = 4;
        banner.CatchesPointer = false;
        UiStyle.Label(banner.Owner, "Text", Ui.Filling(30, 8, 30, 8), "Steer over a prize, then DROP. Prizes in the chute pay coins!", 40, UiStyle.Cream);
        banner.Owner.Add<MissionButton>();
        return banner.Owner;
    }

    private static (LoadSceneButtonBack, UiButton) BuildBack(SceneObject root, MenuPanels panels)
    {
        // The menu layer's speaker outlives the scene change; a machine started on its own plays the click from the canvas.
        var speaker = Engine.Current?.KeptAlive.Find(MenuLayer.RootName) is { } layer ? MenuLayer.Speaker(layer) : root.Add(new SoundSource());
        var button = UiStyle.RoundButton(root, "BackButton", Ui.At(UiAnchor.TopLeft, 32, 28, 112, 112), UiIcons.Back, UiStyle.Pink);
        var back = panels.BackButton(button, HomeSceneName, speaker);
        if (Engine.Current?.KeptAlive.Find(MenuLayer.RootName) is { } menus)
            button.BindClick(MenuLayer.AdManager(menus), nameof(Admanager.ShowFullScreenAd));
        return (back, button);
    }

    /// <summary>A tap on the tries badge opens the menu layer's video offer; a machine started on its own has none.</summary>
    private static void OpensVideoOffer(SceneObject badge)
    {
        if (Engine.Current?.KeptAlive.Find(MenuLayer.RootName) is not { } menus) return;
        var offer = MenuLayer.Offer(menus);
        badge.Add(new UiButton()).AddClickListener(offer.Open);
    }

    /// <summary>A read-out badge along the top, pinned by its centre so that a pulse grows it evenly.</summary>
    private static (UiRect, UiImage, UiText) Badge(SceneObject root, string name, float x, float width, Sprite icon, Color rim)
    {
        var rect = new UiRect { AnchorMin = UiAnchor.TopLeft, AnchorMax = UiAnchor.TopLeft, Position = new Vector2(x + width / 2, 36 + 48), Size = new Vector2(width, 96) };
        var text = UiStyle.Badge(root, name, rect, icon, "0", rim);
        return (rect, text.Owner.Transform.Parent!.Owner.Require<UiImage>(), text);
    }

    private static (UiText, UiSlider) BuildMission(SceneObject root)
    {
        var panel = UiStyle.Panel(root, "Mission", Ui.At(UiAnchor.TopRight, -32, 28, 620, 112), 30);
        panel.BorderColor = UiStyle.Purple;
        panel.BorderWidth = 5;
        UiStyle.Icon(panel.Owner, "Icon", Ui.At(UiAnchor.Left, 14, 0, 84, 84), UiIcons.Target);
        var text = UiStyle.Label(panel.Owner, "Text", Ui.Filling(112, 10, 26, 42), "", 42, UiStyle.Cream, UiAlign.Start);
        var bar = Ui.Slider(panel.Owner, "Bar", Ui.Filling(112, 78, 26, 16));
        bar.CornerRadius = 9;
        bar.FillInset = 3;
        bar.BackgroundColor = UiColors.Hex(0x0E0A1C, 220);
        bar.FillColor = UiColors.Hex(0x7BE05A);
        bar.FillGradientBottom = UiColors.Hex(0x2FA84F);
        return (text, bar);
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

    private static PayoutPopups BuildPopups(SceneObject root, UiCanvas canvas, Camera mainCamera, Transform? chute, UiRect coinBadge, UiImage coinBadgeImage)
    {
        var layer = Ui.Child(root, "Popups", Ui.Filling());
        var pool = new UiRect[PopupCount];
        for (var i = 0; i < pool.Length; i++)
        {
            var rect = new UiRect { AnchorMin = UiAnchor.TopLeft, AnchorMax = UiAnchor.TopLeft, Size = new Vector2(340, 110) };
            var popup = Ui.Child(layer, "Popup", rect);
            UiStyle.Icon(popup, "Coin", Ui.At(UiAnchor.Left, 0, 0, 80, 80), UiIcons.Coin);
            var text = Ui.Text(popup, "Amount", Ui.Filling(90, 0, 0, 0), "", 80, UiStyle.GoldText);
            text.HorizontalAlign = UiAlign.Start;
            text.OutlineWidth = 6;
            popup.Active = false;
            pool[i] = rect;
        }
        return root.Add(new PayoutPopups
        {
            Canvas = canvas,
            MainCamera = mainCamera,
            Chute = chute,
            Popups = pool,
            CoinBadge = coinBadge,
            CoinBadgeImage = coinBadgeImage,
        });
    }

    private static SceneObject BuildSideViewFrame(SceneObject root, RectangleF viewport)
    {
        const float pad = 6;
        var rect = new UiRect
        {
            AnchorMin = new Vector2(viewport.Left, viewport.Top),
            AnchorMax = new Vector2(viewport.Right, viewport.Bottom),
            Pivot = Vector2.Zero,
            Position = new Vector2(-pad, -pad),
            Size = new Vector2(2 * pad, 2 * pad),
        };
        var frame = Ui.Child(root, "SideViewFrame", rect);
        frame.Add(new UiImage { Color = Color.Transparent, CornerRadius = 14, BorderColor = UiStyle.Gold, BorderWidth = 6, CatchesPointer = false });
        var tab = Ui.Panel(frame, "Tab", Ui.At(UiAnchor.Top, 0, -26, 230, 50), UiColors.Hex(0xFFC83D), cornerRadius: 25);
        tab.GradientBottom = UiColors.Hex(0xF29A1F);
        tab.CatchesPointer = false;
        var label = Ui.Text(tab.Owner, "Label", Ui.Filling(12, 2, 12, 2), "SIDE VIEW", 32, UiColors.Hex(0x4A1E00));
        label.ShrinkToFit = true;
        return frame;
    }
}
