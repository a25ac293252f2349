using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>Gives the memory a scene's building and first upload left behind back to the system, around the new scene's first frame.</summary>
/// <remarks>
/// Building a scene and uploading it (meshes, physics, sounds) leaves megabytes of garbage, and steady frames allocate
/// nothing, so no collection would ever come to return it: the process would keep it for the rest of the run. A full
/// collection before and after the first frame costs a few milliseconds each, in a frame that is slow anyway.
/// </remarks>
internal sealed class SceneChangeCollector
{
    private Scene? _built;
    private Scene? _drawn;

    /// <summary>Before drawing: a scene that has just been built lets go of its building's garbage before its first upload adds to the total.</summary>
    public void BeforeDrawing(Scene? active)
    {
        if (ReferenceEquals(active, _built)) return;
        _built = active;
        Collect();
    }

    /// <summary>After drawing: the first frame of a scene leaves the garbage of building its meshes for the graphics card.</summary>
    public void AfterDrawing(Scene? active)
    {
        if (ReferenceEquals(active, _drawn)) return;
        _drawn = active;
        Collect();
    }

    private static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
