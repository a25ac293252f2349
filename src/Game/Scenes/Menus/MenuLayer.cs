using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.FreeGift;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>
/// The menus that live for the whole run: the home panels, the machine selection, the shop, the first-start
/// gift, missions, settings and the quit panel, with the unlock manager that drives them.
/// </summary>
/// <remarks>
/// The first menu scene of a run builds the layer; its unlock manager keeps the root alive, so every later
/// scene finds it in the kept-alive objects. The menu canvas shows only in the menu scenes; the overlay
/// canvas with the quit panel and the advert panels shows everywhere. Parts are found by their names, which are unique in the layer.
/// </remarks>
public static partial class MenuLayer
{
    public const string RootName = "MenuLayer";
    public const string MenuCanvasName = "MenuCanvas";
    public const string ModalCanvasName = "MenuModalCanvas";
    public const string OverlayCanvasName = "OverlayCanvas";
    public const int MenuSortOrder = 10;
    /// <summary>The menu scenes' own canvases draw between the menu frame and the menu windows.</summary>
    public const int SceneSortOrder = 12;
    public const int ModalSortOrder = 20;
    public const int OverlaySortOrder = 50;

    // Names of the parts that scene buttons elsewhere point at.
    public const string LevelSelect = "LevelSelect";
    public const string HomeMenu = "HomeMenu";
    public const string EnterButton = "EnterButton";
    public const string MissionButton = "MissionButton";
    public const string ShopButton = "ShopButton";
    public const string SpinCount = "SpinCount";
    public const string NextSpinTimer = "NextSpinTimer";
    public const string HomeIcon2 = "HomeIcon2";
    public const string ShopPanel = "ShopPanel";
    public const string QuitPanel = "QuitPanel";
    public const string ObjectText = "ObjectText";
    public const string MissionMoneyText = "MissionMoneyText";
    public const string ClickSpeaker = "ClickSpeaker";
    public const string WheelButton = "WheelButton";

    /// <summary>The scenes in which the menu canvas shows.</summary>
    public static readonly string[] MenuScenes = [GameScenes.Home, GameScenes.Select];

    /// <summary>The kept-alive layer, or a new one built into <paramref name="scene"/> when the run has none yet.</summary>
    /// <param name="selecting">For a new layer: open on the machine selection, as after the play click, rather than on the home panels.</param>
    public static SceneObject Ensure(SceneBuild build, bool selecting)
    {
        LoadingScreen.Ensure(build);
        if (Kept(build.Engine) is { } kept) return kept;
        var root = Build(build.Scene, build.Engine.Adverts.Setup);
        Part(root, LevelSelect).Active = selecting;
        Part(root, HomeIcon2).Active = selecting;
        Part(root, ShopButton).Active = !selecting;
        Part(root, MissionButton).Active = !selecting;
        return root;
    }

    /// <summary>A part of the layer by its name.</summary>
    public static SceneObject Part(SceneObject root, string name) =>
        FindIn(root.Transform, name) ?? throw new ArgumentException($"The menu layer has no part named '{name}'.", nameof(name));

    /// <summary>The layer's ad manager, for the buttons that show and hide adverts.</summary>
    public static Admanager AdManager(SceneObject root) => Part(root, AdManagerName).Require<Admanager>();

    /// <summary>The video offer of the layer, which the tries buttons open.</summary>
    public static AdOffer Offer(SceneObject root) => Part(root, AdManagerName).Require<AdOffer>();

    /// <summary>The engine's kept-alive layer, or null before a menu scene of this run has built it.</summary>
    public static SceneObject? Kept(Engine engine) => engine.KeptAlive.Find(RootName);

    /// <summary>A part of the kept-alive layer by its name, for scenes loaded after the menus were built.</summary>
    public static SceneObject Part(Engine engine, string name) =>
        Part(Kept(engine) ?? throw new InvalidOperationException("The menu layer has not been built yet."), name);

    /// <summary>The click sound of the layer, which keeps playing across scene changes.</summary>
    public static SoundSource Speaker(SceneObject root) => Part(root, ClickSpeaker).Require<SoundSource>();

