/*
 * Builds the settings window and the question that guards the erase, both hidden under the same
 * canvas. Build opens the settings from the home screen's gear and looks the question up by name,
 * since only the settings panel is returned. Most buttons pass their work to a component added to
 * them, while the three graphics buttons share one GraphicsQualityPicker on the window.
 */
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string SettingsPanel = "SettingsPanel";
    public const string ConfirmErasePanel = "ConfirmErasePanel";
    public const string WaveDemoButton = "WaveDemoButton";
    public const string TimerSwitch = "TimerSwitch";
    public const string LowQualityButton = "LowQualityButton";
    public const string MediumQualityButton = "MediumQualityButton";
    public const string HighQualityButton = "HighQualityButton";

    /// <summary>Settings: graphics quality, the wave demo, the steering timer's switch, and erasing all progress behind a question.</summary>
    private static SceneObject BuildSettings(SceneObject menu, SoundSource speaker, SceneObject quitPanel)
    {
        var panel = UiStyle.Group(menu, SettingsPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Settings", new Vector2(900, 960));
        BuildQualityPicker(window, speaker);
        // A sibling of the settings panel, not a child: hiding one leaves the other as it was,
        // which is why YES has to hide both and NO returns to the settings.
        var confirm = UiStyle.Group(menu, ConfirmErasePanel, Ui.Filling());
        Opens(UiStyle.Button(window, "EraseButton", Ui.At(UiAnchor.Top, 0, 356, 560, 116), "ERASE PROGRESS", UiStyle.Red, speaker), confirm);
        // The three wide buttons are 116 tall and 138 apart (356, 494, 632), so the last ends at
        // 748. DONE starts at 960 - 50 - 116 = 794, which leaves no room for a fourth.
        var waves = UiStyle.Button(window, WaveDemoButton, Ui.At(UiAnchor.Top, 0, 494, 560, 116), "WAVE DEMO", UiStyle.Purple);
        waves.BindClick(waves.Owner.Add(new LoadSceneButton2
        {
            QuitPanel = quitPanel,
            ButtonSound = GameSounds.Click,
            SoundSource = speaker,
            sceneToLoad = GameScenes.Waves,
        }), nameof(LoadSceneButton2.OnButtonClick));
        // The layer outlives the scene change, so a panel left active would still be open on the
        // return to a menu scene.
        waves.AddClickListener(() => panel.Active = false);
        var timer = UiStyle.Button(window, TimerSwitch, Ui.At(UiAnchor.Top, 0, 632, 560, 116), SteeringTimerSwitch.OffLabel, UiStyle.Orange, speaker);
        // The label is taken as the button's last child, so nothing may be added under the button
        // before this lookup.
        var timerSwitch = timer.Owner.Add(new SteeringTimerSwitch { Label = timer.Owner.Transform.Children[^1].Owner.Require<UiText>() });
        timer.BindClick(timerSwitch, nameof(SteeringTimerSwitch.OnButtonClick));
        Closes(UiStyle.Button(window, "DoneButton", Ui.At(UiAnchor.Bottom, 0, -50, 360, 116), "DONE", UiStyle.Green, speaker), panel);

        // The erase leaves the counters in memory, and the next save writes them back: say so.
        var question = UiStyle.Window(confirm, "Are you sure?", new Vector2(1060, 700));
        UiStyle.Label(question, "Question", Ui.At(UiAnchor.Top, 0, 90, 960, 80), "Erase your progress?", 64);
        // The notes must end above the buttons: this one ends at 180 + 200 = 380, the next at 395
        // + 120 = 515, and the buttons start at 700 - 50 - 120 = 530. Keep both texts in step with
        // what ClearPlayerData erases.
        EraseNote(question, "Erases", 180, 200, "Erases: bought machines, the aiming laser, the welcome gift (offered again), whether a prize or a coin mission is under way, the wheel's coins and spins, the free gift's countdown and the graphics choice.");
        EraseNote(question, "Keeps", 395, 120, "Keeps: your coins, tries, prizes won and mission counts, which the next save writes back.");
        var yes = UiStyle.Button(question, "YesButton", Ui.At(UiAnchor.Bottom, -200, -50, 340, 120), "YES", UiStyle.Red, speaker);
        yes.BindClick(yes.Owner.Add(new ClearPlayerData()), nameof(ClearPlayerData.OnButtonClick));
        yes.AddClickListener(() => confirm.Active = panel.Active = false);
        Closes(UiStyle.Button(question, "NoButton", Ui.At(UiAnchor.Bottom, 200, -50, 340, 120), "NO", UiStyle.Blue, speaker), confirm);

        panel.Active = false;
        confirm.Active = false;
        return panel;
    }

    /// <summary>Low, medium and high, for computers without a strong graphics card; smoothing follows at the next start.</summary>
    private static void BuildQualityPicker(SceneObject window, SoundSource speaker)
    {
        UiStyle.Label(window, "GraphicsLabel", Ui.At(UiAnchor.Top, 0, 96, 800, 56), "Graphics", 46, UiStyle.Cream);
        var buttons = new UiButton[3];
        string[] names = [LowQualityButton, MediumQualityButton, HighQualityButton];
        string[] labels = ["LOW", "MEDIUM", "HIGH"];
        // One index ties name, label and place together: i = 0, 1, 2 gives x = -260, 0, 260, which
        // leaves gaps of 20 between buttons 240 wide.
        for (var i = 0; i < 3; i++)
            buttons[i] = UiStyle.Button(window, names[i], Ui.At(UiAnchor.Top, (i - 1) * 260, 160, 240, 100), labels[i], UiStyle.Teal, speaker);
        window.Add(new GraphicsQualityPicker { Buttons = buttons });
        // Two lines: on one, the note was shrunk until it could hardly be read at 800×600.
        var note = UiStyle.Label(window, "GraphicsNote", Ui.At(UiAnchor.Top, 0, 270, 800, 76), "Lower is smoother on slow computers. Edge smoothing changes at the next start.", 30, UiStyle.SoftText);
        note.Wrap = true;
    }

    /// <summary>
    /// The text starts at the top left of its box, so a short note leaves its spare room below.
    /// </summary>
    private static void EraseNote(SceneObject window, string name, float y, float height, string text)
    {
        var note = Ui.Text(window, name, Ui.At(UiAnchor.Top, 0, y, 940, height), text, 38, UiStyle.SoftText);
        note.Wrap = true;
        note.HorizontalAlign = UiAlign.Start;
        note.VerticalAlign = UiAlign.Start;
        note.LineSpacing = 1.2f;
    }
}
