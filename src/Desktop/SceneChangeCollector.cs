using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>Gives the memory a scene's building left behind back to the system, once the new scene has drawn its first frame.</summary>
/// <remarks>
/// Building a scene and uploading it (meshes, physics, sounds) leaves megabytes of garbage, and steady frames allocate
/// nothing, so no collection would ever come to return it: the process would keep it for the rest of the run. One full
/// collection at the scene change costs a few milliseconds of a frame that is slow anyway.
/// </remarks>
internal sealed class SceneChangeCollector
{
    private Scene? _drawn;

    public void AfterFrame(Scene? active)
    {
        if (ReferenceEquals(active, _drawn)) return;
        _drawn = active;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
