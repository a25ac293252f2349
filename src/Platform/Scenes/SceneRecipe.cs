namespace ClawCrane.Platform;

/// <summary>Builds a scene's objects in code, in steps the loader can spread over frames.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Build">
/// Fills the scene; each yielded value is the fraction of the build done so far (0 to 1).
/// A background load runs the steps over several frames; a direct load runs them all at once.
/// </param>
public sealed record SceneRecipe(string Name, Func<Scene, IEnumerable<float>> Build)
{
    /// <summary>A recipe whose build is a single step.</summary>
    public static SceneRecipe Simple(string name, Action<Scene> build) => new(name, scene => OneStep(scene, build));

    private static IEnumerable<float> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
