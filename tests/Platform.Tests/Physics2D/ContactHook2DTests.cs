/*
 * Checks the 2D contact and trigger hooks, mostly on a strip of trigger slices slid left past a
 * fixed pointer. The Strip method builds that scene and Slide moves it by its transform, stepping
 * the host after each move, so contacts come from placed positions and not from a set velocity.
 * ContactLog2D records hooks by the other object's name, and Log returns that list for the tests
 * to compare after the run. The remaining tests build small scenes of their own for falling bodies
 * and for a trigger sweeping over a resting ball.
 */
using System.Numerics;

namespace ClawCrane.Platform.Tests.Physics2D;

public class ContactHook2DTests
{
    private const float Step = 0.02f;

    /// <summary>A fixed pointer over a strip of eight trigger slices of width 1 that the test slides by its transform.</summary>
    private sealed class StripRig
    {
        public HeadlessHost Host = null!;
        public SceneObject Strip = null!;
        public SceneObject Pointer = null!;
        public readonly List<SceneObject> Slices = new();
        public SceneObject Pin = null!;
    }

    /// <summary>
    /// The pointer's right edge is at -0.45 and slice i starts at x = i, so nothing touches until
    /// the strip has slid 0.45. Slices and pin are children without bodies of their own, which
    /// makes them shapes of the strip's one body.
    /// </summary>
    private static StripRig Strip(float frameDelta = Step)
    {
        var rig = new StripRig();
        rig.Host = TestWorld.Load(s =>
        {
            rig.Strip = s.Create("Strip");
            rig.Strip.Add(new PhysicsBody2D { Kind = BodyKind.Kinematic, CanSleep = false });
            for (var i = 0; i < 8; i++)
            {
                var slice = s.Create($"Slice{i}", rig.Strip.Transform);
                slice.Transform.LocalPosition = new Vector3(i + 0.5f, 0, 0);
                slice.Add(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
                slice.Add(new ContactLog2D());
                rig.Slices.Add(slice);
            }
            // Created after the slices, so child index i is slice i; the copy test relies on this.
            rig.Pin = s.Create("Pin", rig.Strip.Transform);
            rig.Pin.Transform.LocalPosition = new Vector3(3, 0.4f, 0);
            rig.Pin.Add(new CircleCollider2D { Radius = 0.05f });
            rig.Pin.Add(new ContactLog2D());
            rig.Pointer = s.Create("Pointer");
            rig.Pointer.Transform.Position = new Vector3(-0.5f, 0.4f, 0);
            rig.Pointer.Add(new PhysicsBody2D { Immovable = true, CanSleep = false });
            rig.Pointer.Add(new BoxCollider2D { Size = new Vector2(0.1f, 0.1f) });
            rig.Pointer.Add(new ContactLog2D());
        }, frameDelta);
        return rig;
    }

    /// <summary>Slides the strip left by <paramref name="perFrame"/> for <paramref name="frames"/> frames, from a frame hook's point of view.</summary>
    private static void Slide(StripRig rig, float perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rig.Strip.Transform.Position -= new Vector3(perFrame, 0, 0);
            rig.Host.Step();
        }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.7f)]
    public void ASliceStripSlidingPastAFixedPointerEntersEverySliceOnceInOrder(float perFrame)
    {
        var rig = Strip();
        // Slice i touches after i + 0.45 units, so the last one enters at 7.45 and 8.2 units cover
        // it. At 0.7 a frame that is 12 frames. A slice overlaps the pointer for 1.1 units, more
        // than one move, so none can be skipped.
        Slide(rig, perFrame, (int)MathF.Ceiling(8.2f / perFrame));

        var expected = Enumerable.Range(0, 8).Select(i => $"trigger:Slice{i}").ToArray();
        // The filter leaves out the solid pin, whose begin and end can also land in the pointer's
        // log.
        Assert.Equal(expected, rig.Pointer.Log().Where(e => e.StartsWith("trigger")).ToArray());
        foreach (var slice in rig.Slices) Assert.Equal(new[] { "trigger:Pointer" }, slice.Log());
        Assert.Equal(new Vector3(-0.5f, 0.4f, 0), rig.Pointer.Transform.Position);
    }

    [Fact]
    public void ASolidPinBeginsAndEndsAContactWithTheImmovablePointerWhichNeverMoves()
    {
        var rig = Strip();
        // 100 frames move the pin 5 units, from x = 3 to -2. It meets the pointer after about 3.4
        // units and is clear of it after 3.6, so the contact starts and finishes within the run.
        Slide(rig, 0.05f, 100);

        Assert.Equal(new[] { "begin:Pointer", "end:Pointer" }, rig.Pin.Log());
        Assert.Contains("begin:Pin", rig.Pointer.Log());
        Assert.Contains("end:Pin", rig.Pointer.Log());
        Assert.Equal(new Vector3(-0.5f, 0.4f, 0), rig.Pointer.Transform.Position);
        Assert.Equal(0f, rig.Pointer.Require<PhysicsBody2D>().Velocity.Length());
    }

    [Fact]
    public void TheStripsBodyHearsWhatItsSlicesHear()
    {
        var rig = Strip();
        rig.Strip.Add(new ContactLog2D());
        // One unit puts slice 0 over the pointer and leaves slice 1 starting at x = 0, still clear
        // of it, so a single hook is due in both logs.
        Slide(rig, 0.5f, 2);

        Assert.Equal(new[] { "trigger:Pointer" }, rig.Slices[0].Log());
        Assert.Equal(new[] { "trigger:Pointer" }, rig.Strip.Log());
    }

    [Fact]
    public void ADynamicBoxFallsOntoStaticGroundWritesItsPoseAndTouchesOnce()
    {
        SceneObject box = null!, ground = null!;
        var host = TestWorld.Load(s =>
        {
            ground = s.Create("Ground");
            ground.Add(new BoxCollider2D { Size = new Vector2(10, 1) });
            ground.Add(new ContactLog2D());
            box = s.Create("Box");
            // The z of 0.7 lies outside the 2D simulation and must survive when the pose is
            // written back. The box comes to rest at y = 1: the ground's top at 0.5 plus half its
            // own height.
            box.Transform.Position = new Vector3(0, 3, 0.7f);
            box.Add(new PhysicsBody2D());
            box.Add(new BoxCollider2D { Size = new Vector2(1, 1) });
            box.Add(new ContactLog2D());
        }, Step);

        host.Run(2f);

        Assert.Equal(new[] { "begin:Ground" }, box.Log());
        Assert.Equal(new[] { "begin:Box" }, ground.Log());
        Assert.InRange(box.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(0.7f, box.Transform.Position.Z);
    }

    [Fact]
    public void ATriggerSlidingOverAFreeDynamicBodyLeavesItWhereItIs()
    {
        SceneObject sweeper = null!, ball = null!;
        var host = TestWorld.Load(s =>
        {
            sweeper = s.Create("Sweeper");
            sweeper.Transform.Position = new Vector3(-3, 0, 0);
            sweeper.Add(new PhysicsBody2D { Kind = BodyKind.Kinematic });
            sweeper.Add(new BoxCollider2D { Size = new Vector2(2, 2), IsTrigger = true });
            sweeper.Add(new ContactLog2D());
            ball = s.Create("Ball");
            ball.Add(new PhysicsBody2D { UseGravity = false });
            ball.Add(new CircleCollider2D { Radius = 0.5f });
            ball.Add(new ContactLog2D());
        }, Step);
        // Long enough at rest for the ball to fall asleep before the trigger reaches it.
        host.Run(1f);

        // The sweeper goes from x = -3 to 3 in 60 moves of 0.1, right across the ball. The checks
        // for exactly zero position and velocity show that it neither pushes the ball nor drags it
        // along.
        for (var i = 0; i < 60; i++)
        {
            sweeper.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }

        Assert.Equal(new[] { "trigger:Sweeper" }, ball.Log());
        Assert.Equal(new[] { "trigger:Ball" }, sweeper.Log());
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Equal(0f, ball.Require<PhysicsBody2D>().Velocity.Length());
    }

    [Fact]
    public void ABodyFallsThroughAStaticTriggerAsIfItWereNotThere()
    {
        SceneObject zone = null!, box = null!, twin = null!;
        var host = TestWorld.Load(s =>
        {
            zone = s.Create("Zone");
            zone.Add(new BoxCollider2D { Size = new Vector2(4, 1), IsTrigger = true });
            zone.Add(new ContactLog2D());
            SceneObject Falling(string name, float x)
            {
                var body = s.Create(name);
                body.Transform.Position = new Vector3(x, 3, 0);
                body.Add(new PhysicsBody2D());
                body.Add(new BoxCollider2D { Size = new Vector2(1, 1) });
                body.Add(new ContactLog2D());
                return body;
            }
            box = Falling("Box", 0);
            // The twin falls from the same height 20 units aside, clear of the zone, which spans x
            // -2 to 2. Its height is the reference, so the slightest slowing of the box by the
            // trigger breaks the exact equality.
            twin = Falling("Twin", 20);
        }, Step);

        host.Run(1.5f);

        Assert.Equal(new[] { "trigger:Zone" }, box.Log());
        Assert.Equal(new[] { "trigger:Box" }, zone.Log());
        Assert.Empty(twin.Log());
        Assert.True(box.Transform.Position.Y < -5, $"the box should have fallen well past the zone, not stopped at {box.Transform.Position.Y}");
        Assert.Equal(twin.Transform.Position.Y, box.Transform.Position.Y);
    }

    [Fact]
    public void AHiddenPointerLeavesWithoutAnEndAndBeginsAnewWhenShown()
    {
        var rig = Strip();
        Slide(rig, 0.05f, 20);                // the pointer is over slice 0
        Assert.Equal(new[] { "trigger:Pointer" }, rig.Slices[0].Log());

        // The Platform prefix is needed because the bare name would resolve to the enclosing
        // Physics2D namespace.
        var physics = Platform.Physics2D.Of(rig.Host.Engine);
        Assert.Equal(2, physics.BodyCount);
        rig.Pointer.Active = false;
        rig.Host.Step(3);
        Assert.Equal(1, physics.BodyCount);
        rig.Pointer.Active = true;
        rig.Host.Step(2);

        Assert.Equal(new[] { "trigger:Pointer", "trigger:Pointer" }, rig.Slices[0].Log());
        Assert.DoesNotContain(rig.Pointer.Log(), e => e.StartsWith("end"));
    }

    [Fact]
    public void ACopyOfALiveStripGetsItsOwnBodyAndItsOwnContacts()
    {
        var rig = Strip();
        var physics = Platform.Physics2D.Of(rig.Host.Engine);
        var before = physics.BodyCount;
        var copy = rig.Host.Engine.CreateFrom(rig.Strip);
        copy.Transform.Position = new Vector3(-20, 0, 0);

        Assert.Equal(before + 1, physics.BodyCount);
        // The copy goes from x = -20 to 1 while the original stays at 0, clear of the pointer, so
        // Slice0 in the pointer's log can come from the copy alone. The copy also crosses the
        // original strip, and the exact lists show that the slices checked hear nothing from that.
        for (var i = 0; i < 30; i++)
        {
            copy.Transform.Position += new Vector3(0.7f, 0, 0);
            rig.Host.Step();
        }
        Assert.Contains("trigger:Slice0", rig.Pointer.Log());
        Assert.Empty(rig.Slices[0].Log());
        Assert.Equal(new[] { "trigger:Pointer" }, copy.Transform.Children[7].Owner.Log());
    }

    [Fact]
    public void AHookMayDestroyTheOtherObjectAndItHearsNothingMore()
    {
        var rig = Strip();
        // The slice is destroyed from inside the pointer's hook. At most one entry is allowed per
        // slice, since the test does not fix which side hears first.
        rig.Pointer.Require<ContactLog2D>().OnTrigger = c => c.Other.Destroy();
        Slide(rig, 0.5f, 20);

        Assert.All(rig.Slices, slice => Assert.True(slice.IsDestroyed && slice.Log().Count <= 1, $"{slice.Name} should be gone after one hook at most"));
        Assert.Equal(8, rig.Pointer.Log().Count(e => e.StartsWith("trigger")));
    }
}

/// <summary>Writes down the 2D contact hooks its object receives, as "begin:Other", "end:Other" or "trigger:Other".</summary>
internal sealed class ContactLog2D : Behaviour
{
    public List<string> Seen { get; } = new();
    public Action<Contact2D>? OnTrigger;

    protected internal override void OnContactBegin2D(Contact2D contact) => Seen.Add($"begin:{contact.Other.Name}");
    protected internal override void OnContactEnd2D(Contact2D contact) => Seen.Add($"end:{contact.Other.Name}");

    protected internal override void OnTriggerBegin2D(Contact2D contact)
    {
        Seen.Add($"trigger:{contact.Other.Name}");
        // Runs after the entry is stored, so the hook is on record even when the callback destroys
        // an object.
        OnTrigger?.Invoke(contact);
    }
}

internal static class ContactLog2DExtensions
{
    /// <summary>
    /// Unlike the 3D Log helper, this expects the log to be attached already and does not add one.
    /// The list is live, so later steps extend it.
    /// </summary>
    public static List<string> Log(this SceneObject obj) => obj.Require<ContactLog2D>().Seen;
}
