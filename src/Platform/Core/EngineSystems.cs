namespace ClawCrane.Platform;

/// <summary>The systems an engine is built with, in the order the loop calls them.</summary>
public static class EngineSystems
{
    /// <summary>Animation, sound, 3D and 2D physics and the UI: what every host runs.</summary>
    public static IEnumerable<IEngineSystem> Standard(Engine engine)
    {
        yield return new AnimationSystem();
        yield return new AudioSystem(engine.Time);
        yield return new Physics3D(engine.Time);
        yield return new Physics2D();
        yield return new UiSystem(engine);
    }
}
