/*
 * Checks the boot showcase in two ways: a simulated pointer tap on a prize must log it and lift
 * it, and Escape or the back button must lead to the home scene. The first test runs the scene
 * alone with a pointer picker added, the second runs it among the registered game scenes.
 */
using System.Numerics;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Showcase;

public class BootSceneTests : FreshProgramTest
{
    [Fact]
    public void TappingAPrizeInTheCabinetMakesItHop()
    {
        var screen = new Vector2(1280, 720);
        // The picker must use the same screen size as the projection below, or the tap would miss
        // the prize.
        var host = new HeadlessHost(new SceneRegistry().Add(BootScene.Recipe),
            systems: e => [.. EngineSystems.Standard(e), new PointerPicker(e) { ScreenSize = screen }]);
        var scene = host.Load(BootScene.Name);
        var prize = scene.Find("Prize 1")!;
        var rest = prize.Transform.Position;
        var at = scene.Find("Main Camera")!.Require<Camera>().WorldToScreenPoint(rest, screen.X, screen.Y)!.Value;

        host.Engine.Pointer.MoveTo(at);
        host.Engine.Pointer.Press();
        // This frame lets the engine see the pointer held down before it lifts. Ten more frames
        // later the hop must still be in the air.
        host.Step();
        host.Engine.Pointer.Lift();
        host.Step(10);

        Assert.Contains("Tapped Prize 1", host.LogLines);
        Assert.True(prize.Transform.Position.Y > rest.Y + 0.05f, "the tapped prize should be in the air");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrTheBackButtonLeadsFromTheShowcaseHome(bool escape)
    {
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()));
        host.Load(GameScenes.Home);
        host.Step();
        var scene = host.Load(BootScene.Name);
        host.Step();

        if (escape) host.Tap(VirtualKey.Escape);
        else scene.Find(WayHome.ButtonName)!.Require<UiButton>().Click();
        for (var i = 0; i < 60 && host.Engine.ActiveScene!.Name != GameScenes.Home; i++) host.Step();

        Assert.Equal(GameScenes.Home, host.Engine.ActiveScene!.Name);
    }
}
