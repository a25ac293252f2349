using System.Diagnostics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Replay;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Platform;

// Measures a claw machine headless: how often aimed and random drops deliver a prize, whether any prize
// ever leaves the cabinet, what a physics step costs and what recording a grab for its replay allocates.
//   dotnet run -c Release --project bench/Machine.Bench -- [aimed] [random] [machine 1-3] [drops per fresh pit]
// Or counts the payout faults of aimed drops on every machine (repeat payouts, prizes left in the chute, stuck missions):
//   dotnet run -c Release --project bench/Machine.Bench -- payouts [drops per machine] [drops per fresh pit] [machine 1-3, all if left out]
if (args.Length > 0 && args[0] == "payouts")
    return PayoutAudit.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? int.Parse(args[2]) : 10, args.Length > 3 ? int.Parse(args[3]) : 0);

var aimed = args.Length > 0 ? int.Parse(args[0]) : 200;
var random = args.Length > 1 ? int.Parse(args[1]) : 200;
var look = MachineLook.All[(args.Length > 2 ? int.Parse(args[2]) : 1) - 1];
var perPit = args.Length > 3 ? int.Parse(args[3]) : 10;

var escapes = new List<string>();
var totalSteps = 0L;
var worldStep = new WorldStepClock();
var clock = Stopwatch.StartNew();
var (aimedDelivered, aimedLifted, aimedRun) = Session(aimed, isAimed: true);
var (randomDelivered, randomLifted, randomRun) = Session(random, isAimed: false);
clock.Stop();

Console.WriteLine($"{look.SceneName}: {perPit} drops per fresh pit of {look.PrizeCount} prizes");
Console.WriteLine($"aimed drops:  {aimedDelivered}/{aimedRun} delivered ({Percent(aimedDelivered, aimedRun)}), {aimedLifted} lifted ({Percent(aimedLifted, aimedRun)})");
Console.WriteLine($"random drops: {randomDelivered}/{randomRun} delivered ({Percent(randomDelivered, randomRun)}), {randomLifted} lifted ({Percent(randomLifted, randomRun)})");
Console.WriteLine($"prizes that left the cabinet or sank into the floor: {escapes.Count}");
foreach (var e in escapes.Take(20)) Console.WriteLine("  " + e);
Console.WriteLine($"{totalSteps} steps in {clock.Elapsed.TotalSeconds:F1} s ({clock.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, totalSteps):F0} µs per frame of one step, all included)");
Console.WriteLine($"physics world step during the drops: {worldStep.MeanMicroseconds:F0} µs on average over {worldStep.Steps} steps");
MeasureStep();
MeasureRecording();
return escapes.Count == 0 ? 0 : 1;

(int Delivered, int Lifted, int Run) Session(int drops, bool isAimed)
{
    var (delivered, lifted, run) = (0, 0, 0);
    var choices = new Chance(isAimed ? 11 : 23);
    for (var pit = 0; run < drops; pit++)
    {
        var host = Load(pit + (isAimed ? 0 : 1000));
        var player = new ScriptedPlayer(host, seed: pit);
        for (var i = 0; i < perPit && run < drops; i++)
        {
            var result = isAimed ? player.AimedDrop() : player.RandomDrop(choices);
            if (result is null) break;
            run++;
            if (result.DeliveredAny) delivered++;
            if (result.Lifted) lifted++;
        }
        escapes.AddRange(player.Escapes.Select(e => $"{(isAimed ? "aimed" : "random")} pit {pit}: {e}"));
        totalSteps += player.Steps;
    }
    return (delivered, lifted, run);
}

HeadlessHost Load(int seed) => MachineBench.Load(look, seed, worldStep);

// A physics step's cost: frames with one step against frames with none (time stopped), in a settled pit.
void MeasureStep()
{
    var host = MachineBench.Load(look, 5);
    host.FrameDelta = host.Engine.Time.FixedDeltaTime;
    host.Step(600);
    var withStep = Time(host, 3000);
    host.Engine.Time.TimeScale = 0;
    var without = Time(host, 3000);
    var physics = Physics3D.Of(host.Engine);
    Console.WriteLine($"physics step ({physics.BodyCount} bodies): {(withStep - without) * 1000:F0} µs; a frame without a step: {without * 1000:F0} µs");
}

// What recording a grab allocates: the same drop played twice on fresh, identical pits, with the recorder
// on and off (the first drop of each warms everything up); the difference is the recording's own.
void MeasureRecording()
{
    var (withRecorder, frames, samples) = DropGarbage(record: true);
    var (without, _, _) = DropGarbage(record: false);
    Console.WriteLine($"a recorded drop of {frames} frames ({samples} samples): {withRecorder} bytes, {without} without the recorder; recording: {withRecorder - without} bytes");
}

(long Bytes, int Frames, int Samples) DropGarbage(bool record)
{
    var host = Load(5);
    var player = new ScriptedPlayer(host);
    var recorder = host.Engine.FindFirst<GrabRecorder>()!;
    player.AimedDrop();
    player.WaitUntilSteering();
    recorder.Enabled = record;
    host.Tap(VirtualKey.Space);
    host.Step(2);
    var (frames, before) = (0, GC.GetAllocatedBytesForCurrentThread());
    for (; recorder.Crane.Phase != ClawPhase.Steering && frames < 3000; frames++) host.Step();
    return (GC.GetAllocatedBytesForCurrentThread() - before, frames, recorder.Track.Count);
}

static double Time(HeadlessHost host, int frames)
{
    var watch = Stopwatch.StartNew();
    host.Step(frames);
    return watch.Elapsed.TotalMilliseconds / frames;
}

static string Percent(int part, int whole) => whole == 0 ? "-" : $"{100.0 * part / whole:F0} %";
