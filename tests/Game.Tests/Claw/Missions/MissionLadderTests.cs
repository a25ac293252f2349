using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Missions;

public class MissionLadderTests : FreshProgramTest
{
    private readonly MemorySettingsStore _store = new();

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
    public void AStepWhoseTestPassesPaysSetsTheNextTargetAndWritesThePhaseUnflushed(
        int step, int objects, int targetObjects, int missionMoney, int targetMoney,
        int bonus, int nextTargetObjects, int nextTargetMoney, int phase)
    {
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);

        Assert.True(MissionLadder.Step(_store, step));

        Assert.Equal(bonus, LoadSceneButton.Money);
        Assert.Equal(nextTargetObjects, LoadSceneButton.TargetObjects);
        Assert.Equal(nextTargetMoney, LoadSceneButton.TargetMoney);
        Assert.Equal(objects, LoadSceneButton.Objects);
        Assert.Equal(missionMoney, LoadSceneButton.MissionMoney);
        Assert.Equal(phase, MissionManager.Mission);
        Assert.Equal(new[] { $"Mission={phase}" }, _store.Journal);
        Assert.Empty(_store.Durable);
    }

    [Theory]
    [InlineData(1, 1, 0, 0, 0)]
    [InlineData(1, 2, 1, 0, 0)]
    [InlineData(2, 0, 0, 501, 500)]
    [InlineData(2, 0, 0, 500, 0)]
    [InlineData(9, 126, 125, 0, 0)]
    [InlineData(10, 0, 0, 14999, 15000)]
    [InlineData(10, 0, 0, 16000, 15000)]
    [InlineData(10, 0, 0, 15000, 0)]
    [InlineData(12, 0, 0, 41000, 40000)]
    [InlineData(14, 0, 0, 101000, 100000)]
    [InlineData(14, 0, 0, 99999, 100000)]
    [InlineData(15, 1201, 1200, 0, 0)]
    public void AStepWhoseTestFailsChangesNothing(int step, int objects, int targetObjects, int missionMoney, int targetMoney)
    {
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);

        Assert.False(MissionLadder.Step(_store, step));

        Assert.Equal(0, LoadSceneButton.Money);
        Assert.Equal((objects, targetObjects, missionMoney, targetMoney),
            (LoadSceneButton.Objects, LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney));
        Assert.Equal(0, MissionManager.Mission);
        Assert.Empty(_store.Journal);
    }

    [Theory]
    [InlineData(15000, 0, true)]
    [InlineData(15999, 123, true)]
    [InlineData(14999, 15000, false)]
    [InlineData(16000, 15000, false)]
    public void StepTenCanBeRunOnItsCoinWindowAlone(int missionMoney, int targetMoney, bool fires)
    {
        ProgressState.SetMissionCounters(objects: 0, targetObjects: 0, missionMoney, targetMoney);

        Assert.Equal(fires, MissionLadder.Step(_store, 10, skipTargetMoneyTest: true));
        Assert.Equal(fires ? 2000 : 0, LoadSceneButton.Money);
        Assert.Equal(fires ? 200 : 0, LoadSceneButton.TargetObjects);
    }

    [Fact]
    public void RunningStepsInOrderLetsEachSeeWhatTheEarlierOnesDid()
    {
        // Step 1 opens the coin mission of 500 that step 2 completes in the same run.
        ProgressState.SetMissionCounters(objects: 1, targetObjects: 1, missionMoney: 500, targetMoney: 0);

        MissionLadder.RunSteps(_store, 1, MissionLadder.StepCount);

        Assert.Equal(200, LoadSceneButton.Money);
        Assert.Equal(10, LoadSceneButton.TargetObjects);
        Assert.Equal(2, MissionManager.Mission);
        Assert.Equal(new[] { "Mission=1", "Mission=2" }, _store.Journal);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(16, false)]
    [InlineData(9, true)]
    public void OnlyStepsOneToFifteenExistAndOnlyStepTenCanSkipItsTarget(int step, bool skip)
    {
        Assert.ThrowsAny<ArgumentException>(() => MissionLadder.Step(_store, step, skip));
    }
}
