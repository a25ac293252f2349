using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The machine selection: the three cabinets side by side in the hall, behind the menu layer's selection panel.</summary>
/// <remarks>The scene's own canvas holds only the way home, which hides itself when clicked and so is made again at every visit.</remarks>
public static class SelectScene
{
    public const string Name = GameScenes.Select;
    public const string CanvasName = "SelectCanvas";
    public const string BackButtonName = "BackButton";

    public static SceneRecipe Recipe { get; } = MenuScene.Recipe(Name, CanvasName, selecting: true,
        new MenuScene.View(50, UiColors.Hex(0x140E2C), new Vector3(0, 3.1f, -5.2f), new Vector3(0, 1.5f, 3.4f), UiColors.Hex(0x241A4E)),
        layerDone: 0.25f, hallDone: 0.45f, Furnish, BuildCanvas);

    private static IEnumerable<float> Furnish(Scene scene)
    {
        for (var i = 0; i < MachineLook.All.Count; i++)
        {
            // Close together and a little right of centre, so the selection panel hides them at 16:9 and 4:3 alike.
            var cabinet = HomeRoom.Cabinet(scene, $"Cabinet{i + 1}", new Vector3(0.7f + (i - 1) * 2.3f, 0, 3.6f + (i == 1 ? 0.4f : 0)), MachineLook.All[i]);
            cabinet.Transform.Rotation = Orientation.FromEuler(0, (i - 1) * -12f, 0);
            yield return 0.45f + 0.15f * (i + 1);
        }
        var lamp = scene.Create("Hall Lamp").Add(new PointLight { Color = Color.FromArgb(255, 255, 220, 190), Intensity = 1.2f, Range = 9f });
        lamp.Transform.Position = new Vector3(0, 4.2f, 1.5f);
    }

    private static void BuildCanvas(MenuScene.Canvas canvas)
    {
        // The menu layer's home icon is drawn over the left end of this button.
        var button = UiStyle.Button(canvas.Root, BackButtonName, MenuLayer.BackButtonRect(), "HOME", UiStyle.Blue);
        button.Owner.Transform.Children[^1].Owner.Require<UiRect>().Fill(96, 6, 18, 6);
        MachineHud.MenuPanels.Of(canvas.Layer).BackButton(button, GameScenes.Home, canvas.Speaker);
        // The banner belongs to the selection; at home it would sit over the play button.
        button.BindClick(MenuLayer.AdManager(canvas.Layer), nameof(Admanager.HideBanner));
        canvas.Root.Add(new BannerOnlyHere { Adverts = MenuLayer.AdManager(canvas.Layer) });
    }
}
