using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw;

/// <summary>The fifteen mission steps that the prize payouts run, by number, after a delivery.</summary>
/// <remarks>
/// Odd steps complete a prize mission and open a coin mission; even steps complete a coin mission and open
/// a prize mission. A step whose test passes pays its bonus, sets the next target, switches the mission
/// phase and writes the phase to the store (without a flush); it never resets the progress counters.
/// </remarks>
public static class MissionLadder
{
    public const int StepCount = 15;

    /// <param name="Target">The counter value (and target) the test asks for.</param>
    /// <param name="Window">How far above <paramref name="Target"/> the coin counter may lie; 0 for an exact match.</param>
    private readonly record struct Rule(int Target, int Window, int Bonus, int NextTarget);

    private static readonly Rule[] Rules =
    {
        new(1, 0, 100, 500),
        new(500, 0, 100, 10),
        new(10, 0, 200, 2000),
        new(2000, 0, 200, 30),
        new(30, 0, 500, 5000),
        new(5000, 0, 500, 75),
        new(75, 0, 1000, 10000),
        new(10000, 0, 1000, 125),
        new(125, 0, 1000, 15000),
        new(15000, 999, 2000, 200),
        new(200, 0, 2000, 40000),
        new(40000, 999, 3000, 450),
        new(450, 0, 3000, 100000),
        new(100000, 999, 5000, 1200),
        new(1200, 0, 5000, 10000000),
    };

    /// <summary>The target whose mission step <paramref name="number"/> completes: a prize count for odd steps, coins for even ones.</summary>
    public static int TargetOf(int number) => number is >= 1 and <= StepCount
        ? Rules[number - 1].Target
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Mission steps are numbered 1 to 15.");

    /// <summary>Runs step <paramref name="number"/> (1 to 15); returns whether its test passed.</summary>
    /// <param name="skipTargetMoneyTest">Only for step 10: fire on the coin window alone, whatever <c>TargetMoney</c> holds.</param>
    public static bool Step(SettingsStore store, int number, bool skipTargetMoneyTest = false)
    {
        if (number is < 1 or > StepCount) throw new ArgumentOutOfRangeException(nameof(number), number, "Mission steps are numbered 1 to 15.");
        if (skipTargetMoneyTest && number != 10) throw new ArgumentException("Only step 10 can skip its TargetMoney test.", nameof(skipTargetMoneyTest));

        var rule = Rules[number - 1];
        var completesPrizeMission = number % 2 == 1;
        var passes = completesPrizeMission
            ? LoadSceneButton.Objects == rule.Target && LoadSceneButton.TargetObjects == rule.Target
            : LoadSceneButton.MissionMoney >= rule.Target && LoadSceneButton.MissionMoney <= rule.Target + rule.Window
              && (skipTargetMoneyTest || LoadSceneButton.TargetMoney == rule.Target);
        if (!passes) return false;

        LoadSceneButton.Money += rule.Bonus;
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

    /// <summary>The steps a 200-coin prize runs after its payout: from step 10, which it tests on the coin window alone.</summary>
    public static void RunForTwoHundredCoinPrize(SettingsStore store)
    {
        Step(store, 10, skipTargetMoneyTest: true);
        RunSteps(store, 11, StepCount);
    }

    /// <summary>The steps a 300-coin prize runs: 13 to 15.</summary>
    public static void RunForThreeHundredCoinPrize(SettingsStore store) => RunSteps(store, 13, StepCount);
}
