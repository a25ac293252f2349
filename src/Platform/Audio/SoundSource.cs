namespace ClawCrane.Platform;

/// <summary>Plays one clip at a time; reports playing for the clip's length even when no sound device exists.</summary>
/// <remarks>
/// The audio system moves playback on once per frame in real time (a sound started during a frame begins at
/// the end of it), stops the source when its object is deactivated or destroyed, and hands the playing
/// sources to the device layer.
/// </remarks>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (the clip as made).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Seconds into the clip; advanced by the sound system each frame.</summary>
    public float PlaybackTime { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Grows at every <see cref="Play"/>, so the device layer can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    internal bool Tracked;
    internal bool JustStarted;

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it already plays.</summary>
    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        JustStarted = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves playback on by <paramref name="dt"/> seconds, ending or wrapping at the clip's end.</summary>
    internal void Advance(float dt)
    {
        if (JustStarted)
        {
            JustStarted = false;
            return;
        }
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += dt;
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else
        {
            PlaybackTime = Clip.Length;
            IsPlaying = false;
        }
    }

    protected internal override void AfterCopy()
    {
        IsPlaying = false;
        JustStarted = false;
        PlaybackTime = 0;
        Tracked = false;
    }
}
