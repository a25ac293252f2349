namespace ClawCrane.Platform;

/// <summary>Makes a sound in code: tones and noise laid into a buffer, then filtered, mixed and finished.</summary>
/// <remarks>
/// Every note follows an <see cref="Envelope"/>, so it starts and ends in silence. Oscillators are band-limited
/// at their edges (square and saw), pitch sweeps glide exponentially with a continuous phase, and noise comes
/// from a fixed seed, so the same code always makes the same sound.
/// </remarks>
public sealed class SoundBuilder
{
    public const int DefaultSampleRate = 44100;

    private float[] _samples;
    private uint _noise;

    public SoundBuilder(float seconds, int sampleRate = DefaultSampleRate, uint seed = 0x9E3779B9)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _samples = new float[SampleCount(seconds, sampleRate)];
        _noise = seed == 0 ? 1 : seed;
    }

    /// <summary>How many samples a builder of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    public int SampleRate { get; }
    public int Length => _samples.Length;
    public float Seconds => _samples.Length / (float)SampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>Adds a note of <paramref name="hold"/> seconds (plus its release) starting at <paramref name="start"/>.</summary>
    /// <param name="endFrequency">Glides to this pitch over the note; 0 keeps the pitch.</param>
    /// <param name="duty">Share of the cycle a square wave spends high.</param>
    /// <param name="vibratoDepth">Pitch wobble as a fraction of the frequency, reached after the attack.</param>
    public SoundBuilder Tone(float start, float hold, Waveform wave, float frequency, Envelope envelope, float volume = 1f,
        float endFrequency = 0, float duty = 0.5f, float vibratoDepth = 0, float vibratoRate = 6f)
    {
        var duration = hold + envelope.Release;
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)MathF.Ceiling(duration * SampleRate);
        var end = endFrequency > 0 ? endFrequency : frequency;
        var glide = MathF.Log(end / frequency);
        var dcOfPulse = 2 * duty - 1;
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length) break;
            var t = i / (float)SampleRate;
            var f = glide == 0 ? frequency : frequency * MathF.Exp(glide * Math.Min(1f, t / duration));
            if (vibratoDepth > 0 && t > envelope.Attack) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoRate * (t - envelope.Attack));
            var dt = f / SampleRate;
            var p = (float)phase;
            var value = wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Triangle => 1 - 4 * MathF.Abs((p + 0.25f) % 1f - 0.5f),
                Waveform.Saw => 2 * ((p + 0.5f) % 1f) - 1 - PolyBlep((p + 0.5f) % 1f, dt),
                _ => (p < duty ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 1 - duty) % 1f, dt) - dcOfPulse,
            };
            if (index >= 0) _samples[index] += value * volume * envelope.Gain(t, hold);
            phase += dt;
            if (phase >= 1) phase -= 1;
        }
        return this;
    }

    /// <summary>Adds a burst of noise, optionally filtered with a cutoff that glides from <paramref name="cutoff"/> to <paramref name="endCutoff"/>.</summary>
    /// <param name="resonance">Damping of the filter: 1.4 is soft, 0.3 rings around the cutoff.</param>
    public SoundBuilder Noise(float start, float hold, Envelope envelope, float volume = 1f,
        NoiseFilter filter = NoiseFilter.None, float cutoff = 1000f, float endCutoff = 0, float resonance = 1f)
    {
        var duration = hold + envelope.Release;
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)MathF.Ceiling(duration * SampleRate);
        var glide = MathF.Log((endCutoff > 0 ? endCutoff : cutoff) / cutoff);
        var maxCutoff = SampleRate * 0.16f;
        float low = 0, band = 0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length) break;
            var t = i / (float)SampleRate;
            var x = NextNoise();
            if (filter != NoiseFilter.None)
            {
                var fc = MathF.Min(maxCutoff, cutoff * MathF.Exp(glide * Math.Min(1f, t / duration)));
                var k = 2 * MathF.Sin(MathF.PI * fc / SampleRate);
                low += k * band;
                var high = x - low - resonance * band;
                band += k * high;
                x = filter switch { NoiseFilter.LowPass => low, NoiseFilter.BandPass => band, _ => high };
            }
            if (index >= 0) _samples[index] += x * volume * envelope.Gain(t, hold);
        }
        return this;
    }

    /// <summary>Adds another sound into this one at <paramref name="start"/> seconds.</summary>
    public SoundBuilder Mix(SoundBuilder other, float start = 0, float gain = 1f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("Both sounds need the same sample rate.", nameof(other));
        var offset = (int)MathF.Round(start * SampleRate);
        for (var i = 0; i < other._samples.Length; i++)
        {
            var index = offset + i;
            if (index >= _samples.Length) break;
            if (index >= 0) _samples[index] += other._samples[i] * gain;
        }
        return this;
    }

    /// <summary>Softens everything above <paramref name="cutoff"/> Hz (one pole).</summary>
    public SoundBuilder LowPass(float cutoff)
    {
        var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
        var y = 0f;
        for (var i = 0; i < _samples.Length; i++) _samples[i] = y += a * (_samples[i] - y);
        return this;
    }

    /// <summary>Thins out everything below <paramref name="cutoff"/> Hz (one pole).</summary>
    public SoundBuilder HighPass(float cutoff)
    {
        var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
        var y = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            y += a * (_samples[i] - y);
            _samples[i] -= y;
        }
        return this;
    }

    /// <summary>Takes out any constant offset while keeping silence at the start silent.</summary>
    public SoundBuilder RemoveDc() => HighPass(10f);

    /// <summary>Wobbles the loudness <paramref name="rate"/> times a second by up to <paramref name="depth"/>.</summary>
    public SoundBuilder Tremolo(float rate, float depth)
    {
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= 1 - depth * 0.5f * (1 - MathF.Cos(2 * MathF.PI * rate * i / SampleRate));
        return this;
    }

    /// <summary>Adds repeats every <paramref name="delay"/> seconds, each <paramref name="feedback"/> as loud as the last.</summary>
    /// <param name="circular">For loops: echoes running past the end come back in at the start.</param>
    public SoundBuilder Echo(float delay, float feedback, bool circular = false)
    {
        var d = Math.Max(1, (int)MathF.Round(delay * SampleRate));
        var n = _samples.Length;
        if (!circular)
        {
            for (var i = d; i < n; i++) _samples[i] += feedback * _samples[i - d];
            return this;
        }
        // The buffer keeps the dry sound until the echoes are added at the end, so only the echoes need a buffer of their own.
        var wet = new float[n];
        // Each lap around the buffer carries the echoes one loop further; a few laps settle them.
        var laps = 1 + (int)MathF.Ceiling(MathF.Log(1e-4f) / MathF.Log(MathF.Max(feedback, 1e-3f)) * d / n);
        for (var lap = 0; lap < laps; lap++)
            for (var i = 0; i < n; i++)
                wet[i] = feedback * (_samples[(i - d % n + n) % n] + wet[(i - d % n + n) % n]);
        for (var i = 0; i < n; i++) _samples[i] += wet[i];
        return this;
    }

    public SoundBuilder FadeIn(float seconds)
    {
        var count = Math.Min(_samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++) _samples[i] *= i / (float)count;
        return this;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence, so the sound cannot end with a click.</summary>
    public SoundBuilder FadeOut(float seconds)
    {
        var count = Math.Min(_samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++) _samples[_samples.Length - 1 - i] *= i / (float)count;
        return this;
    }

    /// <summary>Scales the sound so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak)
    {
        var current = Peak;
        if (current <= 0) return this;
        var gain = peak / current;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    /// <summary>Makes a seamless loop: the last <paramref name="overlap"/> seconds fade into the start and are cut off.</summary>
    /// <remarks>Make the sound that much longer than the loop should be; the end then runs on into the start without a seam.</remarks>
    public SoundBuilder LoopCrossfade(float overlap)
    {
        var count = (int)MathF.Round(overlap * SampleRate);
        if (count <= 0 || count >= _samples.Length) throw new ArgumentOutOfRangeException(nameof(overlap));
        var length = _samples.Length - count;
        var loop = new float[length];
        Array.Copy(_samples, loop, length);
        for (var i = 0; i < count; i++)
        {
            var w = i / (float)count;
            loop[i] = _samples[i] * w + _samples[length + i] * (1 - w);
        }
        _samples = loop;
        return this;
    }

    /// <summary>Hands the samples over to a clip without copying them (a long piece of music is megabytes); the builder is left empty.</summary>
    public SoundClip Build(string name)
    {
        var samples = _samples;
        _samples = [];
        return new SoundClip(name, samples, SampleRate);
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);

    /// <summary>The MIDI note number of a name such as "C4", "F#3" or "Bb5" (C4 is 60).</summary>
    public static int Note(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"Not a note: {name}", nameof(name)),
        };
        var at = 1;
        if (at < name.Length && name[at] == '#') { semitone++; at++; }
        else if (at < name.Length && name[at] == 'b') { semitone--; at++; }
        var octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return x / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>Smooths the jump of a square or saw edge over one sample, so high notes do not alias harshly.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
