/*
 * Checks what Physics3D.RayCast reports: the nearest accepted collider, with its object, body,
 * point, normal and distance. A shared scene holds a floor, a trigger and a prize with a knob on a
 * child. The theory casts one ray per row of a table after a single step, while the other test
 * casts before any step and again right after hiding the prize.
 */
using System.Numerics;
using static ClawCrane.Platform.Tests.Physics.PhysicsScene;

namespace ClawCrane.Platform.Tests.Physics;

public class RayCastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A floor with its top at y = 0, a resting prize with a knob on a child at x = 2, and a trigger over the origin.</summary>
    private static HeadlessHost Scene() => Load(s =>
    {
        Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Scenery(s, "Sensor", new Vector3(0, 3, 0), new Vector3(1, 1, 1), trigger: true);
        var prize = Box(s, "Prize", new Vector3(2, 0.5f, 0), 1f, BodyKind.Kinematic);
        var knob = s.Create("Knob", prize.Transform);
        // The knob's centre lands at (2.3, 1, 0), so a ray down at x = 2.3 meets it at y = 1.1,
        // just above the prize's own top at y = 1.
        knob.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0);
        knob.Add(new SphereCollider { Radius = 0.1f });
    });

    /// <summary>
    /// The first row uses a direction of length 3 yet expects a distance of 10, so distances are in
    /// world units whatever the direction's length. In the last row the floor is 10 below the
    /// origin but the reach is 9.5. A null expected name means a miss, and its point and normal are
    /// not compared.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?, bool, string?, Vector3, Vector3> Rays => new()
    {
        // name, origin, direction, max distance, ignored object, hits triggers, expected object, expected point, expected normal
        { "passes the trigger to the floor", new(0, 10, 0), Down * 3, 100, null, false, "Floor", Vector3.Zero, Vector3.UnitY },
        { "stops at the trigger when asked", new(0, 10, 0), Down, 100, null, true, "Sensor", new(0, 3.5f, 0), Vector3.UnitY },
        { "hits the prize's top", new(2, 10, 0), Down, 100, null, false, "Prize", new(2, 1, 0), Vector3.UnitY },
        { "names the child of a compound", new(2.3f, 10, 0), Down, 100, null, false, "Knob", new(2.3f, 1.1f, 0), Vector3.UnitY },
        { "passes an ignored hierarchy", new(2.3f, 10, 0), Down, 100, "Prize", false, "Floor", new(2.3f, 0, 0), Vector3.UnitY },
        { "hits a side", new(-5, 0.5f, 0), Vector3.UnitX, 100, null, false, "Prize", new(1.5f, 0.5f, 0), -Vector3.UnitX },
        { "misses beyond its reach", new(0, 10, 0), Down, 9.5f, null, false, null, default, default },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayReportsTheNearestAcceptedCollider(string name, Vector3 origin, Vector3 direction, float maxDistance, string? ignored,
        bool hitTriggers, string? expected, Vector3 point, Vector3 normal)
    {
        var host = Scene();
        host.Step();
        var physics = Physics3D.Of(host.Engine);
        // Ignoring the prize must also skip its child: the ray at x = 2.3 would otherwise stop at
        // the knob.
        var ignore = ignored is null ? null : host.Engine.ActiveScene!.Find(ignored);

        var found = physics.RayCast(origin, direction, maxDistance, out var hit, ignore, hitTriggers);

        // "is not null" binds tighter than "==", so this compares the result with whether a hit
        // was expected.
        Assert.True(found == expected is not null, name);
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.True(Vector3.Distance(point, hit.Point) < 1e-3f, $"{name}: hit at {hit.Point}");
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{name}: normal {hit.Normal}");
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 1e-3f);
    }

    [Fact]
    public void RayFindsObjectsCreatedBeforeTheFirstStepAndMissesHiddenOnes()
    {
        var host = Scene();
        var physics = Physics3D.Of(host.Engine);
        var prize = host.Engine.ActiveScene!.Find("Prize")!;

        // No step has run yet, so the cast itself must already see the bodies the scene created.
        Assert.True(physics.RayCast(new Vector3(2, 10, 0), Down, 100, out var before));
        Assert.Equal(prize.RigidBody(), before.Body);

        prize.Active = false;
        // Hiding must take effect at once, again with no step in between.
        Assert.True(physics.RayCast(new Vector3(2, 10, 0), Down, 100, out var after));
        Assert.Equal("Floor", after.Object.Name);
        // The floor is scenery with a collider but no body component, so the hit has an object and
        // no body.
        Assert.Null(after.Body);
    }
}
