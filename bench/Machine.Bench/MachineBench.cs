using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Platform;

internal static class MachineBench
{
    /// <summary>A headless host with the machine of <paramref name="look"/> loaded, its pit shuffled by <paramref name="seed"/>, and tries to spare.</summary>
    public static HeadlessHost Load(MachineLook look, int seed, WorldStepClock? clock = null)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look, seed)), systems: clock is null ? null : clock.Around);
        LoadSceneButton.Tries = 1000;
        host.Load(look.SceneName);
        return host;
    }
}
