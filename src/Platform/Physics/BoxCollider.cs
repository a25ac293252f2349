/*
 * Checks and stores the box's size, and builds the physics shape from it on request, scaled per
 * axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A box of full extents <see cref="Size"/> along its local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three are checked before storing, so a rejected size leaves the old one in
            // place.
            Positive(value.X, nameof(value)); Positive(value.Y, nameof(value)); Positive(value.Z, nameof(value));
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Physics3D.ToJitter(_size * scale));
}
