using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

/// <summary>Tells whether the mission under way can still be completed by further deliveries.</summary>
/// <remarks>
/// It tries the deliveries ahead on a copy of the counters: for a prize mission one prize more up to a few past the
/// target, for a coin mission every further multiple of 100 coins up to the end of the widest coin window that could
/// close it. Its own step is the step whose target the mission shows; any step means the steps every prize family
/// runs, one of which switches the phase. The last coin mission of the ladder, which no step is meant to complete,
/// counts as completable. The counters and the phase are put back afterwards.
/// </remarks>
internal static class MissionAudit
{
    private const int LadderEnd = 10000000;
    private const int WidestWindowEnd = 16000;

    private static readonly Action<SettingsStore>[] Families =
    [
        MissionLadder.RunForHundredCoinPrize,
        MissionLadder.RunForTwoHundredCoinPrize,
        MissionLadder.RunForThreeHundredCoinPrize,
    ];

    /// <summary>The mission under way: its phase and target.</summary>
    public static (int Phase, int Target) Current => MissionManager.Mission == MissionManager.PrizeMission
        ? (MissionManager.PrizeMission, LoadSceneButton.TargetObjects)
        : (MissionManager.Mission, LoadSceneButton.TargetMoney);

    /// <summary>The mission under way, as the read-out shows it.</summary>
    public static string Describe() => MissionManager.Mission == MissionManager.PrizeMission
        ? $"Collect Prizes: {LoadSceneButton.Objects}/{LoadSceneButton.TargetObjects}"
        : $"Collect Coins: {LoadSceneButton.MissionMoney}/{LoadSceneButton.TargetMoney}";

    /// <summary>Whether the step whose target the mission shows can still fire.</summary>
    public static bool OwnStepCanComplete()
    {
        var (phase, target) = Current;
        if (phase == MissionManager.CoinMission && target == LadderEnd) return true;
        var first = phase == MissionManager.PrizeMission ? 1 : 2;
        for (var n = first; n <= MissionLadder.StepCount; n += 2)
        {
            if (MissionLadder.TargetOf(n) != target) continue;
            if (TryAhead(store => MissionLadder.Step(store, n))) return true;
            if (n == 10 && TryAhead(store => MissionLadder.Step(store, n, orEarlierTarget: true))) return true;
        }
        return false;
    }

    /// <summary>Whether any step of any prize family can still complete the mission.</summary>
    public static bool AnyStepCanComplete()
    {
        var (phase, target) = Current;
        if (phase == MissionManager.CoinMission && target == LadderEnd) return true;
        foreach (var family in Families)
            if (TryAhead(store => { family(store); return true; })) return true;
        return false;
    }

    /// <summary>Runs <paramref name="steps"/> on the counters of each delivery ahead; true at the first run that switches the phase.</summary>
    private static bool TryAhead(Func<SettingsStore, bool> steps)
    {
        var (money, objects, targetObjects, missionMoney, targetMoney, phase) = (LoadSceneButton.Money, LoadSceneButton.Objects,
            LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney, MissionManager.Mission);
        var scratch = new MemorySettingsStore();
        try
        {
            var deliveries = phase == MissionManager.PrizeMission
                ? Math.Max(1, targetObjects - objects) + 2
                : (Math.Max(targetMoney, WidestWindowEnd) + 1000 - missionMoney) / 100;
            for (var k = 1; k <= deliveries; k++)
            {
                LoadSceneButton.Objects = phase == MissionManager.PrizeMission ? objects + k : objects + 1;
                LoadSceneButton.MissionMoney = missionMoney + 100 * k;
                LoadSceneButton.TargetObjects = targetObjects;
                LoadSceneButton.TargetMoney = targetMoney;
                MissionManager.Mission = phase;
                steps(scratch);
                if (MissionManager.Mission != phase) return true;
            }
            return false;
        }
        finally
        {
            (LoadSceneButton.Money, LoadSceneButton.Objects, LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney,
                LoadSceneButton.TargetMoney, MissionManager.Mission) = (money, objects, targetObjects, missionMoney, targetMoney, phase);
        }
    }
}
