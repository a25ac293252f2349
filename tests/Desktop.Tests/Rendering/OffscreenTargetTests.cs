using ClawCrane.Desktop.Rendering;
using Raylib_cs;

namespace ClawCrane.Desktop.Tests.Rendering;

public class OffscreenTargetTests
{
    /// <summary>A picture drawn off screen covers the window beneath it, even where see-through surfaces left its alpha below one.</summary>
    [SkippableDisplayFact]
    public unsafe void AShownPictureHidesWhatTheWindowHeldBefore()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "offscreen target test");
        try
        {
            using var target = new OffscreenTarget();
            target.Ensure(16, 16);
            target.Begin();
            // What glass over a cleared background leaves: the right colour, with alpha below one.
            Raylib.ClearBackground(new Color(0, 0, 255, 96));
            target.End();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Red);
            target.Show(0, 0, 64, 64);
            Rlgl.DrawRenderBatchActive();
            var screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                var centre = Raylib.GetImageColor(screen, 32, 32);
                Assert.Equal((0, 0, 255), (centre.R, centre.G, centre.B));
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
