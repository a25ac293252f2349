using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw;

public class ClawControllerTests : FreshProgramTest
{
    // From z = 1 the claw needs 21 steps of 0.125 to reach -1.625, the first grid value in front of the -1.55 mark.
    private const int HomingMoves = 21;
    // The hook rests at 3.625 (first grid value above alturaMaxima 3.5) after homing and after each lift.
    private const float RestHeight = 3.625f;

    [Fact]
    public void HomingRisesMovesLeftAndForwardTogetherAndHandsOverInTheTickThatSeesTheFrontMarkPassed()
    {
        var rig = new ClawRig();
        rig.Host.Press(VirtualKey.Up);

        rig.Tick1();
        Assert.Equal(ClawRig.Start + new Vector3(-ClawRig.Step, ClawRig.Step, -ClawRig.Step), rig.Position);
        rig.Tick1();
        var motor = rig.Motor.Transform.Position;
        Assert.Equal(new Vector3(ClawRig.Start.X - ClawRig.Step, 6, ClawRig.Start.Z - ClawRig.Step), motor);
        Assert.Equal(new Vector3(0.5f, 6.5f, motor.Z + ClawRig.TubosOffset), rig.Tubos.Transform.Position);

        rig.Ticks(HomingMoves - 2);
        Assert.Equal(ClawPhase.Homing, rig.Phase);
        Assert.Equal(ClawRig.Start.Z - HomingMoves * ClawRig.Step, rig.Position.Z);
        Assert.Equal(RestHeight, rig.HookHeight);

        rig.Tick1();
        Assert.Equal(ClawPhase.Steering, rig.Phase);
        // The held Up key already steers in the tick in which homing ends.
        Assert.Equal(ClawRig.Start.Z - HomingMoves * ClawRig.Step + ClawRig.Step, rig.Position.Z);

        // Homing stopped before x reached the left mark; nothing moves the claw further left on its own.
        rig.Host.Release(VirtualKey.Up);
        var handedOver = rig.Position;
        rig.Ticks(20);
        Assert.Equal(handedOver, rig.Position);
        Assert.True(handedOver.X > ClawRig.Mark);
    }

    [Theory]
    // Limits between grid points: the claw ends less than one step beyond them.
    [InlineData(VirtualKey.Left, ClawRig.Limit, -2.125f, -1.625f)]
    [InlineData(VirtualKey.Right, ClawRig.Limit, 2.125f, -1.625f)]
    [InlineData(VirtualKey.Up, ClawRig.Limit, -1f, 2.125f)]
    [InlineData(VirtualKey.Down, ClawRig.Limit, -1f, -2.125f)]
    // Limits on a grid point: the claw stops right on them.
    [InlineData(VirtualKey.Left, 2f, -2f, -1.625f)]
    [InlineData(VirtualKey.Right, 2f, 2f, -1.625f)]
    [InlineData(VirtualKey.Up, 2f, -1f, 2f)]
    [InlineData(VirtualKey.Down, 2f, -1f, -2f)]
    public void AnArrowHeldAtALimitStopsTheClawOnTheFirstPositionAtOrBeyondIt(VirtualKey key, float limit, float x, float z)
    {
        var rig = new ClawRig();
        rig.RunUntilSteering();
        Assert.Equal(new Vector3(-1f, rig.Position.Y, -1.625f), rig.Position);
        rig.Claw.limitadorLeft.Position = new Vector3(-limit, 0, 0);
        rig.Claw.limitadorRight.Position = new Vector3(limit, 0, 0);
        rig.Claw.limitadorFront.Position = new Vector3(0, 0, -limit);
        rig.Claw.limitadorBack.Position = new Vector3(0, 0, limit);

        rig.Host.Press(key);
        rig.Ticks(60);

        Assert.Equal(new Vector3(x, rig.Position.Y, z), rig.Position);
        Assert.Equal(RestHeight, rig.HookHeight);
    }

