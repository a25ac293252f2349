namespace ClawCrane.Platform;

/// <summary>Plays one clip at a time; reports playing for the clip's length even when no sound device exists.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds into the clip; advanced by the sound system each frame.</summary>
    public float PlaybackTime { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Grows at every <see cref="Play"/>, so the device layer can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves playback on by <paramref name="dt"/> seconds, ending or wrapping at the clip's end.</summary>
    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += dt;
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else IsPlaying = false;
    }
}
