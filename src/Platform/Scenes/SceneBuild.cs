namespace ClawCrane.Platform;

/// <summary>What a scene recipe builds with: the new scene, the engine it will load into, and the objects kept alive.</summary>
/// <remarks>The new scene's own <see cref="Scene.Engine"/> stays null until the build is done, so a recipe reaches the engine here.</remarks>
public sealed class SceneBuild
{
    internal SceneBuild(Scene scene, Engine engine)
    {
        Scene = scene;
        Engine = engine;
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The engine the scene will be loaded into.</summary>
    public Engine Engine { get; }

    /// <summary>The objects kept alive across scene loads, such as the menus an earlier scene built.</summary>
    public Scene KeptAlive => Engine.KeptAlive;
}
