/*
 * Pins down the timing and order of waves, spawners and state callbacks, frame by frame. Start
 * builds a world with two templates, two spawn points, a guide and a controller; a test then steps
 * frames and compares the log, the spawn counts and the living enemies with what that frame should
 * show. Eight frames make one second, so most step counts are a delay times eight. The registry
 * tests at the end run without a scene and work on the controller's static state, which is reset
 * before each of them.
 */
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Spawner;

public class SpawnControllerTests
{
    private WaveWorld _world = null!;
    private SceneObject _enemy = null!;
    private SceneObject _other = null!;
    private SceneObject _left = null!;
    private SceneObject _right = null!;
    private SpawnController _controller = null!;

    private List<string> Log => _world.Host.LogLines;
    /// <summary>
    /// Copies share their template's journal, so this counts each spawn so far, dead enemies
    /// included, whereas Alive sees only those still standing.
    /// </summary>
    private int Spawns => _enemy.Require<MessageProbe>().Heard.Count("OnSpawn Enemy");
    private int OtherSpawns => _other.Require<MessageProbe>().Heard.Count("OnSpawn Other");

    /// <summary>A guide, then a controller playing the waves made by <paramref name="waves"/>; frames are an eighth of a second.</summary>
    private void Start(Func<SpawnWave[]> waves, Action<SpawnController>? configure = null)
    {
        // The waves come from a function because the templates and points exist only once this
        // callback has run that far. It runs again on each load, giving the fields new objects and
        // the templates empty journals.
        _world = new WaveWorld((scene, _) =>
        {
            _enemy = WaveWorld.Template(scene);
            _other = WaveWorld.Template(scene, "Other");
            _left = WaveWorld.Point(scene, "Left", -5);
            _right = WaveWorld.Point(scene, "Right", 5);
            scene.Create("Guide").Add(new Main());
            _controller = scene.Create("Spawner").Add(new SpawnController { waves = waves().ToList() });
            configure?.Invoke(_controller);
        }).Load();
    }

    private SpawnEnemy Entry(int repeat = 1, SceneObject? template = null) =>
        new() { _repeat = repeat, objects = [template ?? _enemy] };

    /// <summary>
    /// An initial delay of -1 means none, while 0 still costs a frame. With rate 0 the stream
    /// spawns one enemy per frame.
    /// </summary>
    private SpawnSpawner Stream(float rate, float initDelay, params SpawnEnemy[] enemies) =>
        new() { type = 0, _rate = rate, _initDelay = initDelay, objects = [_right], enemies = enemies.ToList() };

    private SpawnSpawner OneAtATime(float rate, int count) =>
        new() { type = 1, _rate = rate, _initDelay = -1, objects = [_left], enemies = [Entry(count)] };

    /// <summary>
    /// Pools keep their inactive objects too, so those are filtered out. Taking the first result is
    /// unambiguous only while one enemy is alive.
    /// </summary>
    private List<SceneObject> Alive()
    {
        var alive = new List<SceneObject>();
        foreach (var pool in Breed.Instance().pools)
        foreach (var go in pool.all)
            if (go is { IsLive: true, ActiveInHierarchy: true }) alive.Add(go);
        return alive;
    }

    private void Step(int frames = 1) => _world.Host.Step(frames);

