/*
 * Runs small physics scenes and checks how bodies move: kinematic bodies driven by their
 * transforms, fast bodies, bodies under a parent, bodies moved by game code, and friction on a
 * slope. Each test builds its scene in the Load callback, runs the headless host for some
 * simulated seconds, and then reads transforms and velocities. Mover supplies the scripted motion
 * by changing the transform, so the engine has to derive the velocity itself.
 */
using System.Numerics;
using static ClawCrane.Platform.Tests.Physics.PhysicsScene;

namespace ClawCrane.Platform.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(false, 1f / 50)]
    [InlineData(true, 1f / 60)]
    [InlineData(true, 1f / 30)]
    public void KinematicPlatformMovedByItsTransformCarriesABoxUpward(bool inFrameHook, float frameDelta)
    {
        SceneObject platform = null!, box = null!;
        var host = Load(s =>
        {
            platform = Body(s, "Platform", Vector3.Zero, BodyKind.Kinematic);
            platform.Add(new BoxCollider { Size = new Vector3(2, 0.2f, 2) });
            // The platform's top is at 0.1 and the box's half size is 0.25, so a centre at 0.35
            // starts the box just touching.
            box = Box(s, "Box", new Vector3(0, 0.35f, 0), 0.5f);
        }, frameDelta);
        // The box settles on the still platform first; the Mover is added afterwards so that the
        // lift starts from rest.
        host.Run(0.5f);

        platform.Add(new Mover { Velocity = new Vector3(0, 1, 0), InFrameHook = inFrameHook });
        host.Run(2f);

        var lift = platform.Transform.Position.Y;
        // One unit per second for 2 seconds gives a lift of about 2, and the box should still ride
        // about 0.35 above the platform's centre.
        Assert.InRange(lift, 1.9f, 2.1f);
        Assert.InRange(box.Transform.Position.Y - lift, 0.3f, 0.4f);
        Assert.InRange(box.RigidBody().Velocity.Y, 0.8f, 1.2f);
    }

    [Fact]
    public void KinematicBodyMovedOnlyByItsTransformPushesABoxAndStopsWhenItsTransformStops()
    {
        SceneObject pusher = null!, box = null!;
        var host = Load(s =>
        {
            Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            pusher = Box(s, "Pusher", new Vector3(-2, 0.5f, 0), 1f, BodyKind.Kinematic);
            box = Box(s, "Box", new Vector3(0, 0.5f, 0), 1f);
            // The faces start 1 unit apart, so at 2 units per second the pusher reaches the box
            // after about 0.5 seconds.
            pusher.Add(new Mover { Velocity = new Vector3(2, 0, 0), StopAfter = 2f });
        });

        host.Run(1.5f);
        Assert.Equal(2f, pusher.RigidBody().Velocity.X, 0.01f);
        Assert.True(box.Transform.Position.X > 0.9f, $"the box should have been pushed along, but is at {box.Transform.Position.X}");
        // Two touching boxes of size 1 have centres 1 apart; 0.95 leaves room for a slight
        // overlap.
        Assert.True(box.Transform.Position.X > pusher.Transform.Position.X + 0.95f, "the box should stay in front of the pusher");

        // This run passes the Mover's stop time of 2 seconds. A velocity left over from the last
        // move would keep pushing things, so both velocities must return to exactly zero.
        host.Run(1f);
        Assert.Equal(Vector3.Zero, pusher.RigidBody().Velocity);
        Assert.Equal(Vector3.Zero, pusher.RigidBody().AngularVelocity);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, -1)]
    public void KinematicBodyTurnedByItsTransformGetsTheMatchingAngularVelocity(float x, float y, float z)
    {
        var axis = new Vector3(x, y, z);
        SceneObject paddle = null!;
        var host = Load(s =>
        {
            paddle = Box(s, "Paddle", Vector3.Zero, 1f, BodyKind.Kinematic);
            paddle.Add(new Mover { TurnAxis = axis, TurnRate = 2f });
        });

        host.Run(0.5f);

        var spin = paddle.RigidBody().AngularVelocity;
        // At 2 radians per second a 0.02 second step turns the paddle by 0.04 radians; dividing
        // that by the step must give back axis * 2, sign included.
        Assert.True(Vector3.Distance(spin, axis * 2f) < 0.01f, $"expected {axis * 2f}, got {spin}");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FastSmallPrizeStopsOnAThinFloorOnlyWithContinuousCollision(bool continuous, bool tunnels)
    {
        SceneObject pellet = null!;
        var host = Load(s =>
        {
            Scenery(s, "Floor", new Vector3(0, -0.025f, 0), new Vector3(4, 0.05f, 4));
            pellet = Body(s, "Pellet", new Vector3(0, 3, 0));
            pellet.Add(new SphereCollider { Radius = 0.1f });
            var body = pellet.RigidBody();
            body.ContinuousCollision = continuous;
            // At 200 units per second the pellet covers about 4 units in one step, from y = 3 to
            // about -1. It never overlaps the thin floor at the end of a step, so only a swept
            // test can stop it.
            body.Velocity = new Vector3(0, -200, 0);
        });

        host.Run(0.5f);

        Assert.Equal(tunnels, pellet.Transform.Position.Y < 0);
    }

    [Fact]
    public void BodyUnderATurnedParentFallsLikeOneAtTheRootAndWritesItsPoseThroughTheParent()
    {
        SceneObject nested = null!, free = null!;
        var host = Load(s =>
        {
            var rack = s.Create("Rack");
            rack.Transform.Position = new Vector3(10, 0, 0);
            rack.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            nested = Body(s, "Nested", new Vector3(10, 5, 2), parent: rack.Transform);
            nested.Add(new SphereCollider());
            // The free body starts 20 units to the left of the nested one at the same height, so
            // the two falls must match apart from that offset.
            free = Body(s, "Free", new Vector3(-10, 5, 2));
            free.Add(new SphereCollider());
        });

        host.Run(0.6f);

        var fallen = free.Transform.Position;
        Assert.InRange(fallen.Y, 2.5f, 4f);
        Assert.Equal(fallen + new Vector3(20, 0, 0), nested.Transform.Position, new Vector3Comparer(1e-4f));
        // The world offset from the rack is (0, y, 2); undoing the rack's quarter turn about Y
        // makes it (-2, y, 0) in local space.
        Assert.Equal(new Vector3(-2, fallen.Y, 0), nested.Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void DynamicBodyPutElsewhereByGameCodeGoesOnFromThere()
    {
        SceneObject box = null!;
        var host = Load(s =>
        {
            Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            box = Box(s, "Box", new Vector3(0, 0.5f, 0), 1f);
        });
        host.Run(1.5f);

        // The box is already at rest here. The new transform must reach the simulation, which then
        // drops the box from y = 2 until its centre rests at 0.5.
        box.Transform.Position = new Vector3(3, 2, 0);
        host.Run(1.5f);

        Assert.Equal(new Vector3(3, 0.5f, 0), box.Transform.Position, new Vector3Comparer(0.02f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so a constant
        /// is the hash that surely agrees for them.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
    [Theory]
    [InlineData(null, false)]
    [InlineData(0.05f, true)]
    public void ABoxSlidesDownAGentleSlopeOnlyWhenTheSlopeSetsALowFrictionOfItsOwn(float? slopeFriction, bool slides)
    {
        SceneObject box = null!;
        var host = Load(s =>
        {
            // 15 degrees: a box of friction 0.7 holds on; on a polished surface it slides.
            var slope = Body(s, "Slope", Vector3.Zero, BodyKind.Static);
            // A negative turn about Z lowers the +X side, so a sliding box gains X.
            slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -15f * MathF.PI / 180);
            slope.Add(new BoxCollider { Size = new Vector3(8, 0.2f, 2) });
            // A box holds while friction exceeds tan 15°, about 0.27. With null the box's own 0.7
            // holds it; with 0.05 the slope's value must win for it to slide.
            slope.RigidBody().ContactFriction = slopeFriction;
            // Measured along the slope's normal the centre is about 0.352 from the slope's centre,
            // and contact needs 0.1 + 0.25 = 0.35, so the box starts almost touching.
            box = Box(s, "Box", new Vector3(-2, 0.9f, 0), 0.5f);
            box.Transform.Rotation = slope.Transform.Rotation;
            box.RigidBody().Friction = 0.7f;
        });
        // The start is measured after half a second, which keeps the small landing movement out of
        // the result.
        host.Run(0.5f);
        var start = box.Transform.Position.X;

        host.Run(1f);

        var moved = box.Transform.Position.X - start;
        if (slides) Assert.True(moved > 0.5f, $"the box moved only {moved}");
        else Assert.InRange(moved, -0.02f, 0.02f);
    }
}
