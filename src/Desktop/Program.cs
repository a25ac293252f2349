using System.CommandLine;
using ClawCrane.Platform;
using ClawCrane.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the settings file and the log (default: the per-user data folder).", HelpName = "DIR" };
var scene = new Option<string>("--scene") { Description = "Scene to start in.", HelpName = "NAME", DefaultValueFactory = _ => DesktopScenes.StartScene };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames, then end.", HelpName = "PATH" };
var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot.", HelpName = "N", DefaultValueFactory = _ => 10 };
var measure = new Option<int>("--measure-frames") { Description = "Run N frames without vsync, print median and 95th-percentile frame times, then end.", HelpName = "N" };
var windowed = new Option<bool>("--windowed") { Description = "Run in a window (the default)." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Run full screen." };
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };

var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers, so that a run repeats.", HelpName = "N" };
var click = new Option<string[]>("--click") { Description = "Click the button of that object name before frame N (repeatable), for screenshots.", HelpName = "NAME@N" };
var hold = new Option<string[]>("--hold") { Description = "Hold a key (Left, Right, Up, Down, Space, Escape) from frame A to frame B (repeatable), for screenshots.", HelpName = "KEY@A-B" };
var root = new RootCommand("Claw Crane, the claw-crane arcade game.") { dataDir, scene, screenshot, frames, measure, windowed, fullscreen, width, height, seed, click, hold };
root.SetAction(result =>
{
    if (result.GetValue(frames) < 1 || result.GetValue(width) < 1 || result.GetValue(height) < 1 || result.GetValue(measure) < 0)
    {
        Console.Error.WriteLine("--frames, --width and --height must be positive and --measure-frames not negative.");
        return 2;
    }
    var clicks = new List<(string, int)>();
    foreach (var text in result.GetValue(click) ?? [])
    {
        var at = text.LastIndexOf('@');
        if (at <= 0 || !int.TryParse(text[(at + 1)..], out var clickFrame) || clickFrame < 1)
        {
            Console.Error.WriteLine($"--click wants NAME@FRAME with a positive frame, not '{text}'.");
            return 2;
        }
        clicks.Add((text[..at], clickFrame));
    }
    var holds = new List<(VirtualKey, int, int)>();
    foreach (var text in result.GetValue(hold) ?? [])
    {
        var at = text.IndexOf('@');
        var dash = text.IndexOf('-', at + 1);
        if (at <= 0 || dash < 0 || !Enum.TryParse<VirtualKey>(text[..at], out var key)
            || !int.TryParse(text[(at + 1)..dash], out var from) || !int.TryParse(text[(dash + 1)..], out var to) || from < 1 || to < from)
        {
            Console.Error.WriteLine($"--hold wants KEY@FROM-TO with a key name and frames 1 <= FROM <= TO, not '{text}'.");
            return 2;
        }
        holds.Add((key, from, to));
    }
    return DesktopHost.Run(new DesktopOptions
    {
        DataDir = result.GetValue(dataDir),
        Scene = result.GetValue(scene)!,
        ScreenshotPath = result.GetValue(screenshot),
        Frames = result.GetValue(frames),
        MeasureFrames = result.GetValue(measure),
        Fullscreen = result.GetValue(fullscreen) && !result.GetValue(windowed),
        Width = result.GetValue(width),
        Height = result.GetValue(height),
        Seed = result.GetValue(seed),
        Clicks = clicks,
        Holds = holds,
    });
});
return root.Parse(args).Invoke();