    [Fact]
    public void WithoutTriesTheDropKeyDoesNothingWhileTheArrowsStillSteer()
    {
        var rig = new ClawRig();
        rig.RunUntilSteering();
        LoadSceneButton.Tries = 0;
        var x = rig.Position.X;
        rig.Host.Press(VirtualKey.Right);

        for (var i = 0; i < 5; i++)
        {
            rig.ReleaseDropKey();
            rig.Tick1();
        }

        Assert.Equal(x + 5 * ClawRig.Step, rig.Position.X);
        Assert.Equal(RestHeight, rig.HookHeight);
        Assert.Equal(0, rig.Sound.PlayCount);
        Assert.Equal(ClawPhase.Steering, rig.Phase);
        Assert.Equal(0, LoadSceneButton.Tries);
    }

    [Theory]
    [InlineData(3.5f, 1)]
    [InlineData(3.4f, 2)]
    public void EachReleaseNudgesAndTheDropTakesOneTryOnTheNextTick(float alturaOptimal, int nudges)
    {
        var rig = new ClawRig(c => c.alturaOptimal = alturaOptimal);
        rig.RunUntilSteering();
        LoadSceneButton.Tries = 3;

        for (var n = 1; n <= nudges; n++)
        {
            rig.Tick1(); // no release, no nudge
            rig.ReleaseDropKey();
            rig.Tick1();
            Assert.Equal(RestHeight - n * ClawRig.Step, rig.HookHeight);
            Assert.Equal(n, rig.Sound.PlayCount);
            Assert.True(rig.Sound.IsPlaying);
            Assert.Equal(ClawPhase.Steering, rig.Phase);
            Assert.Equal(3, LoadSceneButton.Tries);
        }

        var x = rig.Position.X;
        rig.Host.Press(VirtualKey.Right);
        rig.Tick1();
        Assert.Equal(ClawPhase.Drop, rig.Phase);
        Assert.Equal(2, LoadSceneButton.Tries);
        Assert.Equal(x + ClawRig.Step, rig.Position.X); // the arrows still act on the tick that starts the drop

        rig.ReleaseDropKey();
        rig.Ticks(5);
        Assert.Equal(2, LoadSceneButton.Tries);
        Assert.Equal(x + ClawRig.Step, rig.Position.X);
        Assert.Equal(nudges, rig.Sound.PlayCount);
    }

    [Theory]
    [InlineData(ClawPhase.Homing, HomingMoves)]
    [InlineData(ClawPhase.Drop, 20)]
    [InlineData(ClawPhase.Grab, 255)]
    [InlineData(ClawPhase.Carry, 117)]
    [InlineData(ClawPhase.Chute, 21)]
    [InlineData(ClawPhase.Release, 127)]
    [InlineData(ClawPhase.Lift, 21)]
    public void KeysHaveNoEffectOutsideSteering(ClawPhase phase, int ticksInPhase)
    {
        LoadSceneButton.Tries = 10;
        // Two identical machines run in step; only the second one gets keys while in the phase under test.
        var plain = new ClawRig();
        var pressed = new ClawRig();
        if (phase != ClawPhase.Homing)
        {
            plain.RunUntilSteering();
            pressed.RunUntilSteering();
            plain.PlaceAt(0.5f, 0.5f);
            pressed.PlaceAt(0.5f, 0.5f);
            plain.ReleaseDropKey();
            pressed.ReleaseDropKey();
            for (var i = 0; i < 2000 && plain.Phase != phase; i++)
            {
                plain.Tick1();
                pressed.Tick1();
            }
            Assert.Equal(phase, plain.Phase);
        }
        var tries = LoadSceneButton.Tries;

        var compared = 0;
        for (var guard = 0; guard < 2000; guard++)
        {
            plain.Tick1();
            if (plain.Phase != phase) break;
            foreach (var key in new[] { VirtualKey.Left, VirtualKey.Up }) pressed.Host.Press(key);
            pressed.ReleaseDropKey();
            pressed.Tick1();
            foreach (var key in new[] { VirtualKey.Left, VirtualKey.Up }) pressed.Host.Release(key);

            Assert.Equal(phase, pressed.Phase);
            Assert.Equal(plain.Position, pressed.Position);
            Assert.Equal(plain.Sound.PlayCount, pressed.Sound.PlayCount);
            compared++;
        }

        Assert.NotEqual(phase, plain.Phase);
        Assert.Equal(ticksInPhase, compared);
        Assert.Equal(tries, LoadSceneButton.Tries);
    }

