namespace ClawCrane.Platform.Tests;

/// <summary>Builds a headless host with one scene made by the test and loads it.</summary>
internal static class TestWorld
{
    public const string SceneName = "test";

    public static HeadlessHost Load(Action<Scene> build, float frameDelta = 1f / 60f, SettingsStore? store = null)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple(SceneName, build)), store, frameDelta: frameDelta);
        host.Load(SceneName);
        return host;
    }
}
