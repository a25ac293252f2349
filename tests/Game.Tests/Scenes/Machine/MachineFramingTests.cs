/*
 * Projects the sign with the machine's name onto the window and checks that it is wholly in view
 * and that no image or text of the HUD overlaps it. The test runs for every machine at three
 * window sizes, comparing the UI's layout rectangles with the sign's rectangle in the same window
 * pixels.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

/// <summary>The player's view of a machine: the HUD leaves the machine's name on its marquee in sight.</summary>
public class MachineFramingTests : FreshProgramTest
{
    public static TheoryData<string, int, int> MachinesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        // Both window shapes matter: 800×600 is 4:3, the other two are 16:9.
        foreach (var look in MachineLook.All)
            foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1920, 1080) })
                data.Add(look.SceneName, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(MachinesAndWindows))]
    public void NothingOfTheHudCoversTheMarqueesSign(string machine, int width, int height)
    {
        var look = MachineLook.All.Single(l => l.SceneName == machine);
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
        var ui = host.Engine.RequireSystem<UiSystem>();
        // Set before the scene loads, so the HUD never sees another window size.
        ui.ScreenSize = new Vector2(width, height);
        var scene = host.Load(machine);
        host.Step();
        var sign = SignOnScreen(scene, width, height);

        // Plain containers are left out, because their rectangles may cross the sign without
        // hiding it.
        var covering = ui.LayOut(width, height)
            .Where(e => e.Canvas.Owner.Name == "MachineHud" && (e.Object.Get<UiImage>() is not null || e.Object.Get<UiText>() is not null))
            .Where(e => e.Rect.IntersectsWith(sign))
            .Select(e => $"{e.Object.Name} {e.Rect}")
            .ToList();

        Assert.True(sign.Top >= 0 && sign.Bottom <= height, $"the sign {sign} is not wholly in the {width}×{height} window");
        Assert.True(covering.Count == 0, $"over the sign {sign}: {string.Join("; ", covering)}");
    }

    /// <summary>The board with the machine's name, as the main camera shows it.</summary>
    private static RectangleF SignOnScreen(Scene scene, int width, int height)
    {
        var camera = scene.Find("Main Camera")!.Require<Camera>();
        var centre = scene.Find("Title")!.Transform.Position;
        // Half the board's size: 0.15 is taken off at each edge, which is why the full height
        // loses 0.3.
        var half = new Vector2(CabinetBuilder.OuterHalf - 0.15f, (CabinetBuilder.MarqueeHeight - 0.3f) / 2);
        // Perspective can shift each corner differently, so all four are projected and the
        // rectangle around them is used. A corner the camera can't project makes Value throw.
        var corners = new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) }
            .Select(c => camera.WorldToScreenPoint(centre + new Vector3(c.X * half.X, c.Y * half.Y, 0), width, height)!.Value)
            .ToArray();
        var left = corners.Min(p => p.X);
        var top = corners.Min(p => p.Y);
        return RectangleF.FromLTRB(left, top, corners.Max(p => p.X), corners.Max(p => p.Y));
    }
}
