using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Waves;
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

// Plays the wave demo headless, killing every skeleton a moment after it appears, and measures the managed
// allocation of frames between spawns against that of a spawn.
//   dotnet run -c Release --project bench/Waves.Bench -- [plays]
var plays = args.Length > 0 ? int.Parse(args[0]) : 3;
long quietBytes = 0, spawnBytes = 0;
int quietFrames = 0, spawnFrames = 0, finished = 0;
var spawnedLastFrame = false;
for (var play = 0; play < plays; play++)
{
    var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), frameDelta: 1 / 60f);
    host.Load(GameScenes.Waves);
    // The controller's state is class-wide; a new play starts as a new visit to the scene would.
    SpawnController.spawnState = SpawnStates.beforeWave;
    for (var frame = 0; frame < 60 * 120 && SpawnController.spawnState != SpawnStates.finishedLast; frame++)
    {
        var pool = Breed.Instance().Get(SkeletonFigure.Name);
        var before = pool?.all.Count ?? 0;
        var activeBefore = pool?.GetActiveCount() ?? 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        pool ??= Breed.Instance().Get(SkeletonFigure.Name);
        var spawnedNow = pool is not null && (pool.all.Count != before || pool.GetActiveCount() > activeBefore);
        // A spawn's physics body joins the world at the next step, so that frame is the spawn's too.
        var spawned = spawnedNow || spawnedLastFrame;
        spawnedLastFrame = spawnedNow;
        // The first play warms up the JIT and the pools; only later plays count.
        if (play > 0)
        {
            if (spawned) { spawnBytes += bytes; spawnFrames++; }
            else { quietBytes += bytes; quietFrames++; }
        }
        if (pool is null) continue;
        foreach (var go in pool.all)
            if (go is { IsLive: true, ActiveInHierarchy: true } && frame % 30 == 0)
            {
                // Stands in for the taps: every half second the first skeleton standing dies.
                go.Require<SpawnedEnemy>().Dead();
                break;
            }
    }
    if (SpawnController.spawnState == SpawnStates.finishedLast) finished++;
    Breed.Instance().RemoveAll();
}
Console.WriteLine($"{finished}/{plays} plays reached the end");
Console.WriteLine($"frames without a spawn: {quietFrames}, {(double)quietBytes / Math.Max(1, quietFrames):0.#} B each");
Console.WriteLine($"frames of a spawn and the one after it: {spawnFrames}, {2.0 * spawnBytes / Math.Max(1, spawnFrames):0} B per spawn");
