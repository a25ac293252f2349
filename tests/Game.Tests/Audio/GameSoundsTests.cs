/*
 * Checks the samples of every sound listed in GameSounds.Names, so a newly listed name is tested
 * without changes here. One theory bounds length, level and offset; the other examines the ends,
 * where loops and one-shots follow different rules.
 */
using ClawCrane.Game.Audio;

namespace ClawCrane.Game.Tests.Audio;

public class GameSoundsTests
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
        // A mean near zero shows that the waveform has no constant offset.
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
            // For samples 0, 0.2, 0.1 the largest step is 0.2 and the seam 0.1, which passes.
            for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} > step {largestStep}");
        }
        else
        {
            Assert.InRange(s[0], -0.01f, 0.01f);
            Assert.InRange(s[^1], -0.01f, 0.01f);
        }
    }

    /// <summary>
    /// Compares references, so a second clip with equal samples would fail.
    /// </summary>
    [Fact]
    public void SoundsAreMadeOnceAndKept() => Assert.Same(GameSounds.Tick, GameSounds.Get(GameSounds.TickName));
}
