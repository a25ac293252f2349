/*
 * Builds the home scene in steps, handing back the share done after each one so that a loading
 * screen can show it. Build first makes sure of the menu layer, then sets up the camera, the hall
 * and the cabinets, and ends with BuildCanvas. The canvas comes last and belongs to this visit,
 * while the panels its play button works with are looked up in the layer, which outlives the
 * scene.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes;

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

    /// <summary>
    /// Made once, but it holds only the method: Build runs anew for each load, and its steps run as
    /// the loader asks for the next value.
    /// </summary>
    public static SceneRecipe Recipe { get; } = new(Name, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        // Needed before BuildCanvas, which takes the click speaker and the menu parts from this
        // layer.
        var layer = MenuLayer.Ensure(scene, selecting: false);
        yield return 0.3f;

        var camera = scene.Create("Main Camera").Add(new Camera { FieldOfView = 48, ClearColor = UiColors.Hex(0x1A1236) });
        camera.Transform.Position = new Vector3(0, 2.5f, -4.6f);
        camera.LookAt(new Vector3(0, 1.75f, 2.2f));
        HomeRoom.Build(scene, UiColors.Hex(0x2A1D5C));
        yield return 0.55f;

        // The middle cabinet is the one the camera faces. The side ones stand 2.4 further back,
        // turned 20 degrees in mirrored directions and without a swinging claw. The list of looks
        // must hold at least three.
        HomeRoom.Cabinet(scene, "Cabinet", new Vector3(0, 0, 2.2f), MachineLook.All[0]);
        var left = HomeRoom.Cabinet(scene, "LeftCabinet", new Vector3(-3.6f, 0, 4.6f), MachineLook.All[1], swingingClaw: false);
        left.Transform.Rotation = Orientation.FromEuler(0, 20, 0);
        var right = HomeRoom.Cabinet(scene, "RightCabinet", new Vector3(3.6f, 0, 4.6f), MachineLook.All[2], swingingClaw: false);
        right.Transform.Rotation = Orientation.FromEuler(0, -20, 0);
        var lamp = scene.Create("Cabinet Lamp").Add(new PointLight { Color = Color.FromArgb(255, 255, 214, 170), Intensity = 1.4f, Range = 5f });
        lamp.Transform.Position = new Vector3(0, 2.6f, 1.4f);
        yield return 0.8f;

        BuildCanvas(scene, layer);
        yield return 1f;
    }

    private static void BuildCanvas(Scene scene, SceneObject layer)
    {
        var canvas = UiStyle.Canvas(scene, CanvasName, MenuLayer.SceneSortOrder).Owner;
        // The speaker belongs to the kept-alive layer, so the click sound is not cut off when this
        // scene goes.
        var speaker = MenuLayer.Speaker(layer);
        SceneObject Part(string name) => MenuLayer.Part(layer, name);

        var coins = UiStyle.Badge(canvas, "Coins", Ui.At(UiAnchor.TopRight, -40, 48, 340, 100), UiIcons.Coin, "0", UiStyle.Gold);
        // Starts at 172, which is the coin badge's 48 plus its height of 100 and a gap of 24.
        var tries = UiStyle.Badge(canvas, "Tries", Ui.At(UiAnchor.TopRight, -40, 172, 340, 100), UiIcons.Claw, "0", UiStyle.Blue);

        var play = UiStyle.Button(canvas, PlayButtonName, Ui.At(UiAnchor.Bottom, 0, -64, 560, 180), "PLAY", UiStyle.Green, speaker);
        play.Owner.Require<UiImage>().BorderColor = UiStyle.Gold;
        play.Owner.Require<UiImage>().BorderWidth = 7;
        // GameStart finds this button by its type and compares its sceneToLoad to decide how to
        // open a scene, so both matter beyond the click.
        play.Owner.Add(new LoadSceneButton
        {
            LevelSelect = Part(MenuLayer.LevelSelect),
            HomeMenu = Part(MenuLayer.HomeMenu),
            EnterButton = Part(MenuLayer.EnterButton),
            MissionButton = Part(MenuLayer.MissionButton),
            ShopButton = Part(MenuLayer.ShopButton),
            SpinCount = Part(MenuLayer.SpinCount),
            NextSpinTimer = Part(MenuLayer.NextSpinTimer),
            HomeIcon2 = Part(MenuLayer.HomeIcon2),
            ShopPanel = Part(MenuLayer.ShopPanel),
            QuitPanel = Part(MenuLayer.QuitPanel),
            MoneyText = coins,
            TriesText = tries,
            ObjectText = Part(MenuLayer.ObjectText).Require<UiText>(),
            MissionMoneyText = Part(MenuLayer.MissionMoneyText).Require<UiText>(),
            sceneToLoad = GameScenes.Select,
        });
    }
}
