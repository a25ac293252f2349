using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes;

/// <summary>Opens a run in any scene by the way a player gets there: through the home scene.</summary>
/// <remarks>
/// The home scene builds what the whole run relies on: the kept-alive menu layer with the mission manager
/// and the quit panel, and the loading screen; its play button loads the progress counters. A scene opened
/// on its own would have none of them: no way back, no stored mission phase, and counters at their start
/// values, which its save points would write over the stored progress.
/// </remarks>
public static class GameStart
{
    /// <summary>Loads the home scene, then changes to <paramref name="scene"/> through the loading screen unless it is home.</summary>
    public static void Open(Engine engine, string scene)
    {
        engine.LoadScene(GameScenes.Home);
        if (scene == GameScenes.Home) return;

        // The selection is what the play click opens, with the menus switched as it switches them; any other
        // scene opens through the loading screen, as the selection's play buttons open the machines.
        var play = engine.FindFirst<LoadSceneButton>()
            ?? throw new InvalidOperationException("The home scene has no play button.");
        if (scene == play.sceneToLoad) play.LoadScene();
        else ProgressSceneLoader.Find(engine).LoadScene(scene);
    }
}
