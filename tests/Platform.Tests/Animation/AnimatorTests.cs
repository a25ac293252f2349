/*
 * Steps animators in a headless scene by fixed frames and checks the states, poses and event calls
 * that result. Stage builds a scene and returns its host and first root; a test then sets
 * parameters or calls Play, steps the host, and reads transforms or an EventLog. Expected values
 * rest on clip time, which is the number of steps times the frame length. The last test drives the
 * animation and audio systems directly to measure their allocations.
 */
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A quarter second is exact in binary, so frame sums do not drift and two frames end exactly
    /// on a 0.5 s clip's end.
    /// </summary>
    private const float Frame = 0.25f;

    private sealed class EventLog : Behaviour
    {
        public int Calls;
        public string? LastArgument;
        /// <summary>
        /// Makes the handler hide its own object while the animator is still in the middle of
        /// firing the event.
        /// </summary>
        public bool HideOnCall;
        public void OnMark() { Calls++; if (HideOnCall) Owner.Active = false; }
        public void Say(string text) => LastArgument = text;
    }

    /// <summary>
    /// The build callback has run by the time this returns, so locals that a test assigns inside it
    /// are then set.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root) Stage(Action<SceneObject> build, float frame = Frame)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", s => build(s.Create("root")))), frameDelta: frame);
        var scene = host.Load("s");
        return (host, scene.Roots[0]);
    }

    /// <summary>A hook with three fingers on pivots that open to 30 degrees about z and close back.</summary>
    private static Animator BuildHook(SceneObject hook, float blend)
    {
        var open = new AnimationClip("Open", 0.5f, WrapMode.ClampForever);
        var close = new AnimationClip("Close", 0.5f, WrapMode.ClampForever);
        for (var i = 1; i <= 3; i++)
        {
            var pivot = new SceneObject($"Pivot{i}", hook.Transform);
            new SceneObject("Finger", pivot.Transform);
            open.Turn($"Pivot{i}", (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 30)));
            close.Turn($"Pivot{i}", (0, new Vector3(0, 0, 30)), (0.5f, Vector3.Zero));
        }
        // Idle is added first and is the state the animator starts in; the two FromAny transitions
        // can leave whichever state is current.
        return hook.Add(new AnimatorBuilder()
            .Bool("Abrir").Bool("Cerrar")
            .State("Idle").State("Open", open).State("Close", close)
            .FromAny("Open", "Abrir", blend: blend)
            .FromAny("Close", "Cerrar", blend: blend)
            .Build());
    }

    /// <summary>
    /// Holds only for turns purely about z, where Z = sin(a/2) and W = cos(a/2): 30 degrees gives
    /// an arctangent of 15, doubled back to 30.
    /// </summary>
    private static float TurnAboutZ(Transform t) =>
        2 * MathF.Atan2(t.LocalRotation.Z, t.LocalRotation.W) * 180 / MathF.PI;

    [Fact]
    public void HookParametersOpenAndCloseTheFingersAndHoldEachEndPose()
    {
        Animator animator = null!;
        var (host, hook) = Stage(h => animator = BuildHook(h, blend: 0));
        host.Step(2);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Abrir", true);
        host.Step(8);
        Assert.Equal("Open", animator.CurrentState);
        for (var i = 1; i <= 3; i++) Assert.Equal(30f, TurnAboutZ(hook.Transform.Find($"Pivot{i}")!), 2);

        // Abrir is cleared first so that only one of the two FromAny conditions is met.
        animator.SetBool("Abrir", false);
        animator.SetBool("Cerrar", true);
        host.Step(1);
        Assert.Equal("Close", animator.CurrentState);
        // One frame is half the closing clip, so the finger must stand between its end poses, not
        // jump to either.
        Assert.InRange(TurnAboutZ(hook.Transform.Find("Pivot2")!), 1f, 29f);
        host.Step(8);
        Assert.Equal(0f, TurnAboutZ(hook.Transform.Find("Pivot3")!), 2);
    }

    [Fact]
    public void CrossfadeBlendsFromTheOldPoseAndEnds()
    {
        Animator animator = null!;
        var (host, hook) = Stage(h => animator = BuildHook(h, blend: 1f));
        animator.Play("Open", normalizedTime: 1);
        host.Step();
        var pivot = hook.Transform.Find("Pivot1")!;
        Assert.Equal(30f, TurnAboutZ(pivot), 2);

        animator.SetBool("Cerrar", true);
        host.Step();
        Assert.True(animator.IsInTransition);
        // CurrentState names the target as soon as the fade begins. After 0.25 s the closing clip
        // is at 15 degrees with weight 0.25, so the pose is about 0.75 * 30 + 0.25 * 15 = 26.25
        // degrees.
        Assert.Equal("Close", animator.CurrentState);
        // A quarter into the fade the pose is still mostly open, though closing has begun.
        Assert.InRange(TurnAboutZ(pivot), 20f, 29.9f);
        // Brings the total to 1.25 s, past both the 1 s fade and the 0.5 s clip.
        host.Step(4);
        Assert.False(animator.IsInTransition);
        Assert.Equal(0f, TurnAboutZ(pivot), 2);
    }

    [Fact]
    public void AHeldEndPoseLeavesItsStillPartsAloneAndTakesBackOnesMovedByOtherCode()
    {
        Animator animator = null!;
        var (host, hook) = Stage(h => animator = BuildHook(h, blend: 0));
        animator.SetBool("Abrir", true);
        host.Step(4);
        var pivot = hook.Transform.Find("Pivot1")!;
        // An unchanged Version shows that the held pose is not written again each frame, which an
        // unchanged angle alone could not show.
        var version = pivot.Version;

        host.Step(4);
        Assert.Equal(version, pivot.Version);

        // Another writer moves the pivot; skipping still parts must not keep the animator from
        // restoring the pose on the next step.
        pivot.LocalRotation = Quaternion.Identity;
        host.Step();
        Assert.Equal(30f, TurnAboutZ(pivot), 2);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 1f)]
    [InlineData(WrapMode.ClampForever, 2.5f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 2.75f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.5f)]
    public void ClipWrapModeDecidesThePoseAfterTheEnd(WrapMode wrap, float seconds, float expectedX)
    {
        // The empty path targets the animator's own object, and x rises from 0 to 1 in 1 s, so x
        // reads as time within the clip: ping-pong at 1.25 s is on its way back, at 2 - 1.25 =
        // 0.75.
        var clip = new AnimationClip("slide", 1, wrap).Position("", AnimationCurve.Linear(0, 0, 1, 1), AnimationCurve.Constant(0), AnimationCurve.Constant(0));
        var (host, root) = Stage(r => r.Add(new AnimatorBuilder().State("slide", clip).Build()));
        host.Run(seconds);
        Assert.Equal(expectedX, root.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.6f, 0)]
    [InlineData(WrapMode.Once, 3f, 1)]
    [InlineData(WrapMode.ClampForever, 3f, 1)]
    [InlineData(WrapMode.Loop, 3f, 3)]
    [InlineData(WrapMode.PingPong, 3f, 3)]
    [InlineData(WrapMode.Loop, 3.1f, 3, 1f)]
    [InlineData(WrapMode.PingPong, 3.1f, 2, 1f)]
    [InlineData(WrapMode.PingPong, 3.1f, 2, 0f)]
    public void EventFiresOncePerPassEvenWhenAFrameSkipsItsTime(WrapMode wrap, float seconds, int expectedCalls, float eventTime = 0.65f)
    {
        // Frames of 0.2 s never land on 0.65 exactly; ping-pong passes it at 0.65, 1.35 and 2.65 s,
        // and reaches its ends (at 1 and 2 s after starting at 0) once per turn.
        var clip = new AnimationClip("marked", 1, wrap).Event(eventTime, nameof(EventLog.OnMark));
        EventLog log = null!;
        var (host, _) = Stage(r =>
        {
            log = r.Add<EventLog>();
            r.Add(new AnimatorBuilder().State("marked", clip).Build());
        }, frame: 0.2f);
        // For the 3.1 s cases, a looping event at 1 s falls at 1, 2 and 3 s; ping-pong meets that
        // end only at 1 and 3 s, and meets time 0 at the start and at 2 s.
        host.Run(seconds);
        Assert.Equal(expectedCalls, log.Calls);
    }

    [Fact]
    public void EventPassesItsArgumentAndSkipsBehavioursWithoutTheMethod()
    {
        var clip = new AnimationClip("talk", 0.5f).Event(0.5f, nameof(EventLog.Say), "done");
        EventLog log = null!;
        var (host, _) = Stage(r =>
        {
            // The animator is added before the log, so the receiver cannot be looked up at the
            // moment the animator is added.
            r.Add(new AnimatorBuilder().State("talk", clip).Build());
            log = r.Add<EventLog>();
        });
        host.Step(3);
        Assert.Equal("done", log.LastArgument);
    }

    [Fact]
    public void EventThatHidesItsObjectStopsTheAnimatorUntilShownAgain()
    {
        var clip = new AnimationClip("end", 0.5f, WrapMode.Loop).Event(0.5f, nameof(EventLog.OnMark));
        EventLog log = null!;
        var (host, root) = Stage(r =>
        {
            log = r.Add<EventLog>();
            log.HideOnCall = true;
            r.Add(new AnimatorBuilder().State("end", clip).Build());
        });
        // Eight frames would pass the event four times; a single call shows that hiding the object
        // stopped the clip after the first.
        host.Step(8);
        Assert.Equal(1, log.Calls);
        Assert.False(root.Active);

        root.Active = true;
        host.Step(2);
        Assert.Equal(2, log.Calls);
    }

    [Fact]
    public void PlayRestartsAStateAndExitTimeLeadsOnWhenItEnds()
    {
        var win = new AnimationClip("coinReward", 0.5f).Event(0.5f, nameof(EventLog.OnMark));
        EventLog log = null!;
        Animator animator = null!;
        var (host, _) = Stage(r =>
        {
            log = r.Add<EventLog>();
            animator = r.Add(new AnimatorBuilder().State("Idle").State("coinReward", win).AfterPlaying("coinReward", "Idle").Build());
        });
        animator.Play("coinReward");
        // Two frames land exactly on the clip's end, where the event has already fired; the move
        // to Idle is checked one frame later.
        host.Step(2);
        Assert.Equal(1, log.Calls);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.Play("coinReward");
        host.Step(3);
        Assert.Equal(2, log.Calls);
    }

    [Fact]
    public void TemplateCopiesKeepTheirOwnParametersAndAnimateTheirOwnParts()
    {
        var template = new SceneObject("hook");
        var templateAnimator = BuildHook(template, blend: 0);
        var (host, _) = Stage(_ => { });
        var first = host.Engine.CreateFrom(template);
        var second = host.Engine.CreateFrom(template);
        // Only one copy is told to open, so parameters or target transforms shared between copies
        // would show as a true flag or a turned pivot on the others.
        first.Require<Animator>().SetBool("Abrir", true);
        host.Step(4);

        Assert.False(second.Require<Animator>().GetBool("Abrir"));
        Assert.False(templateAnimator.GetBool("Abrir"));
        Assert.Equal(30f, TurnAboutZ(first.Transform.Find("Pivot1")!), 2);
        Assert.Equal(0f, TurnAboutZ(second.Transform.Find("Pivot1")!), 2);
        Assert.Equal(0f, TurnAboutZ(template.Transform.Find("Pivot1")!), 2);
        Assert.Equal("Idle", second.Require<Animator>().CurrentState);
    }

    [Fact]
    public void WarmAnimatorsAndSoundsAdvanceWithoutAllocating()
    {
        var clip = new AnimationClip("spin", 0.5f, WrapMode.PingPong)
            .Turn("", (0, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)))
            .Event(0.1f, nameof(EventLog.OnMark));
        var (host, root) = Stage(r =>
        {
            r.Add<EventLog>();
            r.Add(new AnimatorBuilder().Bool("go").State("spin", clip).State("rest").FromAny("rest", "go", blend: 0.2f).Build());
            // 100 samples at 1000 a second last 0.1 s, so the sound wraps around many times within
            // a round.
            r.Add(new SoundSource { Clip = new SoundClip("beep", new float[100], 1000), Loop = true, PlayOnActivate = true });
        });
        host.Step(4);
        var animation = host.Engine.GetSystem<AnimationSystem>()!;
        var audio = host.Engine.GetSystem<AudioSystem>()!;
        var animator = root.Require<Animator>();
        // Each round spins, with its events and the looping sound, then blends over to rest.
        void Round()
        {
            // Cleared before Play, since the FromAny transition would otherwise lead back to rest.
            animator.SetBool("go", false);
            animator.Play("spin");
            for (var i = 0; i < 50; i++)
            {
                animation.LateFrame(0.05f);
                audio.LateFrame(0.05f);
            }
            animator.SetBool("go", true);
            // Ten steps make 0.5 s, which outlasts the 0.2 s blend, so each round ends settled in
            // rest and the next one repeats the same work.
            for (var i = 0; i < 10; i++) animation.LateFrame(0.05f);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(Round));
        Assert.Equal("rest", animator.CurrentState);
        var log = root.Require<EventLog>();
        // The measured rounds have already raised the count, so one more round is judged by
        // difference: its event falls at 0.1, 0.9, 1.1, 1.9 and 2.1 s.
        var callsBefore = log.Calls;
        Round();
        Assert.Equal(5, log.Calls - callsBefore);   // 2.5 s of a 0.5 s ping-pong pass its event twice a second, going and coming back
    }
}
