/*
 * Hands each pick ray to the physics world given at construction and turns a miss into null, so
 * objects are found by collider, not by drawn mesh.
 */
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Picks by the 3D physics world's colliders, triggers included.</summary>
public sealed class ColliderRayPicker : IRayPicker
{
    private readonly Physics3D _physics;

    public ColliderRayPicker(Physics3D physics) => _physics = physics;

    public SceneObject? Pick(Vector3 origin, Vector3 direction, float maxDistance) =>
        _physics.RayCast(origin, direction, maxDistance, out var hit, hitTriggers: true) ? hit.Object : null;
}
