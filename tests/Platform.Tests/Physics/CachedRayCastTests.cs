/*
 * Checks that CachedRayCast repeats its last answer while nothing relevant has moved and casts
 * again when something has. The scene is first run until its crate sleeps, so that a later recast
 * can be put down to the change under test. One test tries single changes, one adds up tiny shifts
 * of the start, and one compares the cached ray with a fresh cast in every frame of a moving
 * scene.
 */
using System.Numerics;
using static ClawCrane.Platform.Tests.Physics.PhysicsScene;

namespace ClawCrane.Platform.Tests.Physics;

public class CachedRayCastTests
{
    private static readonly Vector3 Start = new(0, 5, 0);
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A floor with its top at y = 0, a crate asleep on it at x = 2, and a kinematic claw around the ray's start.</summary>
    private static HeadlessHost Scene()
    {
        var host = Load(s =>
        {
            Scenery(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Box(s, "Crate", new Vector3(2, 0.5f, 0), 1f);
            Box(s, "Claw", Start, 0.5f, BodyKind.Kinematic);
        });
        // A crate still settling could itself cause recasts, so the scene is not handed out until
        // it sleeps.
        host.Run(2f);
        Assert.True(Find(host, "Crate").RigidBody().IsSleeping, "the crate did not fall asleep");
        return host;
    }

    private static SceneObject Find(HeadlessHost host, string name) => host.Engine.ActiveScene!.Find(name)!;

    /// <summary>
    /// The unmoved and moved starts place the default tolerance between 0.1 mm and 1 cm.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, Vector3, bool, string?> Changes => new()
    {
        // name, change made, how far the start moved, cast again, what the ray hits after
        { "nothing changed", _ => { }, Vector3.Zero, false, "Floor" },
        { "the start strayed a tenth of a millimetre", _ => { }, new(1e-4f, 0, 0), false, "Floor" },
        { "the ignored claw swayed", h => Find(h, "Claw").Transform.Position += new Vector3(0.01f, 0, 0), Vector3.Zero, false, "Floor" },
        { "the start moved a centimetre", _ => { }, new(0.01f, 0, 0), true, "Floor" },
        { "the crate was pushed under the ray", h => Find(h, "Crate").Transform.Position = new Vector3(0, 0.5f, 0), Vector3.Zero, true, "Crate" },
        { "a box came under the ray", h => Scenery(h.Engine.ActiveScene!, "Box", new Vector3(0, 1, 0), Vector3.One), Vector3.Zero, true, "Box" },
        { "the floor was hidden", h => Find(h, "Floor").Active = false, Vector3.Zero, true, null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheLastAnswerStandsUntilTheStartOrWhatTheRayCouldHitMoves(string name, Action<HeadlessHost> change, Vector3 moved,
        bool castAgain, string? expected)
    {
        var host = Scene();
        // The ray starts inside the claw, so the claw is ignored both as a hit and as a reason to
        // cast again.
        var ray = new CachedRayCast(Physics3D.Of(host.Engine), ignore: Find(host, "Claw"));
        Assert.True(ray.Cast(Start, Down, 20, out var first), name);
        Assert.True(ray.Recast, $"{name}: the first cast gave a standing answer");

        change(host);
        // The step comes between the change and the second cast, so the physics world has taken
        // the change in.
        host.Step();
        var found = ray.Cast(Start + moved, Down, 20, out var hit);

        Assert.True(ray.Recast == castAgain, $"{name}: cast again {ray.Recast}");
        Assert.True(found == expected is not null, $"{name}: found {found}");
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        // A standing answer returns the old point unchanged, even where the start strayed by 0.1
        // mm and a new cast would land beside it.
        if (!castAgain) Assert.Equal(first.Point, hit.Point);
    }

    [Fact]
    public void AStartThatStraysByLittleStepsIsCastAgainOnceItHasGoneFartherThanTheToleranceInAll()
    {
        var host = Scene();
        var ray = new CachedRayCast(Physics3D.Of(host.Engine)) { Tolerance = 1e-3f };
        ray.Cast(Start, Down, 20, out _);

        var recasts = 0;
        // Each call moves 0.4 mm, below the 1 mm tolerance, so measuring from the previous call
        // would give no recasts at all.
        for (var i = 1; i <= 10; i++)
        {
            ray.Cast(Start + new Vector3(i * 4e-4f, 0, 0), Down, 20, out _);
            if (ray.Recast) recasts++;
        }

        // Measured from where it was last cast, not from the previous call: 1.2 mm and 2.4 mm, then 3.6 mm.
        Assert.Equal(3, recasts);
    }

    [Fact]
    public void ACachedRayAnswersAsAFreshCastEveryFrameWhileBodiesFallSettleAndAreMoved()
    {
        var host = Scene();
        var scene = host.Engine.ActiveScene!;
        var physics = Physics3D.Of(host.Engine);
        var claw = Find(host, "Claw");
        // At x = 0.2 with a half width of 0.25 the box reaches under the ray, and its spin keeps
        // the hit point changing as it falls.
        var falling = Box(scene, "Falling", new Vector3(0.2f, 3, 0), 0.5f);
        falling.RigidBody().AngularVelocity = new Vector3(1, 2, 0);
        var shelf = Scenery(scene, "Shelf", new Vector3(4, 2, 0), new Vector3(1, 0.1f, 1));
        var ray = new CachedRayCast(physics, claw);
        var asleepAt = -1;

        for (var frame = 0; frame < 400; frame++)
        {
            if (asleepAt < 0 && falling.RigidBody().IsSleeping) asleepAt = frame;
            // Once all lies still: scenery moved under the ray, then the box put back on the floor beside it.
            if (frame == 300) shelf.Transform.Position = new Vector3(0, 2, 0);
            // Takes a resting body out from under the shelf, while the ray's nearest hit stays the
            // shelf.
            if (frame == 350) falling.Transform.Position = new Vector3(-3, 0.25f, 0);
            host.Step();
            var found = ray.Cast(Start, Down, 20, out var hit);
            // The uncached cast with the same ignored object is the reference for this frame.
            var fresh = physics.RayCast(Start, Down, 20, out var expected, claw);

            Assert.True(found == fresh, $"frame {frame}: cached {found}, fresh {fresh}");
            // When both casts miss there is no hit object or point to compare.
            if (!fresh) continue;
            Assert.True(expected.Object == hit.Object, $"frame {frame}: cached {hit.Object.Name}, fresh {expected.Object.Name}");
            Assert.True(Vector3.Distance(expected.Point, hit.Point) < 1e-5f, $"frame {frame}: cached {hit.Point}, fresh {expected.Point}");
        }
        // Proves that the box slept before frame 300, so the later moves happen in a scene at
        // rest; if it never slept, the value stays -1 and this fails.
        Assert.InRange(asleepAt, 1, 299);
        Assert.Equal("Shelf", ray.Cast(Start, Down, 20, out var last) ? last.Object.Name : null);
    }
}
