namespace ClawCrane.Desktop;

/// <summary>How the desktop program was asked to run.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string Scene { get; init; } = DesktopScenes.StartScene;
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Save a picture of the window here after <see cref="Frames"/> frames, then end.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 10;

    /// <summary>The advert setup file; null for the one beside the program.</summary>
    public string? AdvertsPath { get; init; }

    /// <summary>Buttons to click by name, in order, each once it can be pressed; the frame counts of screenshots and measurements start after the last.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = [];

    /// <summary>Run this many frames without waiting for the display, print frame-time statistics, then end.</summary>
    public int MeasureFrames { get; init; }

    /// <summary>Screenshots and measurements step the game by a fixed 1/60 s so their pictures repeat exactly.</summary>
    public bool FixedStep => ScreenshotPath is not null || MeasureFrames > 0;
}
