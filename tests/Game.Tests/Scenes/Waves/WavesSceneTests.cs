/*
 * Plays the wave demo without a window: taps skeletons through to the end, checks that gates and
 * back button are placed visibly, and enters and leaves the scene. The host runs at 30 frames a
 * second with the systems Tapper supplies. Progress is read from the static SpawnController and
 * from the state lines in the host's log.
 */
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Waves;
using ClawCrane.Game.Spawner;
using ClawCrane.Game.Tests.Spawner;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Waves;

public class WavesSceneTests : FreshProgramTest
{
    private readonly HeadlessHost _host;

    public WavesSceneTests()
    {
        // Spawner state is static and survives from one test to the next, so it is reset before
        // the host exists.
        WaveWorld.ResetSpawnerState();
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), frameDelta: 1 / 30f, systems: Tapper.Systems);
    }

    /// <summary>
    /// Filters the whole log on each read, so after two visits the lines of both appear in order.
    /// </summary>
    private List<string> StateLines => _host.LogLines.Where(l => l is "before wave" or "in wave" or "between waves" or "finished last").ToList();

    private SceneObject? FirstStandingSkeleton()
    {
        // There may be no pool yet, which counts as no skeleton. Pooled objects that are not live
        // or not active are skipped, since there is nothing to tap.
        var pool = Breed.Instance().Get(SkeletonFigure.Name);
        if (pool is null) return null;
        foreach (var go in pool.all)
            if (go is { IsLive: true, ActiveInHierarchy: true }) return go;
        return null;
    }

    [Fact]
    public void APlayerWhoTapsEverySkeletonReachesTheCongratulations()
    {
        var tapper = new Tapper(_host);
        _host.Load(GameScenes.Waves);
        var taps = 0;
        // The cap is 3600 turns, two minutes of play at one frame a turn. If it is reached, the
        // state assertion below fails instead of the test hanging.
        for (var frame = 0; frame < 30 * 120 && SpawnController.spawnState != SpawnStates.finishedLast; frame++)
        {
            // Only a successful tap is counted. Otherwise the host steps a frame, because without
            // it time would stand still and no further skeleton could appear.
            if (FirstStandingSkeleton() is { } skeleton && tapper.Tap(skeleton)) taps++;
            else _host.Step();
        }

        Assert.Equal(SpawnStates.finishedLast, SpawnController.spawnState);
        Assert.Equal(
            ["before wave", "in wave", "between waves", "in wave", "between waves", "in wave", "between waves", "in wave",
             "between waves", "in wave", "between waves", "in wave", "finished last"], StateLines);
        Assert.DoesNotContain(SpawnController.NotSetMessage, _host.LogLines);
        // The kill-count waves need 4 + 4 + 6 + 4 + 5 taps; the timed waves take the other four.
        Assert.Equal(27, taps);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void BothGatesAreInSightAtEveryWindowShape(int width, int height)
    {
        _host.Engine.Gui.ScreenSize = new System.Drawing.Size(width, height);
        var scene = _host.Load(GameScenes.Waves);
        _host.Step();
        var camera = scene.Find("Main Camera")!.Require<Camera>();

        foreach (var gate in new[] { WavesScene.LeftGate, WavesScene.RightGate })
        {
            // The projection can be null; the property pattern rejects that along with points left
            // of or above the window.
            var onScreen = camera.WorldToScreenPoint(gate, width, height);
            Assert.True(onScreen is { X: > 0, Y: > 0 } p && p.X < width && p.Y < height, $"the gate at {gate} shows at {onScreen} in a {width}×{height} window");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheBackButtonSitsBelowTheGuidesTopLine(int width, int height)
    {
        var ui = _host.Engine.RequireSystem<UiSystem>();
        ui.ScreenSize = new System.Numerics.Vector2(width, height);
        _host.Load(GameScenes.Waves);
        _host.Step();

        // Matching the canvas owner as well as the button's name keeps a button of the same name
        // on another canvas out of the result; Single throws unless exactly one remains.
        var back = ui.LayOut(width, height).Single(e => e.Object.Name == WavesScene.BackButtonName && e.Canvas.Owner.Name == WavesScene.CanvasName).Rect;
        // The guide's line is a box from 10 to 35 pixels down the window.
        Assert.True(back.Top > 35, $"the back button {back} reaches into the guide's top line");
    }

    [Fact]
    public void EnteringTheDemoAgainReplaysItWithOneSetOfLogLines()
    {
        _host.Load(GameScenes.Waves);
        _host.Run(2.5f);
        _host.Load(GameScenes.Waves);
        _host.Run(2.5f);

        // Two and a half seconds reach the first wave but not its end. Listeners left over from
        // the first visit would double the lines of the second.
        Assert.Equal(["before wave", "in wave", "before wave", "in wave"], StateLines);
        Assert.Equal(0, SpawnController.currentWave);
    }

    [Fact]
    public void TheWaveDemoOpensFromTheSettingsAndItsBackButtonLeadsHome()
    {
        _host.Load(GameScenes.Home);
        _host.Step();
        MenuLayer.Part(_host.Engine, "SettingsButton").Require<UiButton>().Click();
        _host.Step();
        MenuLayer.Part(_host.Engine, MenuLayer.WaveDemoButton).Require<UiButton>().Click();
        for (var i = 0; i < 60 && _host.Engine.ActiveScene!.Name != GameScenes.Waves; i++) _host.Step();
        Assert.Equal(GameScenes.Waves, _host.Engine.ActiveScene!.Name);
        // The menus are kept alive across scene changes, so a settings panel left open would still
        // be showing over the demo.
        Assert.False(MenuLayer.Part(_host.Engine, MenuLayer.SettingsPanel).Active);

        _host.Step();
        _host.Tap(VirtualKey.Escape);
        for (var i = 0; i < 60 && _host.Engine.ActiveScene!.Name != GameScenes.Home; i++) _host.Step();
        Assert.Equal(GameScenes.Home, _host.Engine.ActiveScene!.Name);
    }
}
