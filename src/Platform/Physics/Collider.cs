using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A solid shape, or with <see cref="IsTrigger"/> a sensor, that belongs to a rigid body.</summary>
/// <remarks>
/// <para>Which body a collider belongs to: the nearest <see cref="PhysicsBody"/> on its own object or an ancestor.
/// Colliders on several objects of one hierarchy thus make one compound body, reported as the body's object in
/// contacts; give a child its own <see cref="PhysicsBody"/> to make it a body of its own (a jointed limb, say).
/// A collider with no body above it makes its own object a static body, so fixed scenery needs no body.</para>
/// <para>The collider's place on its body is taken when the body is built or rebuilt: when a collider or body of the
/// hierarchy comes or goes, or a collider setting changes. Moving a child collider's transform afterwards does
/// not move the shape.</para>
/// <para><see cref="Center"/> is in the collider object's own space (scaled with it); sizes are scaled by the object's
/// world scale.</para>
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 _center;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _isTrigger;

    internal Physics3D? World;

    /// <summary>Offset of the shape's centre from its object's origin, in the object's own space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Turn of the shape relative to its object (a capsule or cylinder stands along its object's y axis).</summary>
    public Quaternion Rotation { get => _rotation; set { _rotation = Quaternion.Normalize(value); Changed(); } }

    /// <summary>A trigger detects overlaps (the trigger-enter hook) but pushes nothing and stops nothing.</summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; Changed(); } }

    /// <summary>Makes the shape in its own space, its sizes multiplied by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Call after a change of a size of the shape.</summary>
    protected void Changed() => World?.ColliderChanged(this);

    protected static float Positive(float value, string name) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, "A collider's size must be positive.");

    protected internal override void AfterCopy() => World = null;
}