    /// <summary>A button whose only job is to show one panel.</summary>
    private static void Opens(UiButton button, SceneObject panel) =>
        button.BindClick(button.Owner.Add(new ActivateObject { Target = panel }), nameof(ActivateObject.OnButtonClick));

    /// <summary>A button whose only job is to hide one panel.</summary>
    private static void Closes(UiButton button, SceneObject panel) =>
        button.BindClick(button.Owner.Add(new DeactivateObjects { Target = panel }), nameof(DeactivateObjects.OnButtonClick));

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.Owner.Name == name) return t.Owner;
        for (var i = 0; i < t.Children.Count; i++)
            if (FindIn(t.Children[i], name) is { } found) return found;
        return null;
    }

    private static SceneObject Build(Scene scene, AdvertSetup adverts)
    {
        var root = scene.Create(RootName);
        root.Tag = ObjectManager.SingleInstanceTag;
        var speaker = scene.Create(ClickSpeaker, root.Transform).Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.8f });

        var menu = UiStyle.Canvas(scene, MenuCanvasName, MenuSortOrder, root.Transform).Owner;
        var modal = UiStyle.Canvas(scene, ModalCanvasName, ModalSortOrder, root.Transform).Owner;
        var overlay = UiStyle.Canvas(scene, OverlayCanvasName, OverlaySortOrder, root.Transform).Owner;
        var offer = BuildAdverts(scene, root, overlay, speaker, adverts);
        var quitPanel = BuildQuitPanel(overlay, speaker);
        SaveProblemPanel.Build(overlay, speaker);

        var home = BuildHomeMenu(menu, speaker, quitPanel);
        var select = BuildLevelSelect(menu, modal, speaker, quitPanel, offer.Manager);
        var shop = BuildShopPanel(modal, speaker);
        var missions = BuildMissionPanel(modal, speaker);
        var settings = BuildSettings(modal, speaker, quitPanel);
        var gift = BuildGiftPanel(modal, speaker);
        HomeGiftButton.Build(scene, root, Part(menu, "SideButtons"), speaker, quitPanel);

        Opens(home.Settings, settings);
        Opens(home.Shop, shop.Panel);
        Opens(home.Missions, missions.Panel);
        home.Tries.AddClickListener(offer.Open);

        var missionObject = scene.Create("Missions", root.Transform);
        missionObject.Tag = MissionManager.ManagerTag;
        missionObject.Add(new MissionManager { ObjectsText = missions.ObjectText.Owner, MissionMoneyText = missions.MissionMoneyText.Owner });

        root.Add(new ObjectManager
        {
            EnterButton = select.EnterButton,
            ClawButton = select.ClawButton,
            BuyButton1 = select.BuyButton1,
            EnterButton2 = select.EnterButton2,
            ClawButton2 = select.ClawButton2,
            BuyButton2 = select.BuyButton2,
            FirstEnterButton = select.FirstEnterButton,
            HomeButton = shop.HomeButton,
            HomeButton2 = missions.HomeButton2,
            TryButton = home.Tries,
            LaserButton = shop.LaserButton,
            OneTimePanel = gift,
        });
        root.Add(new MenuLayerVisibility { Menus = [menu, modal], MenuScenes = MenuScenes });
        // In the order they are drawn: the modal canvas's windows (the stats card over the missions), the confirmation over its settings, then the
        // overlay's video offer. The earned reward waits for its claim, so Escape leaves it.
        SceneObject[] closable = [shop.Panel, missions.Panel, Part(root, StatsCard.PanelName), settings, Part(root, ConfirmErasePanel), Part(root, ADPanel)];
        root.Add(new EscapeClosesPanels { QuitPanel = quitPanel, Panels = [.. closable] });
        root.Add(new ControlsWaitForPanels { Panels = [quitPanel, Part(root, RewardPanel), .. closable] });
        return root;
    }

    private sealed record HomeParts(UiButton Settings, UiButton Shop, UiButton Missions, UiButton Tries);

    /// <summary>The frame around the home screen: title, settings, the wheel's spins and the side buttons.</summary>
    private static HomeParts BuildHomeMenu(SceneObject menu, SoundSource speaker, SceneObject quitPanel)
    {
        var home = UiStyle.Group(menu, HomeMenu, Ui.Filling());

        var banner = UiStyle.Panel(home, "TitleBanner", Ui.At(UiAnchor.Top, 0, 28, 820, 150), 60);
        banner.GradientBottom = UiColors.Hex(0x2A1D5C, 245);
        var title = UiStyle.Label(banner.Owner, "Title", Ui.Filling(30, 8, 30, 8), "Claw Crane", 112, UiStyle.GoldText);
        title.OutlineColor = UiColors.Hex(0x7A2E00);
        title.OutlineWidth = 7;

        var settings = UiStyle.RoundButton(home, "SettingsButton", Ui.At(UiAnchor.TopLeft, 40, 40, 120, 120), UiIcons.Gear, UiStyle.Purple, speaker);

        var spins = UiStyle.Badge(home, SpinCount, Ui.At(UiAnchor.TopLeft, 196, 52, 340, 96), UiIcons.Wheel, "", UiStyle.Blue);
        spins.Owner.Transform.Parent!.Owner.Add(new SpinCountText { Text = spins });
        var timer = UiStyle.Badge(home, NextSpinTimer, Ui.At(UiAnchor.TopLeft, 196, 160, 340, 80), UiIcons.Wheel, "", UiStyle.Teal);
        timer.Owner.Transform.Parent!.Owner.Add(new FreeSpinTimerText { Text = timer });
        // Shown by the home scene at every visit; the play and back clicks hide it.
        timer.Owner.Transform.Parent!.Owner.Active = false;

        // Room below the three for the prize wheel's and the free gift's buttons.
        var side = UiStyle.Group(home, "SideButtons", Ui.At(UiAnchor.TopLeft, 40, 260, 300, 680));
        var shop = UiStyle.IconButton(side, ShopButton, Ui.At(UiAnchor.Top, 0, 0, 300, 116), UiIcons.Cart, "SHOP", UiStyle.Pink, speaker);
        var missions = UiStyle.IconButton(side, MissionButton, Ui.At(UiAnchor.Top, 0, 136, 300, 116), UiIcons.Target, "MISSIONS", UiStyle.Blue, speaker);
        var tries = UiStyle.IconButton(side, "TryButton", Ui.At(UiAnchor.Top, 0, 272, 300, 116), UiIcons.Claw, "TRIES", UiStyle.Teal, speaker);
        tries.Interactable = false;
        var wheel = UiStyle.IconButton(side, WheelButton, Ui.At(UiAnchor.Top, 0, 408, 300, 116), UiIcons.Wheel, "WHEEL", UiStyle.Orange, speaker);
        wheel.BindClick(wheel.Owner.Add(new LoadSceneButton2 { QuitPanel = quitPanel, ButtonSound = GameSounds.Click, SoundSource = speaker, sceneToLoad = GameScenes.Wheel }),
            nameof(LoadSceneButton2.OnButtonClick));
        return new HomeParts(settings, shop, missions, tries);
    }

    /// <summary>The panel Escape opens everywhere: quit (which saves) or carry on.</summary>
    private static SceneObject BuildQuitPanel(SceneObject overlay, SoundSource speaker)
    {
        var panel = UiStyle.Group(overlay, QuitPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Quit", new Vector2(920, 460));
        UiStyle.Label(window, "Question", Ui.At(UiAnchor.Top, 0, 110, 800, 80), "Leave the arcade?", 64);
        UiStyle.Label(window, "Saved", Ui.At(UiAnchor.Top, 0, 195, 800, 60), "Your coins and tries are saved.", 40, UiStyle.SoftText);
        var quit = UiStyle.Button(window, "QuitButton", Ui.At(UiAnchor.Bottom, -200, -50, 340, 120), "QUIT", UiStyle.Red, speaker);
        quit.BindClick(quit.Owner.Add(new Quit()), nameof(Quit.OnButtonClick));
        Closes(UiStyle.Button(window, "CancelButton", Ui.At(UiAnchor.Bottom, 200, -50, 340, 120), "CANCEL", UiStyle.Blue, speaker), panel);
        panel.Active = false;
        return panel;
    }
}
