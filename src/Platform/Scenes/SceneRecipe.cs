namespace ClawCrane.Platform;

/// <summary>Builds a scene's objects in code, in steps the loader can spread over frames.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Build">
/// Fills the scene; each yielded value is the fraction of the build done so far (0 to 1).
/// A background load runs the steps over several frames; a direct load runs them all at once.
/// </param>
public sealed record SceneRecipe(string Name, Func<SceneBuild, IEnumerable<float>> Build)
{
    /// <summary>A recipe whose build is a single step that needs only the new scene.</summary>
    public static SceneRecipe Simple(string name, Action<Scene> build) => new(name, b => Once(() => build(b.Scene)));

    /// <summary>A recipe whose build is a single step that also reaches the engine or the kept-alive objects.</summary>
    public static SceneRecipe OneStep(string name, Action<SceneBuild> build) => new(name, b => Once(() => build(b)));

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
