using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Audio;

public class SynthesisTests
{
    public static TheoryData<string> SoundNames => new(GameSounds.Names);

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void GameSoundsAreAudibleBoundedAndCentred(string name)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.03f, 20f);
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.InRange(s.Average(), -0.01, 0.01);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void OneShotsStartAndEndInSilenceAndLoopsJoinWithoutASeam(string name)
    {
        var s = GameSounds.Get(name).Samples;
        if (GameSounds.IsLoop(name))
        {
            // The jump from the last sample back to the first is no bigger than the sound's ordinary steps.
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} > step {largestStep}");
        }
        else
        {
            Assert.InRange(s[0], -0.01f, 0.01f);
            Assert.InRange(s[^1], -0.01f, 0.01f);
        }
    }

    [Fact]
    public void SoundsAreMadeOnceAndKept() => Assert.Same(GameSounds.Tick, GameSounds.Get(GameSounds.TickName));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void ToneHasItsPitchAndSweepsGlide(Waveform wave)
    {
        var steady = new SoundBuilder(1, 8000).Tone(0, 1, wave, 200, new Envelope(0, 0, 1, 0)).Samples;
        Assert.InRange(Crossings(steady), 396, 404);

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
        var loop = new SoundBuilder(1.1f, 1000).Tone(0, 1.1f, Waveform.Sine, 10, new Envelope(0, 0, 1, 0)).LoopCrossfade(0.1f);
        Assert.Equal(1000, loop.Length);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, SoundBuilder.Note(name));

    private static int Crossings(ReadOnlySpan<float> s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) count++;
        return count;
    }
}
