/*
 * Checks when contact and trigger hooks fire as a prize lands on, leaves or passes through scenery
 * in a headless 3D scene. The builders fill the scene inside the Load callback and attach a
 * ContactLog to the objects under test, so recording starts before the first step. The tests then
 * advance the host, move or hide objects between steps, and compare the whole log with an expected
 * list, so a missing, repeated or misordered hook fails. A step lasts 0.02 seconds, so step counts
 * can be read as times.
 */
using System.Numerics;
using static ClawCrane.Platform.Tests.Physics.PhysicsScene;

namespace ClawCrane.Platform.Tests.Physics;

public class ContactHookTests
{
    /// <summary>A prize of a box and a ball side by side, bottoms level, so both shapes land on the stopper together.</summary>
    private static SceneObject CompoundPrize(Scene scene, Vector3 position, bool shapesOnChildren)
    {
        // The body sits on the parent in both layouts, so colliders on children must still act as
        // parts of that one body. Box and ball both reach 0.3 below the prize's origin.
        var prize = Body(scene, "Prize", position);
        if (shapesOnChildren)
        {
            scene.Create("Block", prize.Transform).Add(new BoxCollider { Size = new Vector3(0.6f) });
            var knob = scene.Create("Knob", prize.Transform);
            knob.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            knob.Add(new SphereCollider { Radius = 0.3f });
        }
        else
        {
            prize.Add(new BoxCollider { Size = new Vector3(0.6f) });
            prize.Add(new SphereCollider { Radius = 0.3f, Center = new Vector3(0.5f, 0, 0) });
        }
        return prize;
    }

