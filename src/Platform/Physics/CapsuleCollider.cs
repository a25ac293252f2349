using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ClawCrane.Platform;

/// <summary>A capsule standing along the local y axis; <see cref="Height"/> is its whole length, caps included.</summary>
/// <remarks>A height below twice the radius makes it a ball.</remarks>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = Positive(value, nameof(value)); Changed(); } }
    public float Height { get => _height; set { _height = Positive(value, nameof(value)); Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        return new CapsuleShape(radius, MathF.Max(0f, _height * scale.Y - 2f * radius));
    }
}
