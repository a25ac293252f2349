/*
 * Builds a rectangle polygon, already placed and turned in body space, from a size kept unscaled.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace ClawCrane.Platform;

/// <summary>A rectangle of full extents <see cref="Size"/> along its object's x and y axes.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Both axes are checked before storing, so a throw keeps the old size.
            Positive(value.X, nameof(value)); Positive(value.Y, nameof(value));
            _size = value;
            Changed();
        }
    }

    internal override Shape CreateShape(Vector2 centre, float angle, Vector2 scale)
    {
        // CreateRectangle takes half extents: size (2, 1) at scale (3, 1) gives (3, 0.5).
        var half = _size * scale * 0.5f;
        return new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, new AVector2(centre.X, centre.Y), angle), 1f);
    }
}
