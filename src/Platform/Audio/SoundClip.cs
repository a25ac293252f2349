namespace ClawCrane.Platform;

/// <summary>A sound as mono samples in [-1, 1], made in code.</summary>
/// <remarks>A long sound can be made on first need: until a sound device asks for its samples only its length is known, so a computer without one never holds them.</remarks>
public sealed class SoundClip
{
    private readonly Func<float[]>? _make;
    private float[]? _samples;

    public SoundClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <summary>A sound of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes the first time they are asked for.</summary>
    public SoundClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _make = make;
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>True once the samples exist (made on first need, or given).</summary>
    public bool IsMade => _samples is not null;

    public float[] Samples => _samples ??= Make();

    private float[] Make()
    {
        var samples = _make!();
        if (samples.Length != SampleCount)
            throw new InvalidOperationException($"The sound {Name} came out {samples.Length} samples long instead of {SampleCount}.");
        return samples;
    }
}
