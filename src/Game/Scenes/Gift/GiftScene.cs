using System.Numerics;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.FreeGift;

/// <summary>The free-gift scene: the warm room the present drops into, the screen's controls and a way home (the button or Escape).</summary>
/// <remarks>
/// The screen's controller and controls are built at every visit, but only the first visit's stay: later copies
/// remove themselves. The way home hides itself when clicked, so it belongs to the scene and is made anew.
/// </remarks>
public static class GiftScene
{
    public const string Name = GameScenes.Gift;
    public const string CanvasName = "GiftSceneCanvas";
    public const string BackButtonName = "BackButton";

    public static SceneRecipe Recipe { get; } = new(Name, Build);

    private static IEnumerable<float> Build(SceneBuild build)
    {
        var scene = build.Scene;
        // The menu layer holds the gift timer, the loading screen and the click sound.
        var layer = MenuLayer.Ensure(build, selecting: false);
        var landing = GiftScreen.Landing;
        // Framed so the present drops in from the top, lands left of centre and leaves the right for the overview.
        var camera = scene.Create("Main Camera").Add(new Camera { FieldOfView = 50, ClearColor = UiColors.Hex(0x3A1E2A), FarClip = 80 });
        camera.Transform.Position = landing + new Vector3(1.9f, 3.1f, -7.4f);
        camera.LookAt(landing + new Vector3(1.9f, 1.5f, 0));
        yield return 0.2f;

        GiftRoom.Build(scene, landing);
        yield return 0.6f;

        GiftScreen.Build(scene);
        yield return 0.85f;

        var canvas = UiStyle.Canvas(scene, CanvasName, MenuLayer.SceneSortOrder + 1).Owner;
        var back = UiStyle.IconButton(canvas, BackButtonName, Ui.At(UiAnchor.TopLeft, 40, 40, 300, 110), UiIcons.House, "HOME", UiStyle.Blue);
        // The back click plays the layer's sound, which carries on across the scene change.
        MachineHud.MenuPanels.Of(layer).BackButton(back, GameScenes.Home, MenuLayer.Speaker(layer));
        canvas.Add(new ClickOnEscape { Button = back });
        yield return 1f;
    }
}
