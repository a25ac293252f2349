using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The notice that progress cannot be saved, on a canvas that shows in every scene.</summary>
public static class SaveProblemPanel
{
    public const string PanelName = "SaveProblemPanel";
    public const string ReasonName = "SaveProblemReason";
    public const string OkButtonName = "SaveProblemOkButton";

    /// <summary>Adds the hidden notice to <paramref name="canvas"/> and the behaviour that shows it when a save fails.</summary>
    public static void Build(SceneObject canvas, SoundSource speaker)
    {
        var panel = UiStyle.Group(canvas, PanelName, Ui.Filling());
        var window = UiStyle.Window(panel, "Not saved", new Vector2(1040, 560));
        UiStyle.Label(window, "Headline", Ui.At(UiAnchor.Top, 0, 100, 920, 80), "Progress cannot be saved", 60);
        var reason = UiStyle.Label(window, ReasonName, Ui.At(UiAnchor.Top, 0, 190, 920, 130), "", 38, UiStyle.GoldText);
        reason.Wrap = true;
        UiStyle.Label(window, "Advice", Ui.At(UiAnchor.Top, 0, 320, 920, 60), "The game keeps trying at every save.", 36, UiStyle.SoftText);
        UiStyle.Button(window, OkButtonName, Ui.At(UiAnchor.Bottom, 0, -50, 340, 120), "OK", UiStyle.Blue, speaker, () => panel.Active = false);
        panel.Active = false;
        canvas.Add(new SaveProblemNotice { Panel = panel, Reason = reason });
    }
}
