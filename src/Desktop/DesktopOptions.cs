using ClawCrane.Platform;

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

    /// <summary>Run this many frames without waiting for the display, print frame-time statistics, then end.</summary>
    public int MeasureFrames { get; init; }

    /// <summary>With <see cref="MeasureFrames"/>: write the last measured frame's 3D draws to this file, for the frame benchmark to draw again.</summary>
    public string? RecordDrawsPath { get; init; }

    /// <summary>The graphics quality asked for on the command line; it is stored like a choice made in the settings.</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>Echo every log line on the console, not only the start line and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Seed of the game's random numbers, so that a screenshot of a spin or a drop repeats; null for a fresh one each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Buttons to click, in order, each when its step says: a screenshot or a measurement can show a screen deep in the game.</summary>
    public ClickScript Clicks { get; init; } = ClickScript.Empty;

    /// <summary>Screenshots and measurements step the game by a fixed 1/60 s so their pictures repeat exactly.</summary>
    public bool FixedStep => ScreenshotPath is not null || MeasureFrames > 0;
}
