using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The home screen: a claw cabinet glowing in the arcade hall, the coin and tries read-outs and the big play button.</summary>
/// <remarks>
/// Made again at every visit, so the play button loads the counters each time. The menu panels around it
/// belong to the kept-alive menu layer, which the first visit of a run builds.
/// </remarks>
public static class HomeScene
{
    public const string Name = GameScenes.Home;
    public const string CanvasName = "HomeCanvas";
    public const string PlayButtonName = "PlayButton";
    public const string HintName = "PlayHint";
    public const float HintSeconds = 4f;
    private static readonly Color Sky = UiColors.Hex(0x1A1236);

    public static SceneRecipe Recipe { get; } = MenuScene.Recipe(Name, CanvasName, selecting: false,
        new MenuScene.View(48, Sky, new Vector3(0, 2.5f, -4.6f), new Vector3(0, 1.75f, 2.2f), UiColors.Hex(0x2A1D5C)),
        layerDone: 0.3f, hallDone: 0.55f, Furnish, BuildCanvas);

    private static IEnumerable<float> Furnish(Scene scene)
    {
        HomeRoom.Cabinet(scene, "Cabinet", new Vector3(0, 0, 2.2f), MachineLook.All[0]);
        // Near enough the middle that the side buttons leave the left cabinet's sign in view at 4:3 as well as 16:9.
        var left = HomeRoom.Cabinet(scene, "LeftCabinet", new Vector3(-2.45f, 0, 5.4f), MachineLook.All[1], swingingClaw: false);
        left.Transform.Rotation = Orientation.FromEuler(0, 20, 0);
        var right = HomeRoom.Cabinet(scene, "RightCabinet", new Vector3(2.45f, 0, 5.4f), MachineLook.All[2], swingingClaw: false);
        right.Transform.Rotation = Orientation.FromEuler(0, -20, 0);
        var lamp = scene.Create("Cabinet Lamp").Add(new PointLight { Color = Color.FromArgb(255, 255, 214, 170), Intensity = 1.4f, Range = 5f });
        lamp.Transform.Position = new Vector3(0, 2.6f, 1.4f);
        HomeArrivals.Add(scene, Sky);
        yield return 0.8f;
    }

    private static void BuildCanvas(MenuScene.Canvas canvas)
    {
        canvas.Part(MenuLayer.NextSpinTimer).Active = true;
        var coins = UiStyle.Badge(canvas.Root, "Coins", Ui.At(UiAnchor.TopRight, -40, 48, 340, 100), UiIcons.Coin, "0", UiStyle.Gold);
        var tries = UiStyle.Badge(canvas.Root, "Tries", Ui.At(UiAnchor.TopRight, -40, 172, 340, 100), UiIcons.Claw, "0", UiStyle.Blue);

        // A first hint of where to start, gone after a few seconds.
        var hint = Ui.Image(canvas.Root, HintName, Ui.At(UiAnchor.Bottom, 0, -268, 760, 76), UiColors.Hex(0x1B1436, 215), 38);
        hint.BorderColor = UiStyle.Gold;
        hint.BorderWidth = 4;
        hint.CatchesPointer = false;
        UiStyle.Label(hint.Owner, "Text", Ui.Filling(24, 6, 24, 6), "Tap PLAY to choose a machine", 44, UiStyle.GoldText);
        hint.Owner.Add(new DeactivateObject { sec = HintSeconds });

        var play = UiStyle.Button(canvas.Root, PlayButtonName, Ui.At(UiAnchor.Bottom, 0, -64, 560, 180), "PLAY", UiStyle.Green, canvas.Speaker);
        play.Owner.Require<UiImage>().BorderColor = UiStyle.Gold;
        play.Owner.Require<UiImage>().BorderWidth = 7;
        play.Owner.Add(new LoadSceneButton
        {
            LevelSelect = canvas.Part(MenuLayer.LevelSelect),
            HomeMenu = canvas.Part(MenuLayer.HomeMenu),
            EnterButton = canvas.Part(MenuLayer.EnterButton),
            MissionButton = canvas.Part(MenuLayer.MissionButton),
            ShopButton = canvas.Part(MenuLayer.ShopButton),
            SpinCount = canvas.Part(MenuLayer.SpinCount),
            NextSpinTimer = canvas.Part(MenuLayer.NextSpinTimer),
            HomeIcon2 = canvas.Part(MenuLayer.HomeIcon2),
            ShopPanel = canvas.Part(MenuLayer.ShopPanel),
            QuitPanel = canvas.Part(MenuLayer.QuitPanel),
            MoneyText = coins,
            TriesText = tries,
            ObjectText = canvas.Part(MenuLayer.ObjectText).Require<UiText>(),
            MissionMoneyText = canvas.Part(MenuLayer.MissionMoneyText).Require<UiText>(),
            sceneToLoad = GameScenes.Select,
        });
        // The selection that the play click opens carries the banner.
        play.BindClick(MenuLayer.AdManager(canvas.Layer), nameof(Admanager.RequestBanner));
    }
}
