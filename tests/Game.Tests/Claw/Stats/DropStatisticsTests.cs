/*
 * Plays six scripted drops against a settings file, keeps its own tally from the drop results and
 * the payout feed, and compares that with the record read back through a second store on the same
 * file. The other tests need no scene: they check a record's round trip through a memory store and
 * the wording of measured odds.
 */
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Claw.Stats;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Stats;

/// <summary>Each machine keeps its own record of scripted drops, in the settings file, across a restart.</summary>
public sealed class DropStatisticsTests : FreshProgramTest, IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running side by side cannot
    /// share a settings file; Dispose deletes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clawcrane-stats-" + Guid.NewGuid().ToString("N"));
    private readonly List<(SceneObject Prize, int Coins)> _payouts = new();

    public DropStatisticsTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string StoreFile => Path.Combine(_folder, "settings.json");

    [Fact]
    public void TheRecordAddsUpOverScriptedDropsAndSurvivesARestart()
    {
        var look = MachineLook.CandyPink;
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)), new FileSettingsStore(StoreFile));
        // Subscribed before the scene loads, so that no payout can come before the tally listens.
        PayoutFeed.Of(host.Engine).Paid += OnPaid;
        host.Load(look.SceneName);
        var player = new ScriptedPlayer(host, seed: 3);
        // More than the six drops need, so the run cannot end for lack of tries.
        LoadSceneButton.Tries = 20;

        var results = new List<DropResult>();
        var streak = 0;
        var best = 0;
        for (var i = 0; i < 6; i++)
        {
            var drop = player.AimedDrop() ?? throw new InvalidOperationException("No prize was in reach.");
            results.Add(drop);
            // A miss resets the streak but not the best: win, win, miss, win leaves a streak of 1
            // and a best of 2.
            streak = drop.DeliveredAny ? streak + 1 : 0;
            best = Math.Max(best, streak);
        }
        // Lets whatever is still under way after the last drop finish before the file is read.
        player.Run(2);
        // Without both outcomes, the counts of drops and of winning drops could be mixed up
        // unnoticed.
        Assert.True(results.Any(r => r.DeliveredAny) && results.Any(r => !r.DeliveredAny), "this run should have both wins and misses to count");

        // A new store knows only what has reached the file, which is what a restarted game would
        // find.
        var restarted = new FileSettingsStore(StoreFile);
        var stats = new MachineStatsKeys(look.SceneName).Read(restarted);
        Assert.Equal(6, stats.Drops);
        Assert.Equal(results.Count(r => r.DeliveredAny), stats.WinningDrops);
        Assert.Equal(results.Sum(r => r.Delivered.Count), stats.Prizes);
        Assert.Equal(_payouts.Sum(p => p.Coins), stats.Coins);
        Assert.Equal(best, stats.BestStreak);
        Assert.Equal(streak, stats.Streak);
        Assert.Equal(0, new MachineStatsKeys(MachineLook.NeonBlue.SceneName).Read(restarted).Drops);
    }

    [Fact]
    public void ARecordReadsBackAsWrittenWithItsWinRate()
    {
        var store = new MemorySettingsStore();
        var keys = new MachineStatsKeys("Machine9");
        keys.Write(store, new MachineStats(Drops: 10, Prizes: 4, Coins: 900, BestStreak: 3, Streak: 1, WinningDrops: 4));

        var stats = keys.Read(store);

        Assert.Equal(0.4f, stats.WinRate, 3);
        Assert.Equal(3, stats.BestStreak);
        // With no drops, the rate must be 0 and not the result of dividing zero by zero.
        Assert.Equal(0f, default(MachineStats).WinRate);
    }

    /// <summary>
    /// 150 / 50 gives 1 in 3 and 150 / 5 gives 1 in 30. At 120 of 150 a "1 in" would round to 1,
    /// and zero wins have no such ratio, so both get their own sentence.
    /// </summary>
    [Theory]
    [InlineData(50, 150, "About 1 in 3 aimed drops wins on this machine.")]
    [InlineData(5, 150, "About 1 in 30 aimed drops wins on this machine.")]
    [InlineData(120, 150, "Most aimed drops win on this machine.")]
    [InlineData(0, 150, "None of 150 aimed test drops won on this machine.")]
    public void TheMeasuredRateIsSaidAsItIs(int won, int drops, string sentence) =>
        Assert.Equal(sentence, MeasuredOdds.Sentence(new MeasuredOdds.Measurement(won, drops)));

    private void OnPaid(SceneObject prize, int coins) => _payouts.Add((prize, coins));
}
