using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Stats;

/// <summary>Shows one machine's record on the stats card, rewriting its texts only when the record changed.</summary>
public sealed class StatsCardText : Behaviour
{
    /// <summary>The scene name of the machine.</summary>
    public string Machine = "";
    public UiText Totals = null!;
    public UiText WinRate = null!;

    private MachineStatsKeys _keys = null!;
    private MachineStats? _shown;

    protected override void OnCreated() => _keys = new MachineStatsKeys(Machine);

    protected override void OnFrame()
    {
        var stats = _keys.Read(Engine.Store);
        if (_shown == stats) return;
        _shown = stats;
        Totals.Text = $"Drops {stats.Drops}    Prizes {stats.Prizes}    Coins {stats.Coins}    Best streak {stats.BestStreak}";
        WinRate.Text = stats.Drops == 0
            ? "No drops yet."
            : $"You won {stats.WinningDrops} of {stats.Drops} drops ({MathF.Round(stats.WinRate * 100)} %).";
    }
}
