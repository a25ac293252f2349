/*
 * Builds a disc shape from a radius; the angle goes unused because turning a disc about its centre
 * changes nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ClawCrane.Platform;

/// <summary>A disc; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = Positive(value, nameof(value)); Changed(); } }

    /// <summary>
    /// Radius 0.5 at scale (2, 3) gives 1.5.
    /// </summary>
    internal override Shape CreateShape(Vector2 centre, float angle, Vector2 scale) =>
        new CircleShape(_radius * MathF.Max(scale.X, scale.Y), 1f) { Position = new AVector2(centre.X, centre.Y) };
}
