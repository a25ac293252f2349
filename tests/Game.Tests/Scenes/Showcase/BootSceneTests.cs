using System.Numerics;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Showcase;

public class BootSceneTests
{
    [Fact]
    public void TappingAPrizeInTheCabinetMakesItHop()
    {
        var screen = new Vector2(1280, 720);
        var host = new HeadlessHost(new SceneRegistry().Add(BootScene.Recipe),
            systems: e => [.. EngineSystems.Standard(e), new PointerPicker(e) { ScreenSize = screen }]);
        var scene = host.Load(BootScene.Name);
        var prize = scene.Find("Prize 1")!;
        var rest = prize.Transform.Position;
        var at = scene.Find("Main Camera")!.Require<Camera>().WorldToScreenPoint(rest, screen.X, screen.Y)!.Value;

        host.Engine.Pointer.MoveTo(at);
        host.Engine.Pointer.Press();
        host.Step();
        host.Engine.Pointer.Lift();
        host.Step(10);

        Assert.Contains("Tapped Prize 1", host.LogLines);
        Assert.True(prize.Transform.Position.Y > rest.Y + 0.05f, "the tapped prize should be in the air");
    }
}
