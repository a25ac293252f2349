using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A flat shape in its object's x-y plane, solid or, with <see cref="IsTrigger"/>, a sensor, that belongs to a 2D body.</summary>
/// <remarks>
/// <para>Which body a collider belongs to: the nearest <see cref="PhysicsBody2D"/> on its own object or an ancestor;
/// a collider with no body above it makes its own object a static body. Colliders on the children of one body move
/// with it as one piece (the slices of a sliding strip).</para>
/// <para>The collider's place on its body is taken when the body is built or rebuilt, that is when a collider or
/// body of the hierarchy comes or goes or a collider setting changes. Sizes are scaled by the object's world scale.</para>
/// </remarks>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;

    internal Physics2D? World;

    /// <summary>Offset of the shape's centre from its object's origin, in the object's own x-y plane.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; Changed(); } }

    /// <summary>A trigger detects overlaps (the 2D trigger-enter hook) but pushes nothing and stops nothing.</summary>
    /// <remarks>Like a solid collider, it wakes a sleeping body that it comes to overlap.</remarks>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; Changed(); } }

    /// <summary>Makes the shape centred at <paramref name="centre"/> and turned by <paramref name="angle"/> on its body, its sizes times <paramref name="scale"/>.</summary>
    internal abstract Shape CreateShape(Vector2 centre, float angle, Vector2 scale);

    /// <summary>Call after a change of a size of the shape.</summary>
    protected void Changed() => World?.ColliderChanged(this);

    protected static float Positive(float value, string name) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, "A collider's size must be positive.");

    protected internal override void AfterCopy() => World = null;
}
