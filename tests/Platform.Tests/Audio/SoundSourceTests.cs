/*
 * Checks when a sound source counts as playing, using a headless host in place of real output.
 * Stage puts one source on one object, and the tests call Play, Stop or toggle the object, then
 * step frames of 0.1 s and read the source's state. Playback time moves on with the host's frames,
 * so a test that does not step sees no progress.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// 500 samples at 1000 per second make 0.5 s, the length that the run times below are measured
    /// against.
    /// </summary>
    private static readonly SoundClip HalfSecond = new("half", new float[500], 1000);

    private static (HeadlessHost Host, SceneObject Root, SoundSource Source) Stage(bool loop = false, bool playOnActivate = false)
    {
        SoundSource source = null!;
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", s =>
            source = s.Create("speaker").Add(new SoundSource { Clip = HalfSecond, Loop = loop, PlayOnActivate = playOnActivate }))), frameDelta: 0.1f);
        var root = host.Load("s").Roots[0];
        return (host, root, source);
    }

    [Theory]
    [InlineData(false, 0.4f, true)]
    [InlineData(false, 0.6f, false)]
    [InlineData(true, 3.05f, true)]
    public void PlaysForTheClipsLengthOrKeepsLooping(bool loop, float seconds, bool expectedPlaying)
    {
        var (host, _, source) = Stage(loop);
        source.Play();
        host.Run(seconds);
        Assert.Equal(expectedPlaying, source.IsPlaying);
    }

    [Fact]
    public void LoopWrapsItsPlaybackTime()
    {
        var (host, _, source) = Stage(loop: true);
        source.Play();
        // Seven frames go beyond the clip's 0.5 s, so the time must have wrapped to land below
        // that length.
        host.Step(7);
        Assert.Equal(0.1f, source.PlaybackTime, 3);
    }

    [Fact]
    public void StopAndDeactivationEndPlayback()
    {
        var (host, root, source) = Stage(loop: true);
        source.Play();
        host.Step();
        source.Stop();
        Assert.False(source.IsPlaying);

        // Playback is started again so that deactivation has a running source to end, and the
        // audio system must also drop it from its list.
        source.Play();
        host.Step();
        root.Active = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, host.Engine.GetSystem<AudioSystem>()!.Sources);
    }

    [Fact]
    public void PlayOnActivateStartsAtEveryActivation()
    {
        var (host, root, source) = Stage(playOnActivate: true);
        // Loading the scene is the first activation, and switching the object off and on is the
        // second, hence a play count of 2.
        Assert.True(source.IsPlaying);
        host.Run(1);
        Assert.False(source.IsPlaying);

        root.Active = false;
        root.Active = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        var (_, _, source) = Stage();
        // PlayCount staying 0 shows that the call is ignored outright, not started and ended at
        // once.
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
    }
}
