namespace ClawCrane.Platform;

/// <summary>Keeps the sound sources of active objects playing in time, with or without a sound device.</summary>
/// <remarks>The device layer reads <see cref="Sources"/> after each frame and plays what they say.</remarks>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameTime _time;
    private readonly List<SoundSource> _sources = new();

    public AudioSystem(GameTime time) => _time = time;

    /// <summary>The sound sources on active objects of the loaded scenes, playing or not.</summary>
    public IReadOnlyList<SoundSource> Sources => _sources;

    public void ComponentActivated(Component component)
    {
        if (component is not SoundSource { Tracked: false } source) return;
        source.Tracked = true;
        _sources.Add(source);
        if (source.PlayOnActivate) source.Play();
    }

    public void ComponentDeactivated(Component component)
    {
        if (component is not SoundSource { Tracked: true } source) return;
        source.Tracked = false;
        source.Stop();
        _sources.Remove(source);
    }

    /// <summary>Sound runs in real time: pausing the game clock does not hold it.</summary>
    public void LateFrame(float dt)
    {
        var realDelta = _time.UnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(realDelta);
    }

    /// <summary>Stops every source, so the device layer starts nothing more as the program ends.</summary>
    public void Shutdown()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Stop();
    }
}
