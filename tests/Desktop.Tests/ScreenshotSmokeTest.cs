using ClawCrane.Desktop.Tests.Support;

namespace ClawCrane.Desktop.Tests;

public class ScreenshotSmokeTest
{
    [SkippableDisplayFact]
    public void TheBootSceneDrawsAPictureWithContentAndTheConsoleStaysQuiet()
    {
        var folder = Directory.CreateTempSubdirectory("clawcrane-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "boot.png");
            var (exitCode, output) = DesktopProgram.Run(TimeSpan.FromMinutes(2), "--screenshot", png, "--frames", "10", "--scene", "Boot", "--data-dir", Path.Combine(folder.FullName, "data"));
            Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{output}");
            // The drawing library's and the sound system's start-up lines belong in the log file.
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines is [var only] && only.StartsWith("Claw Crane starting in scene Boot", StringComparison.Ordinal),
                $"The console should show only the start line:\n{output}");

            var (width, height, rgba) = Png.Read(png);
            Assert.Equal((1280, 720), (width, height));
            // A blank or single-colour window has almost no spread of brightness; the scene has plenty.
            Assert.True(BrightnessVariance(rgba) > 200, $"The screenshot looks blank (variance {BrightnessVariance(rgba):0.0}).");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double BrightnessVariance(byte[] rgba)
    {
        double sum = 0, sumOfSquares = 0;
        var count = rgba.Length / 4;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var luma = 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
            sum += luma;
            sumOfSquares += luma * luma;
        }
        var mean = sum / count;
        return sumOfSquares / count - mean * mean;
    }
}

/// <summary>A test that needs a display: skipped where no DISPLAY is set (run it under xvfb-run on servers).</summary>
public sealed class SkippableDisplayFactAttribute : FactAttribute
{
    public SkippableDisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: run the tests under xvfb-run to include the screenshot test.";
    }
}

/// <summary>A table of cases that needs a display: skipped where no DISPLAY is set.</summary>
public sealed class SkippableDisplayTheoryAttribute : TheoryAttribute
{
    public SkippableDisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: run the tests under xvfb-run to include the drawing tests.";
    }
}
