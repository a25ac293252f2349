using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

// The windowed frame benchmark: each scene at each graphics quality, its median and 95th-percentile frame time
// after a warm-up, what its frame draws (3D calls and triangles per view, the 2D layer's shapes, glyphs and
// pictures) and where the time goes, beside a bare Raylib-cs program drawing the same load with the same settings
// (see BareProgram for what "the same" means), and beside a replay of the scene's own recorded 3D draws with the
// same 2D stand-in (see ReplayProgram); each ratio is the scene's median over the other's.
// Build the game first (dotnet build -c Release src/Desktop), then, on a machine without a display, under xvfb-run:
//   dotnet run -c Release --project bench/Frame.Bench -- [--scenes A,B] [--levels low,medium,high] [--frames N] [--repeats N] [--game DIR]
//   dotnet run -c Release --project bench/Frame.Bench -- --bare WARMUP FRAMES "LOAD" [--lit]   (the bare program alone, LOAD in the game's words)
//   dotnet run -c Release --project bench/Frame.Bench -- --replay WARMUP FRAMES FILE "LOAD" [--replay-screenshot PNG]
//     (the replay alone: FILE from the game's --record-draws, LOAD its measurement line; the PNG holds the last frame's 3D, before the 2D layer)
// Each pair is compared twice: with the bare program drawing the library's default material, and lit per pixel as the game's surfaces are.
// The measured programs keep the memory they free, as the game's heap happens to (see NativeHeap).
if (args is ["--bare", ..] or ["--replay", ..]) NativeHeap.KeepFreedMemory();
if (args is ["--bare", var w, var f, var described, ..])
    return BareProgram.Run(FrameLoad.Parse(described), args.Contains("--lit"), int.Parse(w), int.Parse(f), 1280, 720);
if (args is ["--replay", var rw, var rf, var recorded, var replayed, ..])
    return ReplayProgram.Run(recorded, FrameLoad.Parse(replayed), int.Parse(rw), int.Parse(rf), Option("--replay-screenshot", null));

