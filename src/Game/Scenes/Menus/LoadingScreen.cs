using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The loading screen every scene change passes through: a bar and a percentage over the whole window.</summary>
/// <remarks>Built once per run; the loader keeps its root alive, and its canvas (on a child) is shown only while a load runs.</remarks>
public static class LoadingScreen
{
    public const string RootName = "LoadingScreen";
    public const string CanvasName = "LoadingCanvas";
    public const int SortOrder = 100;

    /// <summary>Builds the loading screen into the scene being built unless a kept-alive one exists already.</summary>
    public static void Ensure(SceneBuild build)
    {
        if (build.KeptAlive.Find(RootName) is not null) return;
        Build(build.Scene);
    }

    public static ProgressSceneLoader Build(Scene scene)
    {
        var root = scene.Create(RootName);
        var canvas = UiStyle.Canvas(scene, CanvasName, SortOrder, root.Transform).Owner;

        // Opaque, so the scene being switched in or out never shows through.
        var back = Ui.Image(canvas, "Backdrop", Ui.Filling(), UiColors.Hex(0x2A1D5C));
        back.GradientBottom = UiColors.Hex(0x120C2A);

        var title = UiStyle.Label(canvas, "Title", Ui.At(UiAnchor.Centre, 0, -400, 1000, 140), "Claw Crane", 112, UiStyle.GoldText);
        title.OutlineColor = UiColors.Hex(0x7A2E00);
        var card = UiStyle.Panel(canvas, "Card", Ui.At(UiAnchor.Centre, 0, 0, 1100, 520), 56).Owner;
        UiStyle.Icon(card, "Claw", Ui.At(UiAnchor.Top, 0, 40, 150, 150), UiIcons.Claw);
        UiStyle.Label(card, "Loading", Ui.At(UiAnchor.Top, 0, 200, 900, 90), "Loading...", 72, UiStyle.GoldText);

        var bar = Ui.Slider(card, "Bar", Ui.At(UiAnchor.Top, 0, 320, 880, 64));
        bar.BackgroundColor = UiColors.Hex(0x120C2A, 235);
        bar.FillColor = UiStyle.Gold;
        bar.FillGradientBottom = UiStyle.Orange;
        bar.FillInset = 8;
        var percent = UiStyle.Label(card, "Percent", Ui.At(UiAnchor.Top, 0, 396, 400, 70), "0%", 54);

        canvas.Active = false;
        return root.Add(new ProgressSceneLoader { slider = bar, progressText = percent });
    }
}