    private static (HeadlessHost Host, SceneObject Prize, SceneObject Stopper) PrizeOnStopper(bool shapesOnChildren = false)
    {
        SceneObject prize = null!, stopper = null!;
        var host = Load(s =>
        {
            // The stopper's top face lies at y = 0: its centre at -0.1 plus half its 0.2 height.
            stopper = Scenery(s, "Stopper", new Vector3(0, -0.1f, 0), new Vector3(4, 0.2f, 4));
            stopper.Log();
            prize = CompoundPrize(s, new Vector3(0, 1.5f, 0), shapesOnChildren);
            prize.Log();
        });
        return (host, prize, stopper);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompoundPrizeLandingOnTheStopperBeginsOncePerObjectPairAndEndsOnceWhenItLeaves(bool shapesOnChildren)
    {
        var (host, prize, stopper) = PrizeOnStopper(shapesOnChildren);

        host.Run(1.5f);
        Assert.Equal(new[] { "begin:Stopper" }, prize.Log().Seen);
        Assert.Equal(new[] { "begin:Prize" }, stopper.Log().Seen);
        // The dot product with identity is the cosine of half the tilt, so 0.999 allows about 5
        // degrees. Without this check the single begin could come from one shape touching alone.
        Assert.True(Quaternion.Dot(prize.Transform.Rotation, Quaternion.Identity) > 0.999f, "the prize should rest level, on both of its shapes");

        // Both shapes lose the stopper at once, yet one end per side is expected. The 0.2 second
        // run outlasts the break time but is too short for a fall of 3 units.
        prize.Transform.Position += new Vector3(0, 3, 0);
        host.Run(0.2f);
        Assert.Equal(new[] { "begin:Stopper", "end:Stopper" }, prize.Log().Seen);
        Assert.Equal(new[] { "begin:Prize", "end:Prize" }, stopper.Log().Seen);
    }

    public enum Solid { Box, Ball, Capsule }

    /// <summary>A tilted prize of one shape held <paramref name="drop"/> above a wide stopper.</summary>
    private static (HeadlessHost Host, SceneObject Prize, SceneObject Stopper) PrizeAbove(Solid solid, float drop)
    {
        SceneObject prize = null!, stopper = null!;
        var host = Load(s =>
        {
            stopper = Scenery(s, "Stopper", new Vector3(0, -0.1f, 0), new Vector3(4, 0.2f, 4));
            stopper.Log();
            // 0.3 is the ball's radius and half the box's side, so drop is the exact gap for the
            // ball; the tilt below brings a box corner nearer.
            prize = Body(s, "Prize", new Vector3(0, 0.3f + drop, 0));
            prize.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
            prize.RigidBody().Friction = 0.7f;
            prize.RigidBody().ContinuousCollision = true;
            prize.Add<Collider>(solid switch
            {
                Solid.Box => new BoxCollider { Size = new Vector3(0.6f) },
                Solid.Ball => new SphereCollider { Radius = 0.3f },
                _ => new CapsuleCollider { Radius = 0.2f, Height = 0.8f },
            });
            prize.Log();
        });
        return (host, prize, stopper);
    }

    [Theory]
    [InlineData(Solid.Box, 0.2f)]
    [InlineData(Solid.Box, 1.5f)]
    [InlineData(Solid.Ball, 0.05f)]
    [InlineData(Solid.Ball, 0.5f)]
    [InlineData(Solid.Capsule, 0.2f)]
    [InlineData(Solid.Capsule, 1.5f)]
    public void ALandingThatReboundsOrTipsOverAFewMillimetresIsOneContact(Solid solid, float drop)
    {
        var (host, prize, stopper) = PrizeAbove(solid, drop);

        host.Run(3f);

        Assert.Equal(new[] { "begin:Stopper" }, prize.Log().Seen);
        Assert.Equal(new[] { "begin:Prize" }, stopper.Log().Seen);
    }

    /// <summary>
    /// The counterpart of the landing test: a gap that is wide and long enough must end the
    /// contact, and the return must begin a new one.
    /// </summary>
    [Theory]
    [InlineData(Solid.Box)]
    [InlineData(Solid.Ball)]
    public void AHopClearOfTheStopperAndBackIsANewContact(Solid solid)
    {
        var (host, prize, stopper) = PrizeAbove(solid, 0.05f);
        host.Run(2f);

        // Up by about half a unit and down again.
        prize.RigidBody().AddImpulse(new Vector3(0, 3f, 0));
        host.Run(2f);

        Assert.Equal(new[] { "begin:Stopper", "end:Stopper", "begin:Stopper" }, prize.Log().Seen);
        Assert.Equal(new[] { "begin:Prize", "end:Prize", "begin:Prize" }, stopper.Log().Seen);
    }

    /// <summary>
    /// Brackets the break time from both sides: 2 and 4 steps apart (0.04 and 0.08 seconds) keep
    /// the contact, 6 and 15 steps (0.12 and 0.3 seconds) end it. Changing the break time or the
    /// step length moves these cases.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(15, true)]
    public void BodiesHeldApartForLessThanTheBreakTimeKeepTheirContact(int stepsApart, bool newContact)
    {
        var (host, prize, stopper) = PrizeAbove(Solid.Box, 0.05f);
        host.Run(2f);
        var rest = prize.Transform.Position;

        // A tenth of a unit up, held there, then let go just above where it rested.
        prize.RigidBody().UseGravity = false;
        for (var i = 0; i < stepsApart; i++)
        {
            prize.Transform.Position = rest + new Vector3(0, 0.1f, 0);
            prize.RigidBody().Velocity = Vector3.Zero;
            host.Step();
        }
        prize.RigidBody().UseGravity = true;
        // Letting go from 0.01 instead of 0.1 keeps the fall from adding much time to the gap
        // being measured.
        prize.Transform.Position = rest + new Vector3(0, 0.01f, 0);
        host.Run(1f);

        var expected = newContact ? new[] { "begin:Stopper", "end:Stopper", "begin:Stopper" } : new[] { "begin:Stopper" };
        Assert.Equal(expected, prize.Log().Seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodiesLyingStillJustApartKeepTheirContactUntilOneOfThemMovesAway(bool stopperMoves)
    {
        var (host, prize, stopper) = PrizeAbove(Solid.Box, 0.05f);
        host.Run(2f);
        var rest = prize.Transform.Position;
        prize.RigidBody().UseGravity = false;

        void Hold(Vector3 prizeAt, Vector3 stopperAt, int steps)
        {
            // Both poses are set again before each step, so whatever the last step did cannot
            // close or widen the gap.
            for (var i = 0; i < steps; i++)
            {
                prize.Transform.Position = prizeAt;
                prize.RigidBody().Velocity = Vector3.Zero;
                stopper.Transform.Position = stopperAt;
                host.Step();
            }
        }

        // Closer than the break distance for many times the break time: still one contact.
        var stopperRest = stopper.Transform.Position;
        // 30 steps are 0.6 seconds, five times the 0.12 at which a gap of 0.1 ends the contact, so
        // distance matters as well as time.
        Hold(rest + new Vector3(0, 0.03f, 0), stopperRest, 30);
        Assert.Equal(new[] { "begin:Stopper" }, prize.Log().Seen);

        var away = new Vector3(0, 0.5f, 0);
        // Either object may open the gap: the stopper drops to leave 0.53, or the prize rises to
        // leave 0.5. The stopper has no body component, so its move must be noticed from its
        // transform.
        if (stopperMoves) Hold(rest + new Vector3(0, 0.03f, 0), stopperRest - away, 15);
        else Hold(rest + away, stopperRest, 15);
        Assert.Equal(new[] { "begin:Stopper", "end:Stopper" }, prize.Log().Seen);
    }

    public enum Leaving { Hidden, Destroyed, HidesItselfInItsBeginHook }

    [Theory]
    [InlineData(Leaving.Hidden)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.HidesItselfInItsBeginHook)]
    public void ObjectThatLeavesRaisesNoFurtherHooksOnEitherSide(Leaving how)
    {
        var (host, prize, stopper) = PrizeOnStopper();
        // The hook hides the prize in the middle of the run, and the stopper must still get its
        // own begin.
        if (how == Leaving.HidesItselfInItsBeginHook) prize.Log().OnBegin = c => { if (c.Other.Name == "Stopper") prize.Active = false; };
        var physics = Physics3D.Of(host.Engine);
        var bodies = physics.BodyCount;

        host.Run(1.5f);
        if (how == Leaving.Hidden) prize.Active = false;
        if (how == Leaving.Destroyed) prize.Destroy();
        var restingAt = prize.Transform.Position;
        host.Run(1f);

        Assert.Equal(new[] { "begin:Stopper" }, prize.Log().Seen);
        Assert.Equal(new[] { "begin:Prize" }, stopper.Log().Seen);
        Assert.Equal(bodies - 1, physics.BodyCount);
        Assert.Equal(restingAt, prize.Transform.Position);
    }

    [Fact]
    public void HiddenPrizeShownAgainBeginsAnew()
    {
        var (host, prize, stopper) = PrizeOnStopper();
        host.Run(1.5f);

        // Hiding drops the contact without an end, so the stopper sees two begins in a row.
        prize.Active = false;
        host.Step();
        prize.Active = true;
        host.Run(0.5f);

        Assert.Equal(new[] { "begin:Prize", "begin:Prize" }, stopper.Log().Seen);
    }

    [Fact]
    public void BallFallingThroughATriggerRaisesOneTriggerHookOnEachSideAndIsNotStopped()
    {
        SceneObject ball = null!, sensor = null!;
        var host = Load(s =>
        {
            Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            // The sensor spans y 1.5 to 2.5, in the path of a ball falling from 4 to the floor's
            // top at 0. A sensor that blocked would hold the ball near 2.75; the last check wants
            // it at its radius, 0.25.
            sensor = Scenery(s, "Sensor", new Vector3(0, 2, 0), new Vector3(2, 1, 2), trigger: true);
            sensor.Log();
            ball = Body(s, "Ball", new Vector3(0, 4, 0));
            ball.Add(new SphereCollider { Radius = 0.25f });
            ball.Log();
        });

        host.Run(2f);

        Assert.Equal(new[] { "trigger:Sensor", "begin:Floor" }, ball.Log().Seen);
        Assert.Equal(new[] { "trigger:Ball" }, sensor.Log().Seen);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }
}
