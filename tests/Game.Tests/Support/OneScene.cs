using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Support;

/// <summary>A headless host with scenes built by the test; the first one given is loaded.</summary>
public static class OneScene
{
    // A binary fraction keeps game time exact, so "at 2 s" is a frame and not a matter of rounding.
    public const float FrameDelta = 1f / 64f;

    public static HeadlessHost Load(Action<Scene> build, params (string Name, Action<Scene> Build)[] others)
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("first", build));
        foreach (var (name, other) in others) scenes.Add(SceneRecipe.Simple(name, other));
        var host = new HeadlessHost(scenes, frameDelta: FrameDelta);
        host.Load("first");
        return host;
    }
}