var scenes = Option("--scenes", "Boot,Home,Select,Machine1,Machine2,Machine3,Wheel,Gift,Waves,Prizes").Split(',');
var levels = Option("--levels", "low,medium,high").Split(',');
var frames = int.Parse(Option("--frames", "600"));
var repeats = int.Parse(Option("--repeats", "3"));
var game = Option("--game", Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0"));
var gameDll = Path.Combine(game, "ClawCrane.dll");
if (!File.Exists(gameDll))
{
    Console.Error.WriteLine($"No game at {gameDll}: build it with 'dotnet build -c Release src/Desktop' or name a build with --game DIR.");
    return 2;
}
// A build from before the draws could be recorded is measured without the replay.
var records = Launch("dotnet", ["exec", gameDll, "--help"]).Contains("--record-draws");
// The game leaves out its first 300 frames; the bare program does the same.
const int warmUp = 300;

Console.WriteLine($"{frames} frames after a warm-up of {warmUp}, the middle by ratio of {repeats} back-to-back pairs (game, then bare program, lit bare program and replay), at 1280×720");
Console.WriteLine("| Scene | Level | Median | p95 | Draw calls 3D / 2D (shapes+glyphs+pictures) | Triangles 3D | Phases: engine / 3D / UI / present | Bare median | Bare phases: 3D / UI / present | Ratio (median) | Lit bare median | Ratio to lit bare | Replay median | Ratio to replay | Processor ms per frame: game / bare (ratio) | Peak memory | Bare peak memory | Replay peak memory |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (var scene in scenes)
    foreach (var level in levels)
    {
        var pairs = new List<(Run Game, Run Bare, Run LitBare, Run? Replay)>();
        for (var r = 0; r < repeats; r++)
        {
            var data = Directory.CreateTempSubdirectory("frame-bench-");
            var draws = Path.Combine(data.FullName, "draws.bin");
            var played = Parse(Launch("dotnet", ["exec", gameDll, "--data-dir", data.FullName, "--scene", scene, "--quality", level, "--measure-frames", $"{frames}",
                .. records ? ["--record-draws", draws] : Array.Empty<string>()]));
            var bare = Parse(Launch(Environment.ProcessPath!, [.. Self(), "--bare", $"{warmUp}", $"{frames}", played.Load.Describe()]));
            var litBare = Parse(Launch(Environment.ProcessPath!, [.. Self(), "--bare", $"{warmUp}", $"{frames}", played.Load.Describe(), "--lit"]));
            var replay = records ? Parse(Launch(Environment.ProcessPath!, [.. Self(), "--replay", $"{warmUp}", $"{frames}", draws, played.Load.Describe()])) : null;
            data.Delete(recursive: true);
            pairs.Add((played, bare, litBare, replay));
        }
        // A shared machine's load comes and goes; the pair with the middle ratio is the fairest of them.
        pairs.Sort((a, b) => (a.Game.Median / a.Bare.Median).CompareTo(b.Game.Median / b.Bare.Median));
        var (g, b, lb, _) = pairs[pairs.Count / 2];
        var flat = g.Load.Flat;
        // The replay's own time wanders more from run to run than the game's, so its ratio is the middle of every pair's.
        var replayRuns = pairs.Where(p => p.Replay is not null).Select(p => (Ratio: p.Game.Median / p.Replay!.Median, Run: p.Replay!)).OrderBy(p => p.Ratio).ToList();
        var (replayRatio, rp) = replayRuns.Count == 0 ? (double.NaN, null) : replayRuns[replayRuns.Count / 2];
        Console.WriteLine(FormattableString.Invariant(
            $"| {scene} | {level} | {g.Median:0.00} ms | {g.P95:0.00} ms | {g.Load.Calls3D} / {flat.Quads} ({flat.Shapes}+{flat.Glyphs}+{flat.Pictures}) | {g.Load.Triangles3D} | {g.Phases} | {b.Median:0.00} ms | {b.Phases[(b.Phases.IndexOf('/') + 2)..]} | {g.Median / b.Median:0.00}× | {lb.Median:0.00} ms | {g.Median / lb.Median:0.00}× | {(rp is null ? "–" : $"{rp.Median:0.00} ms")} | {(rp is null ? "–" : $"{replayRatio:0.00}×")} | {g.Processor:0.0} / {b.Processor:0.0} ({g.Processor / b.Processor:0.00}×) | {g.PeakMiB:0} MiB | {b.PeakMiB:0} MiB | {(rp is null ? "–" : $"{rp.PeakMiB:0} MiB")} |"));
    }
return 0;

[return: NotNullIfNotNull(nameof(fallback))]
string? Option(string name, string? fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

// Started through the dotnet host, the program names its own assembly; started as itself, nothing.
static string[] Self() =>
    Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [typeof(BareProgram).Assembly.Location] : [];

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "ClawCrane.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

static string Launch(string program, string[] arguments)
{
    var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
    using var process = Process.Start(info)!;
    var error = process.StandardError.ReadToEndAsync();
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended with {process.ExitCode}: {error.Result}");
    return output;
}

static Run Parse(string output)
{
    var m = Regex.Match(output, @"median (?<median>[\d.]+) ms, p95 (?<p95>[\d.]+) ms.*?peak resident memory (?<peak>[\d.]+) MiB");
    if (!m.Success) throw new InvalidOperationException($"No measurement in: {output}");
    var phases = Regex.Match(output, @"engine (?<e>[\d.]+) ms, 3D (?<s>[\d.]+) ms, UI (?<u>[\d.]+) ms, present (?<p>[\d.]+) ms");
    var processor = Regex.Match(output, @"processor time (?<ms>[\d.]+) ms per frame");
    double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
    return new Run(D("median"), D("p95"), D("peak"), processor.Success ? double.Parse(processor.Groups["ms"].Value, CultureInfo.InvariantCulture) : double.NaN, FrameLoad.Parse(output),
        phases.Success ? $"{phases.Groups["e"]} / {phases.Groups["s"]} / {phases.Groups["u"]} / {phases.Groups["p"]}" : "");
}

internal sealed record Run(double Median, double P95, double PeakMiB, double Processor, FrameLoad Load, string Phases);
