using ClawCrane.Game.Scenes;
using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>The scenes the desktop program can start in and load.</summary>
internal static class DesktopScenes
{
    public const string StartScene = GameScenes.Start;

    public static SceneRegistry Create() => GameScenes.Register(new SceneRegistry());
}
