using ClawCrane.Game.Scenes;
using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>The scenes the desktop program can start in and load.</summary>
internal static class DesktopScenes
{
    public const string StartScene = BootScene.Name;

    public static SceneRegistry Create() => new SceneRegistry().Add(BootScene.Recipe);
}
