using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Missions;

/// <summary>The fifteen mission steps that the prize payouts run, by number, after a delivery.</summary>
/// <remarks>
/// <para>Odd steps complete a prize mission and open a coin mission; even steps complete a coin mission and open
/// a prize mission. A step fires when its mission is the one under way and its counter has reached its target (the
/// steps of 15000, 40000 and 100000 coins accept any count from their target on, as the others do); it fires once,
/// because it switches the phase. A counter that went past its target therefore still completes the mission at the
/// next delivery that runs its step.</para>
/// <para>A step that fires pays its bonus, sets the next target, switches the mission phase and writes the phase to
/// the store (without a flush); it never resets the progress counters.</para>
/// </remarks>
public static class MissionLadder
{
    public const int StepCount = 15;

    /// <summary>The step that the 200-coin prizes may run on an earlier coin target than its own.</summary>
    private const int CatchUpStep = 10;

    /// <param name="Target">The counter's target the step completes.</param>
    private readonly record struct Rule(int Target, int Bonus, int NextTarget);

    private static readonly Rule[] Rules =
    {
        new(1, 100, 500),
        new(500, 100, 10),
        new(10, 200, 2000),
        new(2000, 200, 30),
        new(30, 500, 5000),
        new(5000, 500, 75),
        new(75, 1000, 10000),
        new(10000, 1000, 125),
        new(125, 1000, 15000),
        new(15000, 2000, 200),
        new(200, 2000, 40000),
        new(40000, 3000, 450),
        new(450, 3000, 100000),
        new(100000, 5000, 1200),
        new(1200, 5000, 10000000),
    };

    /// <summary>The target whose mission step <paramref name="number"/> completes: a prize count for odd steps, coins for even ones.</summary>
    public static int TargetOf(int number) => number is >= 1 and <= StepCount
        ? Rules[number - 1].Target
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Mission steps are numbered 1 to 15.");

    /// <summary>Runs step <paramref name="number"/> (1 to 15); returns whether it fired.</summary>
    /// <param name="orEarlierTarget">
    /// Only for step 10: also complete a coin mission with a smaller target than 15000 that was left behind, once the
    /// coins reach 15000. A later coin mission, with a larger target, is never completed this way.
    /// </param>
    public static bool Step(SettingsStore store, int number, bool orEarlierTarget = false)
    {
        if (number is < 1 or > StepCount) throw new ArgumentOutOfRangeException(nameof(number), number, "Mission steps are numbered 1 to 15.");
        if (orEarlierTarget && number != CatchUpStep) throw new ArgumentException("Only step 10 can complete an earlier coin target.", nameof(orEarlierTarget));

        var rule = Rules[number - 1];
        var completesPrizeMission = number % 2 == 1;
        if (MissionManager.Mission != (completesPrizeMission ? MissionManager.PrizeMission : MissionManager.CoinMission)) return false;
        var passes = completesPrizeMission
            ? LoadSceneButton.Objects >= rule.Target && LoadSceneButton.TargetObjects == rule.Target
            : LoadSceneButton.MissionMoney >= rule.Target
              && (orEarlierTarget ? LoadSceneButton.TargetMoney <= rule.Target : LoadSceneButton.TargetMoney == rule.Target);
        if (!passes) return false;

        Saturating.Add(ref LoadSceneButton.Money, rule.Bonus);
        if (completesPrizeMission) LoadSceneButton.TargetMoney = rule.NextTarget;
        else LoadSceneButton.TargetObjects = rule.NextTarget;
        MissionManager.Mission = completesPrizeMission ? MissionManager.CoinMission : MissionManager.PrizeMission;
        store.SetInt(MissionManager.MISSION, MissionManager.Mission);
        return true;
    }

    /// <summary>Runs the steps from <paramref name="first"/> to <paramref name="last"/> in order, each seeing what the earlier ones did.</summary>
    public static void RunSteps(SettingsStore store, int first, int last)
    {
        for (var n = first; n <= last; n++) Step(store, n);
    }

    /// <summary>The steps a 100-coin prize runs after its payout: the whole ladder.</summary>
    public static void RunForHundredCoinPrize(SettingsStore store) => RunSteps(store, 1, StepCount);

    /// <summary>The steps a 200-coin prize runs after its payout: from step 10, which also closes an earlier coin mission left behind.</summary>
    public static void RunForTwoHundredCoinPrize(SettingsStore store)
    {
        Step(store, CatchUpStep, orEarlierTarget: true);
        RunSteps(store, CatchUpStep + 1, StepCount);
    }

    /// <summary>The steps a 300-coin prize runs after its payout: 13 to 15.</summary>
    public static void RunForThreeHundredCoinPrize(SettingsStore store) => RunSteps(store, 13, StepCount);
}
