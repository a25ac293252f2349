/*
 * Builds the missions window, hidden, and returns the pieces that Build passes on: the panel to
 * the home screen's missions button, the two goal texts to MissionManager and the home button to
 * ObjectManager. A stats card is built along with it.
 */
using System.Numerics;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string MissionPanel = "MissionPanel";

    private sealed record MissionParts(SceneObject Panel, UiText ObjectText, UiText MissionMoneyText, UiButton HomeButton2);

    /// <summary>The mission under way; the mission manager shows the prize or the coin read-out.</summary>
    private static MissionParts BuildMissionPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, MissionPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Missions", new Vector2(1040, 560));
        var home = UiStyle.RoundButton(window, "HomeButton2", Ui.At(UiAnchor.TopLeft, 30, 30, 110, 110), UiIcons.House, UiStyle.Blue, speaker);
        Closes(home, panel);
        home.Interactable = false;
        var well = UiStyle.Well(window, "Goal", Ui.At(UiAnchor.Centre, 0, 30, 900, 190)).Owner;
        UiStyle.Icon(well, "Target", Ui.At(UiAnchor.Left, 30, 0, 130, 130), UiIcons.Target);
        var objects = UiStyle.Label(well, ObjectText, Ui.Filling(190, 20, 30, 20), "Collect Prizes: 0/0", 60, UiStyle.Cream, UiAlign.Start);
        var coins = UiStyle.Label(well, MissionMoneyText, Ui.Filling(190, 20, 30, 20), "Collect Coins: 0/0", 60, UiStyle.Cream, UiAlign.Start);
        // Both texts fill the same area of the well, so only one may be active at a time or they
        // would print over each other.
        coins.Owner.Active = false;
        UiStyle.Label(window, "Hint", Ui.At(UiAnchor.Bottom, 0, -60, 900, 60), "Finish a mission to win bonus coins.", 40, UiStyle.SoftText);
        // The card is built into the canvas rather than this window, so hiding the missions panel
        // does not hide it; Build finds it by StatsCard.PanelName.
        var card = StatsCard.Build(menu, MachineLook.All.Select(l => new StatsCard.Machine(l.SceneName, l.Title)).ToArray(), speaker);
        StatsCard.OpenButton(window, Ui.At(UiAnchor.TopRight, -30, 36, 220, 96), card, speaker);
        panel.Active = false;
        return new MissionParts(panel, objects, coins, home);
    }
}
