/*
 * Checks how fixed physics steps of 0.02 s are fitted into frames of other lengths, and that a key
 * release reaches the steps exactly once. StepCounter records the steps in each frame and what
 * each step saw of the key. Time left over from one frame carries into the next, so the step
 * counts follow from the total time. Tap runs one frame itself with the key held, and the release
 * belongs to the frame after it.
 */
namespace ClawCrane.Platform.Tests.Core;

public class PhysicsStepTests
{
    /// <summary>Counts its physics steps per frame and what the drop key looked like in each.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int StepsThisFrame;
        public readonly List<int> StepsPerFrame = new();
        public readonly List<bool> ReleaseSeenPerStep = new();

        /// <summary>
        /// The steps of a frame run before OnFrame, so the count that OnFrame stores and resets
        /// belongs to that same frame.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            StepsThisFrame++;
            ReleaseSeenPerStep.Add(Keys.WasReleased(VirtualKey.Space));
        }

        protected internal override void OnFrame()
        {
            StepsPerFrame.Add(StepsThisFrame);
            StepsThisFrame = 0;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneSecondAtAnyFrameRateRunsFiftyFixedSteps(int framesPerSecond)
    {
        StepCounter counter = null!;
        var host = TestWorld.Load(s => counter = s.Create("counter").Add<StepCounter>(), frameDelta: 1f / framesPerSecond);
        host.Step(framesPerSecond);

        // At 30 frames per second a frame holds 1.67 steps, so counts of 1 and 2 alternate
        // unevenly. At 144 it holds about 0.35, and many frames have none.
        Assert.Equal(50, counter.StepsPerFrame.Sum());
        // Slower frames than the step need catch-up steps; faster ones have frames without any.
        if (framesPerSecond < 50) Assert.Contains(2, counter.StepsPerFrame);
        if (framesPerSecond > 50) Assert.Contains(0, counter.StepsPerFrame);
        Assert.InRange(counter.StepsPerFrame.Max(), 1, 2);
    }

    [Fact]
    public void ReleaseInAFrameWithoutAStepIsSeenByTheNextStepExactlyOnce()
    {
        StepCounter counter = null!;
        // Frames of 0.015 s against steps of 0.02 s: every fourth frame runs no step.
        var host = TestWorld.Load(s => counter = s.Create("counter").Add<StepCounter>(), frameDelta: 0.015f);
        host.Step(3);
        host.Tap(VirtualKey.Space);           // held during the fourth frame
        host.Step();                          // the fifth frame sees the release
        // After four frames 0.06 s have passed and after five 0.075 s. Both hold three whole
        // steps, so the fifth frame adds none.
        Assert.Equal(0, counter.StepsPerFrame[^1]);
        Assert.True(host.Engine.Keys.WasReleased(VirtualKey.Space));
        // This count is also the index of the next step to be recorded, which is the one that must
        // see the release.
        var stepsBeforeRelease = counter.ReleaseSeenPerStep.Count;

        host.Step(4);

        Assert.True(counter.ReleaseSeenPerStep[stepsBeforeRelease], "the next step sees the release");
        Assert.Equal(1, counter.ReleaseSeenPerStep.Count(seen => seen));
        Assert.False(host.Engine.Keys.WasReleased(VirtualKey.Space));
    }

    [Fact]
    public void InAFrameWithTwoStepsOnlyTheFirstSeesTheRelease()
    {
        StepCounter counter = null!;
        var host = TestWorld.Load(s => counter = s.Create("counter").Add<StepCounter>(), frameDelta: 0.04f);
        host.Step();
        host.Tap(VirtualKey.Space);
        host.Step(2);

        Assert.Equal(new[] { 2, 2, 2, 2 }, counter.StepsPerFrame);
        // Frames 1 and 2 are the plain step and the tap. The release falls in frame 3, whose first
        // step has index 4, and its second step must no longer see it.
        Assert.Equal(new[] { false, false, false, false, true, false, false, false }, counter.ReleaseSeenPerStep);
    }
}
