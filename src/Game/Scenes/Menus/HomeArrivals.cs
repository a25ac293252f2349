using System.Drawing;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>What the home scene brings at every visit to keep for the whole run: the music player and the backdrop camera.</summary>
/// <remarks>
/// The first of each, from the run's first visit, stays alive through every scene; the copies of later visits
/// remove themselves, so the music never restarts or doubles.
/// </remarks>
public static class HomeArrivals
{
    public const string MusicPlayerName = "MusicPlayer";
    public const string BackdropCameraName = "BackdropCamera";
    public const float MusicVolume = 0.4f;

    /// <summary>Below every scene camera, so the scenes' own views always draw over it.</summary>
    public const int BackdropDepth = -100;

    public static void Add(Scene scene, Color backdrop)
    {
        var music = scene.Create(MusicPlayerName);
        music.Tag = AudioScript.SingleInstanceTag;
        var speaker = music.Add(new SoundSource { Loop = true, Volume = MusicVolume });
        music.Add(new AudioScript { MainSound = GameSounds.ArcadeMusic, SoundSource = speaker });

        // It draws nothing: it paints the window in the hall's colour under the scenes' cameras, and no scene
        // camera bears its tag, so none is ever taken for it.
        var camera = scene.Create(BackdropCameraName);
        camera.Tag = DontDestroy.SingleInstanceTag;
        camera.Add(new Camera { ClearOnly = true, ClearColor = backdrop, Depth = BackdropDepth });
        camera.Add(new DontDestroy());
    }
}
