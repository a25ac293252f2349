/*
 * Pins down the order in which behaviours receive their hooks, from creation to destruction.
 * Recorders write "object.hook" into a list shared by the whole scene, and the tests compare that
 * list with the full expected sequence, so an extra or missing call fails as surely as a swapped
 * one. Loading runs the creation and enable hooks, and stepping the host brings the first-frame
 * hooks, the ticks and the delayed removals. Some tests clear the list after the first step to
 * look at later changes alone.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Core;

public class HookOrderTests
{
    /// <summary>
    /// Ticks are left out unless asked for, which keeps the expected lists short where frames are
    /// stepped for another reason.
    /// </summary>
    private sealed class Recorder(List<string> calls, bool ticks = false) : Behaviour
    {
        public Action<Recorder>? WhenCreated;

        private void Note(string hook) => calls.Add($"{Owner.Name}.{hook}");
        /// <summary>
        /// The hook is noted before the callback runs, so "created" stands in the list ahead of
        /// anything the callback causes.
        /// </summary>
        protected internal override void OnCreated() { Note("created"); WhenCreated?.Invoke(this); }
        protected internal override void OnEnabled() => Note("enabled");
        protected internal override void OnDisabled() => Note("disabled");
        protected internal override void OnFirstFrame() => Note("first");
        protected internal override void OnFrame() { if (ticks) Note("frame"); }
        protected internal override void OnPhysicsStep() { if (ticks) Note("physics"); }
        protected internal override void OnPauseChanged(bool toBackground) => Note(toBackground ? "paused" : "resumed");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    [Fact]
    public void EveryCreationHookOfASceneRunsBeforeAnyFirstFrameHookAndTicksComeAfter()
    {
        var calls = new List<string>();
        var host = TestWorld.Load(s =>
        {
            var a = s.Create("a");
            a.Add(new Recorder(calls, ticks: true));
            s.Create("a1", a.Transform).Add(new Recorder(calls));
            s.Create("b").Add(new Recorder(calls));
        }, frameDelta: 0.02f);
        // Creation goes parent, child, next root, and an object is enabled before the next one is
        // created. A creation hook therefore cannot count on later objects being enabled.
        Assert.Equal(new[] { "a.created", "a.enabled", "a1.created", "a1.enabled", "b.created", "b.enabled" }, calls);

        // The frame of 0.02 s holds one physics step, and that step comes after all the
        // first-frame hooks but before the frame hook.
        host.Step();
        Assert.Equal(
            new[] { "a.created", "a.enabled", "a1.created", "a1.enabled", "b.created", "b.enabled", "a.first", "a1.first", "b.first", "a.physics", "a.frame" },
            calls);
    }

    [Fact]
    public void ObjectDestroyedInItsCreationHookGetsNoFirstFrameHookNorTicks()
    {
        var calls = new List<string>();
        SceneObject? doomed = null;
        var host = TestWorld.Load(s =>
        {
            doomed = s.Create("doomed");
            // The callback is set in the initializer, before Add, because the creation hook may
            // run before the test gets the recorder back.
            doomed.Add(new Recorder(calls, ticks: true) { WhenCreated = r => r.Owner.Destroy() });
            s.Create("kept").Add(new Recorder(calls));
        });
        host.Step(3);

        // Destroying the object at once prevents its enable hook, and so no disable hook is owed
        // either. The destroyed hook itself waits until the others have had their first frame.
        Assert.Equal(new[] { "doomed.created", "kept.created", "kept.enabled", "kept.first", "doomed.destroyed" }, calls);
        Assert.Null(doomed!.Scene);
        Assert.DoesNotContain(doomed, host.Engine.ActiveScene!.Roots);
    }

    [Fact]
    public void ActivationRaisesEnableAndDisableWhileCreationRunsOnce()
    {
        var calls = new List<string>();
        SceneObject parent = null!, child = null!;
        Recorder childRecorder = null!;
        var host = TestWorld.Load(s =>
        {
            parent = s.Create("parent");
            child = s.Create("child", parent.Transform);
            childRecorder = child.Add(new Recorder(calls));
        });
        host.Step();
        // Clearing drops the creation, enable and first-frame entries, so the list below also
        // proves that none of these first-time hooks comes again after re-enabling.
        calls.Clear();

        // A behaviour runs when its object, the parents above it and its own Enabled flag are all
        // on, and a hook is raised when that combined result changes. Four of the six assignments
        // below change it, which gives the four entries expected.
        parent.Active = false;                // the child goes down with its parent
        child.Active = false;                 // already inactive in the hierarchy: nothing
        parent.Active = true;                 // still inactive itself: nothing
        child.Active = true;
        childRecorder.Enabled = false;
        childRecorder.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "child.disabled", "child.enabled", "child.disabled", "child.enabled" }, calls);
        Assert.True(childRecorder.IsRunning);
    }

    [Fact]
    public void BehaviourStartingDisabledIsCreatedButStartsOnlyWhenEnabled()
    {
        var calls = new List<string>();
        Recorder recorder = null!;
        // Enabled is switched off before Add, so the behaviour is already off when its object is
        // created.
        var host = TestWorld.Load(s => recorder = s.Create("late").Add(new Recorder(calls, ticks: true) { Enabled = false }), frameDelta: 0.02f);
        host.Step(2);
        Assert.Equal(new[] { "late.created" }, calls);

        // The creation hook is not repeated. The enable hook follows, and the first-frame hook
        // still comes ahead of the first physics step and frame, although the scene is two frames
        // old.
        recorder.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "late.created", "late.enabled", "late.first", "late.physics", "late.frame" }, calls);
    }

    [Fact]
    public void GoingToTheBackgroundAndBackRaisesThePauseHookOncePerChange()
    {
        var calls = new List<string>();
        var host = TestWorld.Load(s =>
        {
            s.Create("a").Add(new Recorder(calls));
            s.Create("b").Add(new Recorder(calls));
        });
        host.Step();
        calls.Clear();

        // The second call in each pair finds the state already reached and must raise nothing, so
        // two recorders give four entries from four calls.
        host.GoToBackground();
        host.GoToBackground();
        host.ComeBack();
        host.ComeBack();

        Assert.Equal(new[] { "a.paused", "b.paused", "a.resumed", "b.resumed" }, calls);
    }

    [Fact]
    public void ABehaviourRemovedInItsCreationHookLeavesAtTheEndOfTheFrameAndItsObjectStays()
    {
        var calls = new List<string>();
        SceneObject holder = null!;
        var host = TestWorld.Load(s =>
        {
            holder = s.Create("a");
            // Here the behaviour is removed and its object kept, unlike the destroyed object
            // above.
            holder.Add(new Recorder(calls, ticks: true) { WhenCreated = r => r.Remove() });
            s.Create("b").Add(new Recorder(calls));
        }, frameDelta: 0.02f);
        host.Step(2);

        // The removed behaviour is still enabled, so it is owed a disable hook before its
        // destroyed hook. It gets no first frame and no ticks, and it leaves after the other
        // object's first-frame hook.
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled", "b.first", "a.disabled", "a.destroyed" }, calls);
        Assert.Empty(holder.Components);
        Assert.True(holder.IsLive);
    }
}
