/*
 * Keeps a checked radius and height, reports each change, and builds the scaled physics shape from
 * them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A cylinder standing along the local y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius { get => _radius; set { _radius = Positive(value, nameof(value)); Changed(); } }
    public float Height { get => _height; set { _height = Positive(value, nameof(value)); Changed(); } }

    /// <summary>
    /// The cross-section stays round, so the larger sideways scale wins: radius 0.5 at scale
    /// (2,1,3) becomes 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(_height * scale.Y, _radius * MathF.Max(scale.X, scale.Z));
}
