/*
 * Checks how a pooled skeleton takes its set-up messages, walks, turns, dies from taps and is
 * reused, and which guide text goes with each state and wave. The constructor loads a small scene
 * whose build callback fills in the camera and template, then creates the pool from that template,
 * so the load must come first. Tests get skeletons through Spawn and move time only by stepping
 * the host, an eighth of a second per frame. The guide text tests need no scene, as they call a
 * static method.
 */
using System.Numerics;
using ClawCrane.Game.Scenes.Waves;
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Spawner;

public class SkeletonTests
{
    private SceneObject _template = null!;
    private Camera _camera = null!;
    private readonly WaveWorld _world;
    private readonly BreedPool _pool;
    private readonly SpawnController _controller;

    public SkeletonTests()
    {
        _world = new WaveWorld((scene, _) =>
        {
            _camera = scene.Create("Camera").Add(new Camera { FieldOfView = 50 });
            _camera.Transform.Position = new Vector3(0, 6, -8);
            _camera.LookAt(new Vector3(0, 0, 1));
            _template = SkeletonFigure.Template(scene);
            scene.Create("Spawn Controller").Add(new SpawnController { waves = [new SpawnWave { type = 1, spawners = [new SpawnSpawner()] }] });
        }, frameDelta: 0.125f).Load();
        _controller = _world.Scene.Find("Spawn Controller")!.Require<SpawnController>();
        _pool = Breed.Instance().Create(SkeletonFigure.Name, _template);
        _pool.Engine = _world.Host.Engine;
        _world.Host.Step();
    }

    /// <summary>Spawns as the wave controller does: the pool's hand-out, the set-up messages, then the death reporter.</summary>
    private SceneObject Spawn(params (string Message, string Value)[] setUp)
    {
        var go = _pool.Spawn(Vector3.Zero, Quaternion.Identity);
        foreach (var (message, value) in setUp) go.SendNamed(message, value);
        // A reused object still carries the marker from its earlier life, so one is added only on
        // the first spawn; its fields are rewritten each time.
        var marker = go.Get<SpawnedEnemy>() ?? go.Add(new SpawnedEnemy());
        (marker.spawnController, marker.waveIndex, marker.spawnerIndex, marker.bp) = (_controller, 0, 0, _pool);
        return go;
    }

    [Fact]
    public void SetUpMessagesLastOneLifeAndARespawnWithoutThemIsPlainAgain()
    {
        var tapper = new Tapper(_world.Host);
        var go = Spawn(("SetHealth", "3"), ("SetSpeed", "2"));
        var start = go.Transform.Position;
        // Eight frames of 0.125 s make one second, so speed 2 must cover 2 units.
        _world.Host.Step(8);
        Assert.Equal(2f, Vector3.Distance(start, go.Transform.Position), 3);

        Assert.True(tapper.Tap(go));
        Assert.True(tapper.Tap(go));
        Assert.True(go.Active, "two taps of three should leave it standing");
        Assert.True(tapper.Tap(go));
        Assert.False(go.Active);
        Assert.Equal(1, _pool.GetAvailableCount());

        // The pool holds just the object that died, so this spawn must return it, with speed and
        // health back at 1 and one tap enough to kill.
        var again = Spawn();
        Assert.Same(go, again);
        var skeleton = again.Require<Skeleton>();
        Assert.Equal((1f, 1), (skeleton.speed, skeleton.health));
        Assert.True(tapper.Tap(again));
        Assert.False(again.Active);
    }

    /// <summary>
    /// The upper bound is exclusive, so 2 and 5 allow 2, 3 and 4, while equal bounds give that one
    /// value.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(3, 3, new[] { 3 })]
    public void TurnsComeAfterWholeSecondWaitsWithinTheBounds(int min, int max, int[] allowed)
    {
        var go = Spawn(("SetSpeed", "0"));
        var skeleton = go.Require<Skeleton>();
        skeleton.rotationIntervalMin = min;
        skeleton.rotationIntervalMax = max;
        var gaps = new HashSet<int>();
        var lastTurn = 0.0;
        var heading = go.Transform.Rotation;
        // 640 frames are 80 seconds. With waits of at most 4 seconds that gives some twenty turns,
        // enough for each allowed length to be expected, which the set comparison demands.
        for (var frame = 0; frame < 8 * 80; frame++)
        {
            _world.Host.Step();
            if (go.Transform.Rotation == heading) continue;
            heading = go.Transform.Rotation;
            var now = _world.Host.Engine.Time.Time;
            // The first turn was armed with the template's bounds before the test set its own.
            if (lastTurn > 0) gaps.Add((int)Math.Round(now - lastTurn));
            lastTurn = now;
        }

        Assert.Equal(allowed.ToHashSet(), gaps);
    }

    [Theory]
    [InlineData(" 7 ", 7)]
    [InlineData("+3", 3)]
    [InlineData("-2", -2)]
    [InlineData("abc", 1)]
    [InlineData("2.5", 1)]
    [InlineData("99999999999", 1)]
    [InlineData("", 1)]
    public void HealthTakesOnlyWholeNumbersThatFit(string text, int health)
    {
        var skeleton = Spawn(("SetHealth", text)).Require<Skeleton>();
        Assert.Equal(health, skeleton.health);
        // The expected log count is worked out from the health, so a row whose valid text gives 1
        // would wrongly expect a log line.
        Assert.Equal(health == 1 ? 1 : 0, _world.Host.LogLines.Count(l => l.Contains("SetHealth ignored")));
    }
}

public class GuideTextTests
{
    /// <summary>
    /// The finished state wins over the wave number: wave 2 has its own text in a wave but gives
    /// the congratulations here. An index past the last text gives an empty box.
    /// </summary>
    [Theory]
    [InlineData(SpawnStates.beforeWave, 0, "Kill all the enemies that spawn from the RIGHT side")]
    [InlineData(SpawnStates.betweenWaves, 1, "Kill all the enemies that spawn from the LEFT side")]
    [InlineData(SpawnStates.inWave, 2, "Kill all the enemies that spawn RANDOMLY from the LEFT and RIGHT side")]
    [InlineData(SpawnStates.inWave, 3, "Will spawn enemies for 5 seconds then move onto the next wave")]
    [InlineData(SpawnStates.inWave, 4, "This is the next wave... but an initial delay of 8 seconds")]
    [InlineData(SpawnStates.inWave, 5, "Last Wave! Click him 5 times!")]
    [InlineData(SpawnStates.inWave, 6, "")]
    [InlineData(SpawnStates.finishedLast, 2, "Congratulations! I appreciate any and all feedback and suggestions!")]
    public void TheBottomBoxFollowsTheStateAndTheWave(SpawnStates state, int wave, string text) =>
        Assert.Equal(text, Main.BottomText(state, wave));
}
