/*
 * Draws a small panel with a label through UiDrawer and compares the static UiDrawCounts with
 * numbers worked out by hand. The class fixture opens one hidden window for the tests to share.
 * Each test builds its own scene in a headless host, and DrawFrame resets the counters before
 * drawing, so they describe the last frame only.
 */
using System.Drawing;
using ClawCrane.Desktop.Ui;
using ClawCrane.Platform;
using ClawCrane.Tests;
using Raylib_cs;
using Color = System.Drawing.Color;

namespace ClawCrane.Desktop.Tests.Ui;

/// <summary>The 2D layer counts what it draws, in a hidden window.</summary>
public sealed class UiDrawCountsTests : IClassFixture<UiDrawCountsTests.HiddenWindow>
{
    /// <summary>
    /// Half the 1920×1080 reference canvas on both axes; the 200 × 50 pixels expected below depend
    /// on it.
    /// </summary>
    private const int Width = 960;
    private const int Height = 540;

    /// <summary>
    /// The space in "CLAW CRANE" draws no quad, hence 9 glyphs for 10 characters. A border adds a
    /// second shape, and an outline of 2 gives 4 × (1 + 8) = 36 glyphs.
    /// </summary>
    [SkippableDisplayTheory]
    [InlineData("CLAW", 0f, 0f, 1, 4)]
    [InlineData("CLAW CRANE", 0f, 0f, 1, 9)]
    [InlineData("CLAW", 0f, 3f, 2, 4)]
    // An outline draws the letters eight times more, shifted round them.
    [InlineData("CLAW", 2f, 0f, 1, 36)]
    [InlineData("", 0f, 0f, 1, 0)]
    public void APanelWithTextCountsItsShapesAndAGlyphQuadForEveryLetterDrawn(string text, float outline, float border, int shapes, int glyphs)
    {
        var host = PanelWithText(text, outline, border);

        DrawFrame(host.Engine);

        Assert.Equal((shapes, glyphs, 0), (UiDrawCounts.Shapes, UiDrawCounts.Glyphs, UiDrawCounts.Pictures));
        Assert.True(UiDrawCounts.ShapeTriangles >= 2 * shapes, $"{UiDrawCounts.ShapeTriangles} triangles for {shapes} shapes");
    }

    [SkippableDisplayFact]
    public void PixelsGrowWithWhatIsDrawn()
    {
        var single = PanelWithText("A", 0, 0);
        DrawFrame(single.Engine);
        // Copied before the second DrawFrame, which resets the counters.
        var (panelPixels, letterPixels) = (UiDrawCounts.ShapePixels, UiDrawCounts.GlyphPixels);
        var twice = PanelWithText("AA", 0, 0);
        DrawFrame(twice.Engine);

        // The panel fills 400×100 reference pixels of a 1920×1080 canvas, drawn at half that size.
        Assert.Equal(200 * 50, panelPixels, 0.5);
        Assert.True(letterPixels > 0, "A letter covers some pixels.");
        Assert.Equal(2 * letterPixels, UiDrawCounts.GlyphPixels, 0.5);
    }

    [SkippableDisplayFact]
    public void DrawingTheSameUiAgainAllocatesNothing()
    {
        // Outline and border are both set, so their drawing is measured too.
        var host = PanelWithText("Ten free tries", 2, 3);

        Assert.Equal(0, AllocationProbe.SteadyBytes(() => DrawFrame(host.Engine)));
    }

    private static HeadlessHost PanelWithText(string text, float outline, float border)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", s =>
        {
            var canvas = Platform.Ui.Canvas(s, "Canvas").Owner;
            var panel = Platform.Ui.Panel(canvas, "Panel", Platform.Ui.At(UiAnchor.Centre, 0, 0, 400, 100), Color.Navy);
            (panel.BorderWidth, panel.BorderColor) = (border, Color.Gold);
            Platform.Ui.Text(panel.Owner, "Label", Platform.Ui.Filling(), text).OutlineWidth = outline;
        })));
        host.Load("s");
        host.Step();
        return host;
    }

    private static void DrawFrame(Engine engine)
    {
        Raylib.BeginDrawing();
        UiDrawCounts.Reset();
        UiDrawer.Draw(engine, Width, Height);
        Raylib.EndDrawing();
    }

    public sealed class HiddenWindow : IDisposable
    {
        private readonly bool _opened;

        public HiddenWindow()
        {
            // With no display named, the fixture leaves quietly, because an exception here would
            // fail the class's tests.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // InitWindow reads the flags, so they must be set before it.
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "ui counts");
            _opened = true;
        }

        public void Dispose()
        {
            if (!_opened) return;
            // Runs before CloseWindow, which ends the graphics context.
            UiDrawer.Unload();
            Raylib.CloseWindow();
        }
    }
}
