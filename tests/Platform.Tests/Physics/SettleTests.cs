/*
 * Checks Physics3D.Settle, which steps the simulation until bodies are slow enough or a step limit
 * is reached, and returns the number of steps taken. One test lets a box land and then runs the
 * host to see that it stays put; the other gives a falling box nothing to land on.
 */
using System.Numerics;
using static ClawCrane.Platform.Tests.Physics.PhysicsScene;

namespace ClawCrane.Platform.Tests.Physics;

public class SettleTests
{
    [Fact]
    public void SettlingLetsABoxComeToRestSilentlyAndItsContactEndsWhenItLeaves()
    {
        SceneObject box = null!, floor = null!;
        var host = Load(s =>
        {
            floor = Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            floor.Log();
            box = Box(s, "Box", new Vector3(0, 1.2f, 0), 0.5f);
            box.Log();
        });
        var physics = Physics3D.Of(host.Engine);

        var steps = physics.Settle(Step, maxSteps: 500, restSpeed: 0.01f);

        // A count below the limit of 500 shows that settling ended because the box came to rest.
        Assert.InRange(steps, 10, 499);
        Assert.InRange(box.Transform.Position.Y, 0.22f, 0.26f);
        Assert.Equal(Vector3.Zero, box.RigidBody().Velocity);
        var rest = box.Transform.Position;
        host.Run(0.5f);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.002f, $"the settled box moved from {rest} to {box.Transform.Position}");
        // The landing raised no begin, neither while settling nor in the normal steps that follow.
        Assert.Empty(box.Log().Seen);
        Assert.Empty(floor.Log().Seen);

        box.Transform.Position += new Vector3(0, 2, 0);
        host.Run(0.3f);
        // The silent contact was still remembered, so lifting the box raises its end.
        Assert.Equal(new[] { "end:Floor" }, box.Log().Seen);
    }

    [Fact]
    public void SettlingStopsAfterItsLastStepEvenWhenBodiesStillMove()
    {
        SceneObject box = null!;
        var host = Load(s => box = Box(s, "Falling", new Vector3(0, 50, 0), 0.5f));

        // 20 steps are just 0.4 seconds of falling, so the limit ends the loop, and the velocity
        // is cleared although the box was still moving.
        Assert.Equal(20, Physics3D.Of(host.Engine).Settle(Step, maxSteps: 20, restSpeed: 0.01f));
        Assert.True(box.Transform.Position.Y < 50, "the box did not fall while settling");
        Assert.Equal(Vector3.Zero, box.RigidBody().Velocity);
    }
}
