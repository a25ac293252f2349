/*
 * Turns the command line into one DesktopOptions and hands it to DesktopHost.Run. The options are
 * declared first, then gathered in the root command, whose action reads them back through the same
 * option objects. The action checks values from cheap range tests to the click script and stops at
 * the first problem with a line on the error stream and ExitCodes.Usage, so the host starts only
 * with values that passed. What the action returns becomes the exit code of the process.
 */
using System.CommandLine;
using ClawCrane.Desktop;
using ClawCrane.Platform;

// Larger windows fail deep in the window system with an error that names no option.
const int MaxWindowSide = 16384;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the settings file and the log (default: the per-user data folder).", HelpName = "DIR" };
var scene = new Option<string>("--scene") { Description = "Scene to start in.", HelpName = "NAME", DefaultValueFactory = _ => DesktopScenes.StartScene };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames, then end.", HelpName = "PATH" };
// The defaults here and for the width and height are the ones that count on the command line: the
// action sets each property of DesktopOptions, so that record's own defaults never show through.
var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot.", HelpName = "N", DefaultValueFactory = _ => 10 };
// Without a default factory an absent option reads as 0, which means no measurement.
var measure = new Option<int>("--measure-frames") { Description = "Run N frames without vsync, print median and 95th-percentile frame times, then end.", HelpName = "N" };
var recordDraws = new Option<string?>("--record-draws") { Description = "With --measure-frames: write the last measured frame's 3D draws to FILE, for the frame benchmark's replay.", HelpName = "FILE" };
var adverts = new Option<string?>("--adverts") { Description = $"The advert setup file (default: {ClawCrane.Platform.AdvertSetup.FileName} beside the program).", HelpName = "PATH" };
var windowed = new Option<bool>("--windowed") { Description = "Run in a window (the default)." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Run full screen." };
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
var quality = new Option<string?>("--quality") { Description = "Graphics quality: low, medium or high; kept for later runs like a choice in the settings.", HelpName = "LEVEL" };
var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console." };

// Nullable so that an absent seed stays null, a fresh one each run, while --seed 0 is a real seed.
var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers, so that a run repeats.", HelpName = "N" };
// Repeated uses collect into one array in the order given: --click A --click B@30 yields A, then
// B@30.
var click = new Option<string[]>("--click")
{
    Description = $"A step of a click script, repeatable: NAME clicks that button once it can be pressed, NAME@N at frame N, NAME@SCENE once that scene is up; "
        + $"{ClickScript.WaitPrefix}N waits N frames, {ClickScript.ReadyPrefix}NAME waits for that control, {ClickScript.DisabledPrefix}NAME until it cannot be used, {ClickScript.KeyPrefix}KEY taps a key, "
        + $"{ClickScript.HoldPrefix}KEY:N holds it N frames, {ClickScript.AdvertClose} closes an advert. --frames and --measure-frames count from the last step.",
    HelpName = "STEP",
};
var root = new RootCommand("Claw Crane, the claw-crane arcade game.") { dataDir, scene, screenshot, frames, measure, recordDraws, adverts, windowed, fullscreen, width, height, quality, verbose, seed, click };
root.SetAction(result =>
{
    // Zero is allowed only for --measure-frames, where it switches measuring off.
    if (result.GetValue(frames) < 1 || result.GetValue(width) < 1 || result.GetValue(height) < 1 || result.GetValue(measure) < 0)
    {
        Console.Error.WriteLine("--frames, --width and --height must be positive and --measure-frames not negative.");
        return ExitCodes.Usage;
    }
    if (result.GetValue(width) > MaxWindowSide || result.GetValue(height) > MaxWindowSide)
    {
        Console.Error.WriteLine($"The window can be at most {MaxWindowSide}×{MaxWindowSide} pixels; --width {result.GetValue(width)} --height {result.GetValue(height)} is larger.");
        return ExitCodes.Usage;
    }
    if (result.GetValue(recordDraws) is not null && result.GetValue(measure) == 0)
    {
        Console.Error.WriteLine("--record-draws needs --measure-frames: it records the last measured frame.");
        return ExitCodes.Usage;
    }
    // The level is null both when the option is absent and when its text is unknown, so the check
    // below also looks at the raw text and rejects only the second case.
    var level = GraphicsQualitySetting.Parse(result.GetValue(quality));
    if (result.GetValue(quality) is not null && level is null)
    {
        Console.Error.WriteLine("--quality must be low, medium or high.");
        return ExitCodes.Usage;
    }
    // An absent --click becomes an empty list, so the script handed on is never null.
    if (ClickScript.Parse(result.GetValue(click) ?? [], out var clickError) is not { } script)
    {
        Console.Error.WriteLine(clickError);
        return ExitCodes.Usage;
    }
    // Scene has a default factory, hence the null-forgiving mark; its name is not checked here.
    // When both window options are given, --windowed wins over --fullscreen.
    return DesktopHost.Run(new DesktopOptions
    {
        DataDir = result.GetValue(dataDir),
        Scene = result.GetValue(scene)!,
        ScreenshotPath = result.GetValue(screenshot),
        Frames = result.GetValue(frames),
        MeasureFrames = result.GetValue(measure),
        RecordDrawsPath = result.GetValue(recordDraws),
        AdvertsPath = result.GetValue(adverts),
        Fullscreen = result.GetValue(fullscreen) && !result.GetValue(windowed),
        Width = result.GetValue(width),
        Height = result.GetValue(height),
        Quality = level,
        Verbose = result.GetValue(verbose),
        Seed = result.GetValue(seed),
        Clicks = script,
    });
});
// Invoke runs the action only when parsing succeeded; a malformed number or a request for help is
// answered by the library without reaching it.
return root.Parse(args).Invoke();
