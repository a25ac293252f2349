using System.CommandLine;
using ClawCrane.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the settings file and the log (default: the per-user data folder).", HelpName = "DIR" };
var scene = new Option<string>("--scene") { Description = "Scene to start in.", HelpName = "NAME", DefaultValueFactory = _ => DesktopScenes.StartScene };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames, then end.", HelpName = "PATH" };
var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot.", HelpName = "N", DefaultValueFactory = _ => 10 };
var measure = new Option<int>("--measure-frames") { Description = "Run N frames without vsync, print median and 95th-percentile frame times, then end.", HelpName = "N" };
var adverts = new Option<string?>("--adverts") { Description = $"The advert setup file (default: {ClawCrane.Platform.AdvertSetup.FileName} beside the program).", HelpName = "PATH" };
var click = new Option<string[]>("--click") { Description = $"Click the button of this name once it can be pressed (NAME@SCENE: once that scene is up; {ClickScript.AdvertClose} closes an advert, {ClickScript.WaitPrefix}N waits N frames); repeat for a sequence. --frames and --measure-frames count from the last click.", HelpName = "NAME" };
var windowed = new Option<bool>("--windowed") { Description = "Run in a window (the default)." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Run full screen." };
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };

var root = new RootCommand("Claw Crane, the claw-crane arcade game.") { dataDir, scene, screenshot, frames, measure, adverts, click, windowed, fullscreen, width, height };
root.SetAction(result =>
{
    if (result.GetValue(frames) < 1 || result.GetValue(width) < 1 || result.GetValue(height) < 1 || result.GetValue(measure) < 0)
    {
        Console.Error.WriteLine("--frames, --width and --height must be positive and --measure-frames not negative.");
        return 2;
    }
    if (result.GetValue(click)?.FirstOrDefault(c => c.StartsWith(ClickScript.WaitPrefix, StringComparison.Ordinal) && ClickScript.WaitOf(c) is null) is { } badWait)
    {
        Console.Error.WriteLine($"--click {badWait}: a wait needs a whole number of frames, at least 1.");
        return 2;
    }
    return DesktopHost.Run(new DesktopOptions
    {
        DataDir = result.GetValue(dataDir),
        Scene = result.GetValue(scene)!,
        ScreenshotPath = result.GetValue(screenshot),
        Frames = result.GetValue(frames),
        MeasureFrames = result.GetValue(measure),
        AdvertsPath = result.GetValue(adverts),
        Clicks = result.GetValue(click) ?? [],
        Fullscreen = result.GetValue(fullscreen) && !result.GetValue(windowed),
        Width = result.GetValue(width),
        Height = result.GetValue(height),
    });
});
return root.Parse(args).Invoke();
