/*
 * Drives the mission ladder directly, without a scene or prizes. Each test sets the static
 * counters and the phase, calls Step or RunSteps on a memory store, and reads the outcome back
 * from LoadSceneButton, MissionManager and the store's journal. Odd steps close prize missions and
 * even steps coin missions; a step that fires pays a bonus, sets the other mission's target and
 * switches the phase. Because a step's result is the next step's input, the order of steps in a
 * run matters.
 */
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Missions;

public class MissionLadderTests : FreshProgramTest
{
    /// <summary>
    /// The phase at the end of the success rows is a plain number: 1 is Coin, reached after an odd
    /// step, and 2 is Prize, reached after an even one.
    /// </summary>
    private const int Prize = MissionManager.PrizeMission, Coin = MissionManager.CoinMission;

    private readonly MemorySettingsStore _store = new();

    /// <summary>
    /// Each row gives the step, the four counters before it, the bonus, both targets after it and
    /// the new phase. Step 3, for example, finds 10 of 10 prizes, pays 200, keeps the prize target
    /// at 10, sets the coin target to 2000 and goes to phase 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 0, 100, 1, 500, 1)]
    [InlineData(2, 0, 0, 500, 500, 100, 10, 500, 2)]
    [InlineData(3, 10, 10, 0, 0, 200, 10, 2000, 1)]
    [InlineData(4, 0, 0, 2000, 2000, 200, 30, 2000, 2)]
    [InlineData(5, 30, 30, 0, 0, 500, 30, 5000, 1)]
    [InlineData(6, 0, 0, 5000, 5000, 500, 75, 5000, 2)]
    [InlineData(7, 75, 75, 0, 0, 1000, 75, 10000, 1)]
    [InlineData(8, 0, 0, 10000, 10000, 1000, 125, 10000, 2)]
    [InlineData(9, 125, 125, 0, 0, 1000, 125, 15000, 1)]
    [InlineData(10, 0, 0, 15000, 15000, 2000, 200, 15000, 2)]
    [InlineData(10, 0, 0, 15999, 15000, 2000, 200, 15000, 2)]
    [InlineData(11, 200, 200, 0, 0, 2000, 200, 40000, 1)]
    [InlineData(12, 0, 0, 40000, 40000, 3000, 450, 40000, 2)]
    [InlineData(12, 0, 0, 40999, 40000, 3000, 450, 40000, 2)]
    [InlineData(13, 450, 450, 0, 0, 3000, 450, 100000, 1)]
    [InlineData(14, 0, 0, 100000, 100000, 5000, 1200, 100000, 2)]
    [InlineData(14, 0, 0, 100999, 100000, 5000, 1200, 100000, 2)]
    [InlineData(15, 1200, 1200, 0, 0, 5000, 1200, 10000000, 1)]
    // A counter that went past its target, or past the end of a coin window, still completes the mission.
    [InlineData(1, 2, 1, 0, 0, 100, 1, 500, 1)]
    [InlineData(2, 0, 0, 700, 500, 100, 10, 500, 2)]
    [InlineData(9, 126, 125, 0, 0, 1000, 125, 15000, 1)]
    [InlineData(10, 0, 0, 16000, 15000, 2000, 200, 15000, 2)]
    [InlineData(12, 0, 0, 41000, 40000, 3000, 450, 40000, 2)]
    [InlineData(14, 0, 0, 101000, 100000, 5000, 1200, 100000, 2)]
    [InlineData(15, 1201, 1200, 0, 0, 5000, 1200, 10000000, 1)]
    public void AStepOfTheMissionUnderWayWhoseCounterReachedItsTargetPaysSetsTheNextTargetAndWritesThePhaseUnflushed(
        int step, int objects, int targetObjects, int missionMoney, int targetMoney,
        int bonus, int nextTargetObjects, int nextTargetMoney, int phase)
    {
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);
        MissionManager.Mission = step % 2 == 1 ? Prize : Coin;

        Assert.True(MissionLadder.Step(_store, step));

