using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>The aiming laser: a thin glowing beam from the claw straight down to whatever lies under it, ending in a bright dot on that surface.</summary>
/// <remarks>Lives on the scene's <c>Laser</c> object, under the claw; the shop's manager shows it once the laser is bought.</remarks>
public sealed class LaserBeam : Behaviour
{
    /// <summary>The claw; its colliders do not stop the beam.</summary>
    public SceneObject Claw = null!;

    /// <summary>A unit-high cylinder, stretched to the beam's length.</summary>
    public Transform Beam = null!;

    /// <summary>The glowing spot at the end of the beam.</summary>
    public Transform Spot = null!;

    /// <summary>How far below the laser's object the beam starts (the hub's underside).</summary>
    public float StartBelow;

    /// <summary>How far above the surface the dot floats.</summary>
    public float SpotLift = 0.03f;

    private CachedRayCast _ray = null!;

    protected override void OnFirstFrame()
    {
        _ray = new CachedRayCast(Physics3D.Of(Engine), Claw);
        Aim();
    }

    protected override void OnFrame() => Aim();

    private void Aim()
    {
        var start = Transform.Position - new Vector3(0, StartBelow, 0);
        var hits = _ray.Cast(start, -Vector3.UnitY, 20f, out var hit);
        var length = MathF.Max(hits ? hit.Distance : 20f, 0.01f);
        Beam.Position = start - new Vector3(0, length / 2, 0);
        Beam.Rotation = Quaternion.Identity;
        Beam.LocalScale = new Vector3(1, length, 1);
        // The dot lies on the surface, just above the claw's shadow disc, so the shadow never dims it.
        var normal = hits && hit.Normal.Y > 0.1f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        Spot.Position = start - new Vector3(0, length, 0) + normal * SpotLift;
        Spot.Rotation = Orientation.UpTo(normal);
    }
}
