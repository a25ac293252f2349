/*
 * Builds the canvas and wires its two live controls with closures: the button's listener updates
 * the click text and writes to the log, and the slider's handler rewrites the percentage. The
 * click count is a captured local, so each Build starts again from zero. The canvas is returned so
 * that the caller can attach more to its owner.
 */
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Showcase;

/// <summary>A small canvas on the boot screen: the title, a button that logs its clicks and a slider.</summary>
public static class BootSceneUi
{
    public static UiCanvas Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "BootCanvas");
        var root = canvas.Owner;

        var banner = Ui.Panel(root, "Banner", Ui.At(UiAnchor.Top, 0, 60, 1100, 200), UiColors.Hex(0x3B2A6B, 235), cornerRadius: 48);
        banner.GradientBottom = UiColors.Hex(0x1E1A33, 235);
        banner.BorderColor = UiColors.Hex(0xFFC83D);
        banner.BorderWidth = 6;
        var title = Ui.Text(banner.Owner, "Title", Ui.Filling(), "Claw Crane", 110, UiColors.Hex(0xFFE27A));
        title.OutlineColor = UiColors.Hex(0x7A2E00);
        title.OutlineWidth = 6;

        var panel = Ui.Panel(root, "Panel", Ui.At(UiAnchor.Bottom, 0, -40, 720, 390));
        var clicks = Ui.Text(panel.Owner, "Clicks", Ui.At(UiAnchor.Top, 0, 28, 660, 56), "Tap the button", 40);
        var count = 0;
        Ui.Button(panel.Owner, "Press", Ui.At(UiAnchor.Top, 0, 100, 400, 110), "Press me", null).AddClickListener(() =>
        {
            count++;
            clicks.Text = count == 1 ? "1 click" : $"{count} clicks";
            canvas.Engine.Log.Line("Boot button clicked");
        });
        var slider = Ui.Slider(panel.Owner, "Volume", Ui.At(UiAnchor.Bottom, 0, -95, 580, 44), 0.6f);
        slider.Interactable = true;
        slider.FillGradientBottom = UiColors.Hex(0xFF8A3D);
        // Starts at "60 %" to match the slider's 0.6, since the handler below is attached
        // afterwards; change the two together.
        var readout = Ui.Text(panel.Owner, "Value", Ui.At(UiAnchor.Bottom, 0, -30, 580, 50), "60 %", 34, UiColors.Grey(0.85f));
        // Rounds before the cast, which would otherwise cut off the fraction: 0.346 shows as 35 %,
        // not 34.
        slider.ValueChanged += v => readout.Text = $"{(int)MathF.Round(v * 100)} %";

        var locked = Ui.Button(root, "Locked", Ui.At(UiAnchor.BottomRight, -40, -40, 320, 110), "Locked", null, UiColors.Hex(0x3DA5FF));
        locked.Interactable = false;
        return canvas;
    }
}