    [Fact]
    public void AFullCycleWaitsTwoAndTwoAtTheBottomOneAndAHalfOverTheChuteAndOneAndOneToRelease()
    {
        var rig = new ClawRig();
        rig.RunUntilSteering();
        LoadSceneButton.Tries = 1;
        // Close to the left mark and far from the front one: the carry reaches x first and keeps going forward.
        rig.PlaceAt(-1.125f, 1.5f);

        var cycle = RunCycle(rig, out var closedDuringCarry);

        Assert.Equal(new[] { ClawPhase.Steering, ClawPhase.Drop, ClawPhase.Grab, ClawPhase.Carry, ClawPhase.Chute, ClawPhase.Release, ClawPhase.Lift, ClawPhase.Steering }, cycle.Phases);
        Assert.Equal(new[] { "Bajando x20", "Cerrar gancho", "Subiendo gancho", "Dentro de la cesta", "bajando gancho", "Bajando x21", "Abriendo Gancho" }, cycle.Lines);
        Assert.Equal(2 + ClawRig.Tick, cycle.Gap("Bajando x20", "Cerrar gancho"), 9);
        Assert.Equal(2, cycle.Gap("Cerrar gancho", "Subiendo gancho"), 9);
        // From z = 1.5 the carry takes 25 steps forward; the 26th tick sees all three marks reached.
        Assert.Equal(26 * ClawRig.Tick, cycle.Gap("Subiendo gancho", "Dentro de la cesta"), 9);
        Assert.Equal(1.5, cycle.Gap("Dentro de la cesta", "bajando gancho"), 9);
        Assert.Equal(1 + ClawRig.Tick, cycle.Gap("Bajando x21", "Abriendo Gancho"), 9);
        // One second after opening the lift begins; it climbs 21 steps and hands over on the 22nd tick.
        Assert.Equal(1 + 22 * ClawRig.Tick, cycle.SteeringAgainAt - cycle.TimeOf("Abriendo Gancho"), 9);

        Assert.True(closedDuringCarry);
        Assert.Equal(new Vector3(-1.625f, rig.Position.Y, -1.625f), rig.Position);
        Assert.Equal(RestHeight, rig.HookHeight);
        Assert.True(rig.Animator.GetBool("Abrir"));
        Assert.False(rig.Animator.GetBool("Cerrar"));
        Assert.False(rig.Sound.IsPlaying);
        Assert.Equal(new[] { false, false, false }, rig.Claw.LlegadoALaCesta);
        Assert.Equal(0, LoadSceneButton.Tries);
    }

    [Fact]
    public void EveryCarryPausesOnceAndStartsWithItsArrivalFlagsCleared()
    {
        var rig = new ClawRig();
        rig.RunUntilSteering();
        LoadSceneButton.Tries = 2;

        var first = RunCycle(rig, out _);
        Assert.Equal(new[] { false, false, false }, rig.Claw.LlegadoALaCesta);
        // The second cycle starts at the chute corner: only the hook's climb of 21 steps stands between
        // the start of the carry and the pause, so leftover flags would show as an earlier pause.
        var second = RunCycle(rig, out _);

        Assert.Single(first.Lines, l => l == "Dentro de la cesta");
        Assert.Single(second.Lines, l => l == "Dentro de la cesta");
        Assert.Equal(22 * ClawRig.Tick, second.Gap("Subiendo gancho", "Dentro de la cesta"), 9);
        Assert.Equal(new[] { false, false, false }, rig.Claw.LlegadoALaCesta);
        Assert.Equal(0, LoadSceneButton.Tries);
    }

