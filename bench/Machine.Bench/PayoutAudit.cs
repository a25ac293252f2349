using System.Diagnostics;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Platform;

/// <summary>
/// Plays aimed drops on each machine and counts what a player would call a payout fault: repeat payouts (a prize
/// paying again without the claw lifting it), prizes left lying in the chute, and missions that no step can complete.
/// </summary>
/// <remarks>
/// The progress counters carry on from pit to pit, as in one long session that starts at the first mission. A pit is
/// filled afresh every <c>perPit</c> drops; after its last drop the prizes get a few seconds to settle before the
/// chute is looked into.
/// </remarks>
internal static class PayoutAudit
{
    private const float SettleSeconds = 3f;

    /// <param name="machine">1 to 3 for one machine, 0 for all three.</param>
    public static int Run(int drops, int perPit, int machine)
    {
        var faults = 0;
        foreach (var look in machine == 0 ? MachineLook.All : [MachineLook.All[machine - 1]]) faults += RunMachine(look, drops, perPit);
        return faults == 0 ? 0 : 1;
    }

    private static int RunMachine(MachineLook look, int drops, int perPit)
    {
        LoadSceneButton.Money = 0;
        LoadSceneButton.Objects = 0;
        LoadSceneButton.TargetObjects = 1;
        LoadSceneButton.MissionMoney = 0;
        LoadSceneButton.TargetMoney = 0;
        MissionManager.Mission = MissionManager.PrizeMission;

        var (run, delivered, payouts, repeats, inChute, neverPaid) = (0, 0, 0, 0, 0, 0);
        var escapes = new List<string>();
        // Each mission (phase and target) once, as it read when first found stuck.
        var stuckMissions = new Dictionary<(int, int), string>();
        var lostMissions = new Dictionary<(int, int), string>();
        var clock = Stopwatch.StartNew();
        void OnPaid(SceneObject prize, int coins)
        {
            if (MissionAudit.OwnStepCanComplete()) return;
            stuckMissions.TryAdd(MissionAudit.Current, MissionAudit.Describe());
            if (!MissionAudit.AnyStepCanComplete()) lostMissions.TryAdd(MissionAudit.Current, MissionAudit.Describe());
        }
        for (var pit = 0; run < drops; pit++)
        {
            var host = MachineBench.Load(look, pit);
            var player = new ScriptedPlayer(host, seed: pit);
            PayoutFeed.Of(host.Engine).Paid += OnPaid;
            for (var i = 0; i < perPit && run < drops; i++)
            {
                var result = player.AimedDrop();
                if (result is null) break;
                run++;
                if (result.DeliveredAny) delivered++;
            }
            player.Run(SettleSeconds);
            foreach (var prize in player.PrizesInChute())
            {
                inChute++;
                if (!player.HasPaid(prize)) neverPaid++;
            }
            payouts += player.Payouts;
            repeats += player.RepeatPayouts;
            escapes.AddRange(player.Escapes.Select(e => $"pit {pit}: {e}"));
        }

        Console.WriteLine($"{look.SceneName}: {run} aimed drops, {perPit} per fresh pit of {look.PrizeCount} prizes ({clock.Elapsed.TotalSeconds:F0} s)");
        Console.WriteLine($"  delivered:               {delivered}/{run} drops ({100.0 * delivered / Math.Max(1, run):F0} %), {payouts} payouts");
        Console.WriteLine($"  repeat payouts:          {repeats}");
        Console.WriteLine($"  prizes left in the chute: {inChute}, of which never paid (stuck above the stopper): {neverPaid}");
        Console.WriteLine($"  missions their own step can no longer complete: {stuckMissions.Count}{List(stuckMissions.Values)}");
        Console.WriteLine($"    of which no step at all can complete: {lostMissions.Count}{List(lostMissions.Values)}");
        Console.WriteLine($"  prizes that left the cabinet or sank into its floor: {escapes.Count}");
        foreach (var e in escapes.Take(5)) Console.WriteLine("    " + e);
        Console.WriteLine($"  counters at the end: Money {LoadSceneButton.Money}, {MissionAudit.Describe()}");
        return repeats + neverPaid + stuckMissions.Count + escapes.Count;
    }

    private static string List(IEnumerable<string> missions) => missions.Any() ? " (" + string.Join(", ", missions.Take(6)) + ")" : "";
}
