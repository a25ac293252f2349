/*
 * Checks the sound synthesis by measuring its output instead of comparing stored samples. Tones
 * are judged by zero crossings, envelopes by their gain at chosen times, loops by their sample
 * count and note names by their MIDI number. No host is needed, since these calls work on plain
 * numbers.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void ToneHasItsPitchAndSweepsGlide(Waveform wave)
    {
        // The envelope is flat at full gain, and 200 cycles cross zero twice each, giving about
        // 400 crossings.
        var steady = new SoundBuilder(1, 8000).Tone(0, 1, wave, 200, new Envelope(0, 0, 1, 0)).Samples;
        Assert.InRange(Crossings(steady), 396, 404);

        // The pitch rises fourfold, but each tenth averages over part of the glide, so the test
        // asks for just over threefold.
        var sweep = new SoundBuilder(1, 8000).Tone(0, 1, wave, 100, new Envelope(0, 0, 1, 0), endFrequency: 400).Samples;
        var firstTenth = Crossings(sweep[..800]);
        var lastTenth = Crossings(sweep[^800..]);
        Assert.True(lastTenth > 3 * firstTenth, $"{firstTenth} then {lastTenth}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.2f, 0f)]
    public void EnvelopeRisesFallsHoldsAndReleases(float t, float expected)
    {
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.05f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(expected, envelope.Gain(t, hold: 1f), 3);
    }

    [Fact]
    public void LoopCrossfadeLeavesTheRequestedLength()
    {
        // The 1,100 samples lose the 100 that the 0.1 s fade overlaps.
        var loop = new SoundBuilder(1.1f, 1000).Tone(0, 1.1f, Waveform.Sine, 10, new Envelope(0, 0, 1, 0)).LoopCrossfade(0.1f);
        Assert.Equal(1000, loop.Length);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, SoundBuilder.Note(name));

    /// <summary>
    /// Zero counts as positive, so touching zero from above adds no crossing.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) count++;
        return count;
    }
}