        Assert.Equal(bonus, LoadSceneButton.Money);
        Assert.Equal(nextTargetObjects, LoadSceneButton.TargetObjects);
        Assert.Equal(nextTargetMoney, LoadSceneButton.TargetMoney);
        // The counters run on across missions: a step moves targets but neither resets nor spends
        // what was counted.
        Assert.Equal(objects, LoadSceneButton.Objects);
        Assert.Equal(missionMoney, LoadSceneButton.MissionMoney);
        Assert.Equal(phase, MissionManager.Mission);
        // Exactly one write, and nothing durable: the step sets the phase in the store without
        // flushing it.
        Assert.Equal(new[] { $"Mission={phase}" }, _store.Journal);
        Assert.Empty(_store.Durable);
    }

    /// <summary>
    /// Reaching a target is not enough. Step 2 with 500 coins and a target of 0 fails, although 500
    /// exceeds 0, because it wants its own target of 500. Phase 0 matches neither kind of step.
    /// </summary>
    [Theory]
    // The counter short of its target, or the target not the step's own.
    [InlineData(1, 1, 0, 0, 0, Prize)]
    [InlineData(1, 0, 1, 0, 0, Prize)]
    [InlineData(2, 0, 0, 500, 0, Coin)]
    [InlineData(2, 0, 0, 499, 500, Coin)]
    [InlineData(10, 0, 0, 14999, 15000, Coin)]
    [InlineData(10, 0, 0, 15000, 0, Coin)]
    [InlineData(14, 0, 0, 99999, 100000, Coin)]
    // The step's mission is not the one under way: a coin step in a prize mission and the other way round.
    [InlineData(1, 1, 1, 0, 0, Coin)]
    [InlineData(2, 0, 0, 500, 500, Prize)]
    [InlineData(13, 450, 450, 0, 0, Coin)]
    [InlineData(12, 0, 0, 40000, 40000, Prize)]
    [InlineData(1, 1, 1, 0, 0, 0)]
    [InlineData(2, 0, 0, 500, 500, 0)]
    public void AStepWhoseTestFailsChangesNothing(int step, int objects, int targetObjects, int missionMoney, int targetMoney, int phase)
    {
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);
        MissionManager.Mission = phase;

        Assert.False(MissionLadder.Step(_store, step));

        Assert.Equal(0, LoadSceneButton.Money);
        // All four counters are compared as one tuple, so a refused step that touched any of them
        // shows up.
        Assert.Equal((objects, targetObjects, missionMoney, targetMoney),
            (LoadSceneButton.Objects, LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney));
        Assert.Equal(phase, MissionManager.Mission);
        Assert.Empty(_store.Journal);
    }

    [Theory]
    // Closes a coin mission left behind at 15000 coins or more, whichever target up to 15000 it shows ...
    [InlineData(15000, 0, true)]
    [InlineData(15100, 500, true)]
    [InlineData(15999, 15000, true)]
    [InlineData(17000, 10000, true)]
    [InlineData(14999, 15000, false)]
    // ... but never a later coin mission, which would open the prize mission of 200 again.
    [InlineData(40500, 40000, false)]
    [InlineData(100000, 100000, false)]
    public void StepTenCanCloseAnEarlierCoinMissionButNoLaterOne(int missionMoney, int targetMoney, bool fires)
    {
        ProgressState.SetMissionCounters(objects: 300, targetObjects: 200, missionMoney, targetMoney);
        MissionManager.Mission = Coin;

        // The flag relaxes only which target step 10 accepts. With 15100 coins and a target of 500
        // it fires and pays 2000; with 14999 it still refuses, because the coin count must reach
        // 15000 either way.
        Assert.Equal(fires, MissionLadder.Step(_store, 10, orEarlierTarget: true));
        Assert.Equal(fires ? 2000 : 0, LoadSceneButton.Money);
        Assert.Equal(fires ? Prize : Coin, MissionManager.Mission);
    }

    [Fact]
    public void RunningStepsInOrderLetsEachSeeWhatTheEarlierOnesDid()
    {
        // Step 1 opens the coin mission of 500 that step 2 completes in the same run.
        ProgressState.SetMissionCounters(objects: 1, targetObjects: 1, missionMoney: 500, targetMoney: 0);
        MissionManager.Mission = Prize;

        MissionLadder.RunSteps(_store, 1, MissionLadder.StepCount);

        // Steps 1 and 2 pay 100 each. Step 3 then finds 1 prize of 10, so the run goes no further
        // although it tries every step.
        Assert.Equal(200, LoadSceneButton.Money);
        Assert.Equal(10, LoadSceneButton.TargetObjects);
        Assert.Equal(2, MissionManager.Mission);
        Assert.Equal(new[] { "Mission=1", "Mission=2" }, _store.Journal);
    }

    [Fact]
    public void AWindowStepFiresOnceHoweverManyRunsFindTheCounterInsideItsWindow()
    {
        ProgressState.SetMissionCounters(objects: 130, targetObjects: 125, missionMoney: 15000, targetMoney: 15000);
        MissionManager.Mission = Coin;

        for (var run = 0; run < 10; run++)
        {
            // Adds mission coins only, not money, so the balance checked below is the bonus alone.
            // The first run sees 15100 and fires step 10, which opens the prize mission of 200;
            // with 130 prizes that stays open, and the nine later runs find no coin mission to
            // close.
            LoadSceneButton.MissionMoney += 100;
            MissionLadder.RunSteps(_store, 1, MissionLadder.StepCount);
        }

        Assert.Equal(2000, LoadSceneButton.Money);
        Assert.Equal(new[] { "Mission=2" }, _store.Journal);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(16, false)]
    [InlineData(9, true)]
    public void OnlyStepsOneToFifteenExistAndOnlyStepTenCanTakeAnEarlierTarget(int step, bool orEarlierTarget)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException. Step 9 is valid by
        // itself; it is refused here only because of the flag.
        Assert.ThrowsAny<ArgumentException>(() => MissionLadder.Step(_store, step, orEarlierTarget));
    }
}
