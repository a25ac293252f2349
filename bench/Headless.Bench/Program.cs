using System.Diagnostics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Platform;

// Runs each machine headless, one physics step a frame, and reports simulated seconds per wall second,
// idle and during scripted drops, next to the share of the frame the physics library's world step takes by itself.
// Both sides time the same frames: the host's frames alone, without the scripted player's own checks between them.
//   dotnet run -c Release --project bench/Headless.Bench -- [seconds per measurement] [repeats]
var seconds = args.Length > 0 ? float.Parse(args[0]) : 60f;
var repeats = args.Length > 1 ? int.Parse(args[1]) : 3;

// One unrecorded pass first: until the runtime has swapped in its optimised code, whichever machine came first paid
// for compiling the code every machine shares, and its frames looked dearer than the others'.
foreach (var look in MachineLook.All)
    foreach (var dropping in new[] { false, true })
        Measure(look, dropping, seconds);

Console.WriteLine("| Scene | Load | Simulated s per wall s | Whole frame | Physics step | Frame / step |");
Console.WriteLine("|---|---|---:|---:|---:|---:|");
foreach (var look in MachineLook.All)
{
    foreach (var dropping in new[] { false, true })
    {
        var best = default(Measurement);
        for (var r = 0; r < repeats; r++)
        {
            var m = Measure(look, dropping, seconds);
            if (r == 0 || m.FrameMicroseconds < best.FrameMicroseconds) best = m;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"| {look.SceneName} | {(dropping ? "drops" : "idle")} | {best.SpeedUp:0}× | {best.FrameMicroseconds:0} µs | {best.StepMicroseconds:0} µs | {best.FrameMicroseconds / best.StepMicroseconds:0.00}× |"));
    }
}

static Measurement Measure(MachineLook look, bool dropping, float seconds)
{
    var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
    LoadSceneButton.Tries = 1000;
    host.Load(look.SceneName);
    var watch = new PhysicsStopwatch(Physics3D.Of(host.Engine));
    var player = new ScriptedPlayer(host, seed: 3);
    // The claw homes and the heap settles; every pool has grown by then.
    player.Run(10f);
    var choices = new Chance(5);
    var frames = (int)(seconds / host.FrameDelta);

    watch.Reset();
    var startSteps = player.Steps;
    var startTicks = player.FrameTicks;
    if (dropping)
        while (player.Steps - startSteps < frames) player.RandomDrop(choices);
    else
        player.Run(seconds);
    var run = player.Steps - startSteps;
    var frameSeconds = (double)(player.FrameTicks - startTicks) / Stopwatch.Frequency;
    var frameMicroseconds = frameSeconds * 1e6 / run;
    var stepMicroseconds = watch.Ticks * 1e6 / Stopwatch.Frequency / run;
    return new Measurement(run * host.FrameDelta / frameSeconds, frameMicroseconds, stepMicroseconds);
}

internal readonly record struct Measurement(double SpeedUp, double FrameMicroseconds, double StepMicroseconds);
