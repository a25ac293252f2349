using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Stats;

/// <summary>One machine's record of play: drops made, prizes and coins won, and the longest run of winning drops.</summary>
/// <param name="Streak">Winning drops in a row up to the latest one.</param>
public readonly record struct MachineStats(int Drops, int Prizes, int Coins, int BestStreak, int Streak, int WinningDrops)
{
    /// <summary>The share of drops that won something, 0 before the first drop.</summary>
    public float WinRate => Drops == 0 ? 0 : (float)WinningDrops / Drops;
}

/// <summary>The settings-store keys one machine's record is kept under, named after the machine's scene.</summary>
public sealed class MachineStatsKeys
{
    public MachineStatsKeys(string machine)
    {
        Machine = machine;
        Drops = $"STATS_DROPS_{machine}";
        WinningDrops = $"STATS_WINS_{machine}";
        Prizes = $"STATS_PRIZES_{machine}";
        Coins = $"STATS_COINS_{machine}";
        BestStreak = $"STATS_BESTSTREAK_{machine}";
        Streak = $"STATS_STREAK_{machine}";
    }

    public string Machine { get; }
    public string Drops { get; }
    public string WinningDrops { get; }
    public string Prizes { get; }
    public string Coins { get; }
    public string BestStreak { get; }
    public string Streak { get; }

    public MachineStats Read(SettingsStore store) => new(store.GetInt(Drops), store.GetInt(Prizes), store.GetInt(Coins),
        store.GetInt(BestStreak), store.GetInt(Streak), store.GetInt(WinningDrops));

    /// <summary>Writes the whole record and flushes, so that it outlives the program.</summary>
    public void Write(SettingsStore store, MachineStats stats)
    {
        store.SetInt(Drops, stats.Drops);
        store.SetInt(WinningDrops, stats.WinningDrops);
        store.SetInt(Prizes, stats.Prizes);
        store.SetInt(Coins, stats.Coins);
        store.SetInt(BestStreak, stats.BestStreak);
        store.SetInt(Streak, stats.Streak);
        store.Flush();
    }
}
