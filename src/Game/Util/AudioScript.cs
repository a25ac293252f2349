using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>The music player: the first one of a run plays its music through every scene; later arrivals remove themselves.</summary>
/// <remarks>
/// Its object must bear <see cref="SingleInstanceTag"/>. The first-frame hook runs once in the survivor's life, so
/// later scene loads never restart the music. Looping and volume are the sound source's.
/// </remarks>
public sealed class AudioScript : Behaviour
{
    public const string SingleInstanceTag = "AudioManager";

    // Scene-configured.
    public SoundClip MainSound = null!;
    public SoundSource SoundSource = null!;

    protected override void OnCreated() => SingleKeptInstance.Claim(this, SingleInstanceTag);

    protected override void OnFirstFrame()
    {
        SoundSource.Clip = MainSound;
        SoundSource.Play();
    }
}