    [Fact]
    public void ReceiveRewardAddsFiveTriesAndHidesThePanelWithoutStoringAnything()
    {
        var rig = new ClawRig();
        rig.Tick1();
        LoadSceneButton.Tries = 2;

        rig.Claw.ReceiveReward();

        Assert.Equal(7, LoadSceneButton.Tries);
        Assert.False(rig.RewardPanel.Active);
        Assert.Empty(rig.Host.MemoryStore.Journal);
    }

    [Theory]
    [InlineData(ClawPhase.Homing)]
    [InlineData(ClawPhase.Steering)]
    [InlineData(ClawPhase.Drop)]
    [InlineData(ClawPhase.Carry)]
    [InlineData(ClawPhase.Lift)]
    public void MovingPhasesRunWithoutGarbage(ClawPhase phase)
    {
        // A phase does not last long enough to warm up in, so whole drops of other machines warm every phase first.
        AllocationProbe.WarmUp(() =>
        {
            var warm = new ClawRig();
            warm.Host.Press(VirtualKey.Right);
            warm.RunUntilSteering();
            warm.ReleaseDropKey();
            warm.RunUntilSteering();
        });
        var rig = new ClawRig();
        rig.Host.LogLines.Capacity = 10000; // the test host's own log list must not grow meanwhile
        rig.Host.Press(VirtualKey.Right);
        if (phase != ClawPhase.Homing)
        {
            rig.RunUntilSteering();
            if (phase != ClawPhase.Steering) rig.ReleaseDropKey();
        }
        rig.TickUntil(phase);
        rig.Ticks(2);

        Assert.Equal(0, AllocationProbe.LeastBytes(rig.Tick1, rounds: 5));
        Assert.Equal(phase, rig.Phase);
    }

    /// <summary>Drops from where the claw steers now and runs until it steers again.</summary>
    private static Cycle RunCycle(ClawRig rig, out bool closedDuringCarry)
    {
        var cycle = new Cycle();
        rig.Host.Engine.Log.AddSink(line => cycle.Log(line, rig.Host.Engine.Time.Time));
        closedDuringCarry = false;
        cycle.Phases.Add(rig.Phase);
        rig.ReleaseDropKey();
        for (var frame = 0; frame < 5000; frame++)
        {
            rig.Tick1();
            var phase = rig.Phase;
            if (phase != cycle.Phases[^1])
            {
                cycle.Phases.Add(phase);
                if (phase == ClawPhase.Carry) closedDuringCarry = rig.Animator.GetBool("Cerrar") && !rig.Animator.GetBool("Abrir");
            }
            if (phase == ClawPhase.Steering && cycle.Phases.Count > 1)
            {
                cycle.SteeringAgainAt = rig.Host.Engine.Time.Time;
                cycle.Stop();
                return cycle;
            }
        }
        throw new InvalidOperationException("The claw never came back to steering.");
    }

    /// <summary>The log of one cycle with runs of "Bajando" folded into one entry timed at the run's last line.</summary>
    private sealed class Cycle
    {
        private readonly List<(string Line, double At)> _entries = new();
        private int _run;
        private bool _stopped;

        public List<ClawPhase> Phases { get; } = new();
        public double SteeringAgainAt { get; set; }
        public IEnumerable<string> Lines => _entries.Select(e => e.Line);

        public void Log(string line, double at)
        {
            if (_stopped) return;
            if (line == "Bajando")
            {
                _run++;
                if (_run > 1) _entries.RemoveAt(_entries.Count - 1);
                _entries.Add(($"Bajando x{_run}", at));
                return;
            }
            _run = 0;
            _entries.Add((line, at));
        }

        public void Stop() => _stopped = true;

        public double TimeOf(string line) => _entries.Single(e => e.Line == line).At;

        public double Gap(string from, string to) => TimeOf(to) - TimeOf(from);
    }
}