    [Fact]
    public void TheFirstWaveStartsWhenTheFrameTimesReachTheWaitAndSpawnsInThatFrame()
    {
        Start(() => [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, Entry())] }]);

        Step();
        Assert.Equal(["before wave"], Log);
        // Together with the first step this makes 15 frames, or 1.875 s, just short of the default
        // wait of 2 s that frame 16 reaches.
        Step(14);
        Assert.Equal(0, Spawns);

        Step();
        Assert.Equal(["before wave", "in wave", "finished last"], Log);
        Assert.Equal(1, Spawns);
        Assert.Equal(_right.Transform.Position, Alive()[0].Transform.Position);
    }

    [Fact]
    public void ATimedWaveSpawnsForItsLengthThenEndsLeavingItsEnemies()
    {
        // The entry holds 100 enemies so that the length, not the supply, ends the wave: 40 frames
        // are 5 s with a spawn each second, and frame 41 closes it.
        Start(() => [new SpawnWave { stranglers = false, _length = 5, spawners = [Stream(rate: 1, initDelay: -1, Entry(100))] }],
            c => c.timeBeforeFirstWave = 0);
        Step(40);
        Assert.DoesNotContain("finished last", Log);

        Step();
        Assert.Equal("finished last", Log[^1]);
        Assert.Equal(5, Spawns);
        Assert.Equal(5, Alive().Count);
    }

    [Fact]
    public void AnInitialDelayOfZeroHoldsTheSpawnerOneFrameBeforeItsRateCounts()
    {
        Start(() => [new SpawnWave { spawners = [Stream(rate: 1, initDelay: 0, Entry(5))] }], c => c.timeBeforeFirstWave = 0);
        // The zero delay uses up frame 1, so the one-second rate counts frames 2 to 9 and the
        // spawn falls in the ninth.
        Step(8);
        Assert.Equal(0, Spawns);
        Step();
        Assert.Equal(1, Spawns);
    }

    [Theory]
    [InlineData(false, 3, "finished last")]
    [InlineData(true, 4, "in wave")]
    public void AStreamWorksThroughItsEntriesThenFinishesOrStartsOver(bool endless, int enemiesAfterFiveFrames, string lastEvent)
    {
        Start(() =>
        {
            var spawner = Stream(rate: 0, initDelay: -1, Entry(3), Entry(1, _other));
            spawner.endless = endless;
            return [new SpawnWave { spawners = [spawner] }];
        }, c => c.timeBeforeFirstWave = 0);

        // Frames 1 to 3 use up the first entry and frame 4 the second. In frame 5 the endless
        // stream is back at its first entry, making 4, while the other stays at 3.
        Step(3);
        Assert.Equal((3, 0), (Spawns, OtherSpawns));
        Step();
        Assert.Equal((3, 1), (Spawns, OtherSpawns));
        Step();
        Assert.Equal((enemiesAfterFiveFrames, 1), (Spawns, OtherSpawns));
        Assert.Equal(lastEvent, Log[^1]);
    }

    [Fact]
    public void OneAtATimeSpawnsTheNextEnemyOnlyItsRateAfterTheLastDeathAndAKillCountWaveEndsWithTheLast()
    {
        Start(() => [new SpawnWave { type = 1, spawners = [OneAtATime(rate: 1, count: 3)] }], c => c.timeBeforeFirstWave = 0);
        Step(7);
        Assert.Equal(0, Spawns);
        Step();
        Assert.Equal(1, Spawns);
        // Five more seconds pass with the first enemy alive, to show that the rate does not count
        // until it dies.
        Step(40);
        Assert.Equal(1, Spawns);

        for (var kill = 1; kill <= 2; kill++)
        {
            Alive()[0].Require<SpawnedEnemy>().Dead();
            Step(7);
            Assert.Equal(kill, Spawns);
            Step();
            Assert.Equal(kill + 1, Spawns);
        }
        // All three enemies have spawned by now, yet the wave stays open because it counts deaths,
        // not spawns.
        Assert.DoesNotContain("finished last", Log);
        Alive()[0].Require<SpawnedEnemy>().Dead();
        Step();
        Assert.Equal("finished last", Log[^1]);
        Assert.Empty(Alive());
    }

    [Theory]
    [InlineData(0, "finished last", 1)]
    [InlineData(1, "before wave", 2)]
    public void AfterTheLastWaveTheControllerFinishesOrReplays(int restart, string lastEvent, int spawnsAfterFourSeconds)
    {
        Start(() => [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, Entry())] }], c => c.restart = restart);
        // The wave starts, spawns and ends in frame 16, so a replaying controller is already
        // waiting again. Another 16 frames complete that second wait and bring the second spawn.
        Step(16);
        Assert.Equal(lastEvent, Log[^1]);
        Step(16);
        Assert.Equal(spawnsAfterFourSeconds, Spawns);
    }

    [Fact]
    public void AReplayedOneAtATimeWaveSpawnsAgain()
    {
        Start(() => [new SpawnWave { type = 1, spawners = [OneAtATime(rate: 0, count: 1)] }], c => c.restart = 1);
        Step(17);
        Assert.Equal(1, Spawns);
        Alive()[0].Require<SpawnedEnemy>().Dead();

        // Five seconds cover the new 2 s wait and the spawn. The count stops at 2 because the
        // second enemy is left alive, which keeps the wave open.
        Step(40);

        Assert.Equal(2, Spawns);
    }

    [Fact]
    public void SetUpMessagesArriveAfterOnSpawnAndAMissingValueSendsTheEmptyText()
    {
        Start(() =>
        {
            var entry = Entry();
            // The blank name at index 1 is skipped. Index 2 has no matching value, so its message
            // goes out with empty text, heard as the name and a trailing space.
            entry.sendMessages = ["SetHealth", "", "SetHealth"];
            entry.sendMessagesValues = ["3"];
            return [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, entry)] }];
        }, c => c.timeBeforeFirstWave = 0);
        Step();

        Assert.Equal(["OnSpawn Enemy", "SetHealth 3", "SetHealth "], _enemy.Require<MessageProbe>().Heard.Lines.Select(l => l.What));
    }

    [Fact]
    public void TemplatesOfOneNameShareTheFirstTemplatesPool()
    {
        SceneObject twin = null!;
        Start(() =>
        {
            twin = WaveWorld.Template(_enemy.Scene!, "Enemy");
            // A random pick over 20 spawns is all but certain to choose the twin at times, yet its
            // journal must stay empty because the pool is found by name.
            var entry = new SpawnEnemy { _repeat = 20, isRandom = true, objects = [_enemy, twin] };
            return [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, entry)] }];
        }, c => c.timeBeforeFirstWave = 0);
        Step(20);

        Assert.Equal(20, Spawns);
        Assert.Empty(twin.Require<MessageProbe>().Heard.Lines);
        Assert.Single(Breed.Instance().pools);
    }

    [Fact]
    public void AMissingTemplateIsReportedAndGetsNoPool()
    {
        Start(() => [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, new SpawnEnemy { _repeat = 1, objects = [null!] })] }]);
        // One frame is enough, well before the 2 s wait ends, so the report comes at start-up and
        // not at the first spawn.
        Step();
        Assert.Contains(SpawnController.NotSetMessage, Log);
        Assert.Empty(Breed.Instance().pools);
    }

    [Fact]
    public void ReturningToTheSceneReplaysItWithOneSetOfCallbacks()
    {
        Start(() => [new SpawnWave { spawners = [Stream(rate: 0, initDelay: -1, Entry())] }]);
        Step(16);
        _world.Host.Load("Elsewhere");
        Step();
        // Loading does not reset the static spawner state; only building a world does. The scene
        // must therefore restart its own waves, and callbacks left from the first visit would show
        // up as doubled log lines.
        _world.Load();
        Step(16);

        Assert.Equal(["before wave", "in wave", "finished last", "before wave", "in wave", "finished last"], Log);
        Assert.Equal(4, SpawnController.events.Count);
    }
}

