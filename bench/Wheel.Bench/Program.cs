using System.Diagnostics;
using ClawCrane.Game.Scenes.Wheel;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

// Spins the wheel headless and counts each slice's wins, then times the 2D physics step of the scene.
// Usage: dotnet run -c Release --project bench/Wheel.Bench -- [spins] [fps]
var spins = args.Length > 0 ? int.Parse(args[0]) : 1000;
var fps = args.Length > 1 ? int.Parse(args[1]) : 60;

var host = new HeadlessHost(new SceneRegistry().Add(WheelScene.Recipe), seed: 2026, frameDelta: 1f / fps);
host.Load(WheelScene.Name);
host.Step();
var scroller = SpinScroller.Instance!;
var manager = UIManager.Instance!;
var wins = new int[scroller.chunkSlices.Length];
var copies = new List<ChunkSlice>();
scroller.obj2.GetAllInChildren(copies);
for (var spin = 0; spin < spins; spin++)
{
    manager.Spins = 10;
    manager.OnClickPaidSpin();
    for (var frame = 0; frame < 20 * fps && scroller.spinning; frame++) host.Step();
    var won = scroller.currentReward!;
    var index = Array.IndexOf(scroller.chunkSlices, won);
    wins[index >= 0 ? index : copies.IndexOf(won)]++;
    for (var frame = 0; frame < 20 * fps && manager.IsTurnRunning; frame++) host.Step();
}
var rewards = Config.Instance!.rewarItem;
Console.WriteLine($"Wins over {spins} spins at {fps} fps:");
for (var i = 0; i < wins.Length; i++) Console.WriteLine($"  slice {i} ({rewards[i].rewardType} {rewards[i].amountOrID}): {wins[i]}");

// The step's cost: the strip sliding past the pointer as in a spin, timed around the world's step alone.
var physics = Physics2D.Of(host.Engine);
var strip = scroller.listAnim.Transform;
const int steps = 20000;
var watch = new Stopwatch();
for (var i = 0; i < steps; i++)
{
    strip.Position = scroller.listAnim.startPosition - new System.Numerics.Vector3(ListAnimator.Wrap(i * 0.37f, 60), 0, 0);
    watch.Start();
    physics.PhysicsStep(0.02f);
    watch.Stop();
}
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 1000; i++)
{
    strip.Position = scroller.listAnim.startPosition - new System.Numerics.Vector3(ListAnimator.Wrap(i * 0.37f, 60), 0, 0);
    physics.PhysicsStep(0.02f);
}
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"2D step with {physics.BodyCount} bodies, strip sliding: {watch.Elapsed.TotalMilliseconds * 1000 / steps:0.0} µs mean over {steps} steps; {allocated / 1000.0:0.#} bytes per step");
