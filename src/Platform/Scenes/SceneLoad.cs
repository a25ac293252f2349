namespace ClawCrane.Platform;

/// <summary>The handle of a background scene load.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneRecipe recipe, Scene scene)
    {
        Recipe = recipe;
        Scene = scene;
    }

    internal SceneRecipe Recipe { get; }
    internal IEnumerator<float>? Steps;

    public Scene Scene { get; }

    /// <summary>How much of the load is done, 0 to 1; 1 once the new scene has replaced the old ones.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}
