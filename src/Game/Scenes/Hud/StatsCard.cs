using System.Numerics;
using ClawCrane.Game.Claw.Stats;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

/// <summary>The stats card: for each machine, the player's drops, prizes, coins, best streak and win rate, beside the rate we measured.</summary>
public static class StatsCard
{
    public const string PanelName = "StatsCard";

    /// <summary>A machine the card has a row for: its scene name (which names its record) and the title on its marquee.</summary>
    public readonly record struct Machine(string Scene, string Title);

    private const float RowHeight = 200;

    /// <summary>Builds the card, hidden, into <paramref name="parent"/> (a full-screen part of a canvas).</summary>
    public static SceneObject Build(SceneObject parent, IReadOnlyList<Machine> machines, SoundSource? speaker)
    {
        var panel = UiStyle.Group(parent, PanelName, Ui.Filling());
        var window = UiStyle.Window(panel, "Your odds", new Vector2(1280, 300 + RowHeight * machines.Count));
        for (var i = 0; i < machines.Count; i++)
        {
            var machine = machines[i];
            var row = UiStyle.Well(window, "Row" + machine.Scene, Ui.At(UiAnchor.Top, 0, 90 + i * RowHeight, 1180, RowHeight - 16)).Owner;
            UiStyle.Label(row, "Title", Ui.At(UiAnchor.Top, 0, 10, 1120, 50), machine.Title, 44, UiStyle.GoldText);
            var totals = UiStyle.Label(row, "Totals", Ui.At(UiAnchor.Top, 0, 62, 1120, 40), "", 34);
            var rate = UiStyle.Label(row, "WinRate", Ui.At(UiAnchor.Top, 0, 102, 1120, 36), "", 32);
            UiStyle.Label(row, "Measured", Ui.At(UiAnchor.Top, 0, 140, 1120, 34),
                MeasuredOdds.Sentence(MeasuredOdds.For(machine.Scene)), 30, UiStyle.SoftText);
            row.Add(new StatsCardText { Machine = machine.Scene, Totals = totals, WinRate = rate });
        }
        var done = UiStyle.Button(window, "StatsDoneButton", Ui.At(UiAnchor.Bottom, 0, -40, 340, 110), "DONE", UiStyle.Green, speaker);
        done.AddClickListener(() => panel.Active = false);
        panel.Active = false;
        return panel;
    }

    /// <summary>A button that opens <paramref name="card"/>.</summary>
    public static UiButton OpenButton(SceneObject parent, UiRect rect, SceneObject card, SoundSource? speaker)
    {
        var button = UiStyle.Button(parent, "StatsButton", rect, "STATS", UiStyle.Teal, speaker);
        button.AddClickListener(() => card.Active = true);
        return button;
    }
}
