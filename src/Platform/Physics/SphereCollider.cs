/*
 * Supplies the physics engine's ball shape from a radius kept unscaled until the shape is created.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A ball; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = Positive(value, nameof(value)); Changed(); } }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
