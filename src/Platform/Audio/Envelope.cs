namespace ClawCrane.Platform;

/// <summary>The loudness shape of a note: rise, fall to the held level, hold, and fade after the note ends.</summary>
/// <remarks>Times are seconds; <see cref="Sustain"/> is a level from 0 to 1. Falls are rounded (quadratic), rises straight.</remarks>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short rise and a fall to silence; hold it for <see cref="StrikeLength"/>.</summary>
    public static Envelope Strike(float attack, float decay) => new(attack, decay, 0, 0);

    /// <summary>A steady sound with short, click-free edges.</summary>
    public static Envelope Steady(float edge = 0.005f) => new(edge, 0, 1, edge);

    /// <summary>The hold time after which a struck sound has faded out.</summary>
    public float StrikeLength => Attack + Decay;

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Gain(float t, float hold)
    {
        if (t < 0) return 0;
        if (t < hold) return HeldGain(t);
        if (Release <= 0) return 0;
        var r = (t - hold) / Release;
        if (r >= 1) return 0;
        var fade = 1 - r;
        return HeldGain(hold) * fade * fade;
    }

    private float HeldGain(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            var left = 1 - t / Decay;
            return Sustain + (1 - Sustain) * left * left;
        }
        return Sustain;
    }
}

public enum Waveform { Sine, Square, Triangle, Saw }

public enum NoiseFilter { None, LowPass, BandPass, HighPass }
