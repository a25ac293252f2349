using BenchmarkDotNet.Running;
using ClawCrane.Platform.Bench;

// "--allocations" prints the managed bytes a steady-state frame allocates, measured directly;
// anything else goes to the benchmark runner (for example --filter '*').
if (args is ["--allocations", ..])
{
    const int frames = 10_000;
    var failed = false;
    foreach (var busy in new[] { false, true })
    {
        var host = IdleScene.Start(behaviours: 1000, busy);
        host.Step(frames);                   // let every lazily grown buffer reach its size
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var what = busy ? "1000 behaviours, 100 with a timed sequence and a repeating call" : "1000 behaviours";
        Console.WriteLine($"{what}: {allocated} bytes over {frames} frames = {(double)allocated / frames:0.###} bytes per frame");
        failed |= allocated != 0;
    }
    return failed ? 1 : 0;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmark).Assembly).Run(args);
return 0;
