
/*
 * Checks when a TimedSequence resumes and what ends it. A test passes an iterator to Start, which
 * attaches it to a Runner under a parent object; the Runner starts it in its first frame. The
 * iterator notes frame numbers or real time as it resumes, and the test compares these after
 * stepping the host.
 */
namespace ClawCrane.Platform.Tests.Timing;

public class TimedSequenceTests
{
    // A binary fraction keeps every clock exact, so resume frames are not a matter of rounding.
    private const float FrameDelta = 1f / 64f;

    public sealed class Runner : Behaviour
    {
        public Func<Runner, IEnumerator<Wait>>? Routine;
        public TimedSequence? Sequence;
        public readonly List<long> ResumedInFrames = new();

        /// <summary>
        /// Routine must be set before the first frame, which is why Start fills it in the object
        /// initializer.
        /// </summary>
        protected internal override void OnFirstFrame() => Sequence = StartSequence(Routine!(this));
    }

    /// <summary>
    /// Returns without stepping, so the sequence has not begun and a test can still change the
    /// clock, as the time scale test does.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Start(Func<Runner, IEnumerator<Wait>> routine)
    {
        Runner runner = null!;
        var host = TestWorld.Load(s => runner = s.Create("runner", s.Create("parent").Transform).Add(new Runner { Routine = routine }), FrameDelta);
        return (host, runner);
    }

    private static IEnumerator<Wait> EveryFrame(Runner r)
    {
        // Far more frames than any test runs.
        for (var frame = 0; frame < 100_000; frame++)
        {
            // Yielding before recording leaves the starting frame out of the list: after n steps
            // from loading it holds n - 1 entries.
            yield return Wait.Frame;
            r.ResumedInFrames.Add(r.Engine.Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(WaitKind.GameSeconds, 2.0)]   // one second of game time at half speed
    [InlineData(WaitKind.RealSeconds, 1.0)]
    public void WaitOfOneSecondAtHalfTimeScale(WaitKind kind, double realSecondsUntilResumed)
    {
        double? resumedAtRealTime = null;
        IEnumerator<Wait> WaitOneSecond(Runner r)
        {
            yield return kind == WaitKind.GameSeconds ? Wait.Game(1) : Wait.Real(1);
            resumedAtRealTime = r.Engine.Time.RealTime;
        }
        var (host, _) = Start(WaitOneSecond);
        host.Engine.Time.TimeScale = 0.5f;
        host.Step();                                         // the sequence starts in the first frame
        var startedAt = host.Engine.Time.RealTime;

        // Stops one frame short, to pin the resume to an exact frame. At half scale a frame adds
        // 1/128 s of game time, so one game second takes 2 / (1/64) = 128 frames: 127 here and the
        // last below. The real wait takes 64.
        host.Step((int)(realSecondsUntilResumed / FrameDelta) - 1);
        Assert.Null(resumedAtRealTime);
        host.Step();
        Assert.Equal(startedAt + realSecondsUntilResumed, resumedAtRealTime);
    }

    [Fact]
    public void WaitOfOneFrameResumesInEachFollowingFrame()
    {
        var (host, runner) = Start(EveryFrame);
        host.Step();
        var startFrame = host.Engine.Time.FrameCount;
        host.Step(3);
        Assert.Equal(new[] { startFrame + 1, startFrame + 2, startFrame + 3 }, runner.ResumedInFrames);
    }

    /// <summary>
    /// The parent cases show that a change higher in the hierarchy ends the sequence just as one on
    /// the owner does.
    /// </summary>
    public static TheoryData<string, Action<Runner>> Endings => new()
    {
        { "owner deactivated", r => r.Owner.Active = false },
        { "parent deactivated", r => r.Transform.Parent!.Owner.Active = false },
        { "owner destroyed", r => r.Owner.Destroy() },
        { "parent destroyed", r => r.Transform.Parent!.Owner.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void SequenceEndsWithItsOwnersObject(string ending, Action<Runner> end)
    {
        var (host, runner) = Start(EveryFrame);
        host.Step(3);
        var resumesBefore = runner.ResumedInFrames.Count;

        end(runner);
        host.Step(3);
        // Switching the objects back on tells an ended sequence from a paused one: a paused one
        // would resume in the next two frames and raise the count.
        runner.Owner.Active = true;
        runner.Transform.Parent?.Owner.Active = true;
        host.Step(2);

        // Three steps give two resumes, since the first only starts the sequence. This guards
        // against a pass where nothing ever ran.
        Assert.Equal(2, resumesBefore);
        Assert.Equal(resumesBefore, runner.ResumedInFrames.Count);
        Assert.True(runner.Sequence!.IsFinished, ending);
    }

    [Fact]
    public void DisablingTheBehaviourAloneDoesNotEndItsSequences()
    {
        var (host, runner) = Start(EveryFrame);
        host.Step(2);
        runner.Enabled = false;
        var resumesBefore = runner.ResumedInFrames.Count;
        host.Step(2);
        Assert.Equal(resumesBefore + 2, runner.ResumedInFrames.Count);
    }
}
