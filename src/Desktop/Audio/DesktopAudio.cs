using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop.Audio;

/// <summary>Plays the engine's sound sources on the computer's sound device.</summary>
/// <remarks>
/// Call <see cref="Init"/> once, <see cref="Update"/> after every engine frame and <see cref="Close"/> on exit.
/// Without a sound device it logs one line and does nothing, while the sources keep their timing.
/// Each clip becomes a device sound once; one-shots play through aliases of it, loops through a stream fed
/// from the clip so that they wrap without a gap.
/// </remarks>
public sealed unsafe class DesktopAudio
{
    private const int StreamChunk = 4096;

    private readonly Dictionary<SoundClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, Voice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    private readonly float[] _chunk = new float[StreamChunk];
    private AudioSystem? _system;

    /// <summary>True once a sound device was opened.</summary>
    public bool IsReady { get; private set; }

    public void Init(Engine engine)
    {
        _system = engine.RequireSystem<AudioSystem>();
        QuietStandardError.Run(Raylib.InitAudioDevice, engine.Log);
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Line("No sound device found; the game runs without sound");
            return;
        }
        IsReady = true;
    }

    /// <summary>Starts, stops and feeds the device voices to match the sound sources after a frame.</summary>
    public void Update(Engine engine)
    {
        if (!IsReady || _system is null) return;

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Detached)
            {
                if (!Raylib.IsSoundPlaying(voice.Alias)) Release(voice, i);
                continue;
            }
            var source = voice.Source;
            var restarted = source.PlayCount != voice.PlayCount || !ReferenceEquals(source.Clip, voice.Clip);
            var cut = !source.IsPlaying && (voice.Looping || source.PlaybackTime < voice.Clip.Length);
            if (restarted || cut)
            {
                Release(voice, i);
                continue;
            }
            if (!source.IsPlaying)
            {
                // A one-shot that ran to its end in the game plays out its last samples on the device.
                _bySource.Remove(source);
                voice.Detached = true;
                continue;
            }
            if (voice.Volume != source.Volume) SetVolume(voice, source.Volume);
            if (voice.Looping) Feed(voice);
        }

        var sources = _system.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying || source.Clip is null || source.Clip.SampleCount == 0) continue;
            if (_bySource.TryGetValue(source, out var voice) && voice.PlayCount == source.PlayCount) continue;
            Start(source, source.Clip);
        }
    }

    public void Close()
    {
        if (!IsReady) return;
        for (var i = _voices.Count - 1; i >= 0; i--) Release(_voices[i], i);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private void Start(SoundSource source, SoundClip clip)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Source = source;
        voice.Clip = clip;
        voice.PlayCount = source.PlayCount;
        voice.Looping = source.Loop;
        voice.Position = 0;
        if (voice.Looping)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Raylib.PlayAudioStream(voice.Stream);
            Feed(voice);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(DeviceSound(clip));
            Raylib.PlaySound(voice.Alias);
        }
        SetVolume(voice, source.Volume);
        _bySource[source] = voice;
        _voices.Add(voice);
    }

    private void Release(Voice voice, int index)
    {
        if (voice.Looping)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.RemoveAt(index);
        if (!voice.Detached && _bySource.TryGetValue(voice.Source, out var current) && current == voice) _bySource.Remove(voice.Source);
        voice.Detached = false;
        voice.Source = null!;
        voice.Clip = null!;
        _spare.Push(voice);
    }

    private void SetVolume(Voice voice, float volume)
    {
        voice.Volume = volume;
        var level = Math.Clamp(volume, 0f, 1f);
        if (voice.Looping) Raylib.SetAudioStreamVolume(voice.Stream, level);
        else Raylib.SetSoundVolume(voice.Alias, level);
    }

    /// <summary>Tops up a looping stream with the clip's next samples, wrapping to its start.</summary>
    private void Feed(Voice voice)
    {
        var samples = voice.Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(voice.Stream))
        {
            for (var i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = samples[voice.Position];
                if (++voice.Position >= samples.Length) voice.Position = 0;
            }
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(voice.Stream, data, _chunk.Length);
        }
    }

    private Sound DeviceSound(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The device copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private sealed class Voice
    {
        public SoundSource Source = null!;
        public SoundClip Clip = null!;
        public int PlayCount;
        public bool Looping;
        /// <summary>Its source has finished; the device is playing the rest.</summary>
        public bool Detached;
        public float Volume;
        public int Position;
        public Sound Alias;
        public AudioStream Stream;
    }
}
