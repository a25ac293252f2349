using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string SettingsPanel = "SettingsPanel";
    public const string ConfirmErasePanel = "ConfirmErasePanel";
    public const string WaveDemoButton = "WaveDemoButton";

    /// <summary>Settings: the wave demo, and erasing all progress behind a question.</summary>
    private static void BuildSettings(SceneObject menu, SoundSource speaker, SceneObject quitPanel)
    {
        var panel = UiStyle.Group(menu, SettingsPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Settings", new Vector2(900, 640));
        var confirm = UiStyle.Group(menu, ConfirmErasePanel, Ui.Filling());
        UiStyle.Button(window, "EraseButton", Ui.At(UiAnchor.Top, 0, 130, 560, 116), "ERASE PROGRESS", UiStyle.Red, speaker, () => confirm.Active = true);
        var waves = UiStyle.Button(window, WaveDemoButton, Ui.At(UiAnchor.Top, 0, 262, 560, 116), "WAVE DEMO", UiStyle.Purple);
        waves.BindClick(waves.Owner.Add(new LoadSceneButton2
        {
            QuitPanel = quitPanel,
            ButtonSound = GameSounds.Click,
            SoundSource = speaker,
            sceneToLoad = GameScenes.Waves,
        }), nameof(LoadSceneButton2.OnButtonClick));
        waves.AddClickListener(() => panel.Active = false);
        UiStyle.Button(window, "DoneButton", Ui.At(UiAnchor.Bottom, 0, -50, 360, 116), "DONE", UiStyle.Green, speaker, () => panel.Active = false);

        var question = UiStyle.Window(confirm, "Are you sure?", new Vector2(960, 480));
        UiStyle.Label(question, "Question", Ui.At(UiAnchor.Top, 0, 110, 860, 80), "Erase all progress?", 64);
        UiStyle.Label(question, "Warning", Ui.At(UiAnchor.Top, 0, 195, 860, 60), "This cannot be undone.", 40, UiStyle.SoftText);
        var yes = UiStyle.Button(question, "YesButton", Ui.At(UiAnchor.Bottom, -200, -50, 340, 120), "YES", UiStyle.Red, speaker);
        yes.BindClick(yes.Owner.Add(new ClearPlayerData()), nameof(ClearPlayerData.OnButtonClick));
        yes.AddClickListener(() => confirm.Active = panel.Active = false);
        UiStyle.Button(question, "NoButton", Ui.At(UiAnchor.Bottom, 200, -50, 340, 120), "NO", UiStyle.Blue, speaker, () => confirm.Active = false);

        panel.Active = false;
        confirm.Active = false;
    }
}