public class SpawnControllerRegistryTests
{
    public SpawnControllerRegistryTests() => WaveWorld.ResetSpawnerState();

    [Fact]
    public void ACallbackRegisteredTwiceRunsTwiceAndRemovingItsStateRemovesBoth()
    {
        var calls = 0;
        DelegateFtn count = () => calls++;
        SpawnController.EventAdd(SpawnStates.inWave, count);
        // Adding 100 makes a call for the wrong state stand out from the two expected calls.
        SpawnController.EventAdd(SpawnStates.betweenWaves, () => calls += 100);
        SpawnController.EventAdd(SpawnStates.inWave, count);

        SpawnController.EventInvoke(SpawnStates.inWave);
        Assert.Equal(2, calls);

        SpawnController.EventRemove(SpawnStates.inWave);
        SpawnController.EventInvoke(SpawnStates.inWave);
        Assert.Equal(2, calls);
        Assert.Single(SpawnController.events);
    }

    [Fact]
    public void ACallbackMayChangeTheRegistryWhileItRuns()
    {
        var heard = new List<string>();
        // The first callback clears its own state's list while that list is being run. The later
        // one must then be skipped, and the one added meanwhile must wait for the next invoke.
        SpawnController.EventAdd(SpawnStates.inWave, () =>
        {
            heard.Add("first");
            SpawnController.EventRemove(SpawnStates.inWave);
            SpawnController.EventAdd(SpawnStates.inWave, () => heard.Add("added"));
        });
        SpawnController.EventAdd(SpawnStates.inWave, () => heard.Add("removed"));

        SpawnController.EventInvoke(SpawnStates.inWave);
        Assert.Equal(["first"], heard);
        SpawnController.EventInvoke(SpawnStates.inWave);
        Assert.Equal(["first", "added"], heard);
    }

    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 2)]
    public void NextWaveStopsAtTheLast(int waves, int current, int after)
    {
        SpawnController.wavesLength = waves;
        SpawnController.currentWave = current;
        SpawnController.NextWave();
        Assert.Equal(after, SpawnController.currentWave);
        // Only a real move forces a wave: from 1 of 2 waves the index stays at 1 and the flag
        // stays false.
        Assert.Equal(current != after, SpawnController.forcedWave);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void PreviousWaveStopsAtTheFirst(int current, int after)
    {
        SpawnController.wavesLength = 3;
        SpawnController.currentWave = current;
        SpawnController.PreviousWave();
        Assert.Equal(after, SpawnController.currentWave);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void PlayWaveIgnoresAnIndexOutsideTheWaves(int index)
    {
        SpawnController.wavesLength = 3;
        // The reset leaves the state at beforeWave, so a different one is set here to reveal any
        // change. The rows are the nearest indexes outside 0 to 2.
        SpawnController.spawnState = SpawnStates.inWave;
        SpawnController.PlayWave(index);
        Assert.Equal(SpawnStates.inWave, SpawnController.spawnState);
        Assert.False(SpawnController.forcedWave);
    }
}
