/*
 * Checks that a SoundClip given a sample maker runs it on the first read of Samples, keeps the
 * result, and rejects a wrong length.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public void AClipMadeOnFirstNeedKnowsItsLengthWithoutItsSamplesAndMakesThemOnce()
    {
        var made = 0;
        var clip = new SoundClip("Hum", 500, 1000, () => { made++; return new float[500]; });

        // 500 samples at 1000 a second give 0.5 s without running the maker.
        Assert.Equal((0.5f, false, 0), (clip.Length, clip.IsMade, made));
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal((true, 1), (clip.IsMade, made));
    }

    [Fact]
    public void SamplesOfAnotherLengthThanPromisedAreRefused()
    {
        var clip = new SoundClip("Hum", 500, 1000, () => new float[499]);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }
}
