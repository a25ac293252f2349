using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, PhysicsBody? body, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Body = body;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The object that carries the collider hit (a child of a compound body names the child).</summary>
    public SceneObject Object => Collider.Owner;
    public Collider Collider { get; }

    /// <summary>The body the collider belongs to, or null for scenery without a <see cref="PhysicsBody"/>.</summary>
    public PhysicsBody? Body { get; }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }
    public float Distance { get; }
}
