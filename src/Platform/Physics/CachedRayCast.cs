using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>A ray cast again and again, say every frame, that is really cast only when its answer could have changed.</summary>
/// <remarks>
/// The last answer stands while the ray starts within <see cref="Tolerance"/> of where it was last really cast from,
/// with the same direction and reach, and no body it could hit (one with colliders, outside the ignored object) has
/// moved since, nor any body or collider come, gone or changed. A shadow under a hanging claw that sways by a
/// thousandth of a millimetre over a still heap then costs no cast at all. An object put into or out of the ignored
/// one without moving goes unnoticed.
/// </remarks>
public sealed class CachedRayCast
{
    private readonly Physics3D _physics;
    private readonly SceneObject? _ignore;
    private readonly bool _hitTriggers;
    private bool _cast;
    private long _castAt;
    private Vector3 _origin;
    private Vector3 _direction;
    private float _maxDistance;
    private bool _found;
    private RayHit _hit;

    /// <param name="ignore">An object whose colliders and whose descendants' colliders the ray passes through.</param>
    /// <param name="hitTriggers">Whether triggers stop the ray.</param>
    public CachedRayCast(Physics3D physics, SceneObject? ignore = null, bool hitTriggers = false)
    {
        _physics = physics;
        _ignore = ignore;
        _hitTriggers = hitTriggers;
    }

    /// <summary>How far the ray's start may stray from where it was last cast from before it is cast again, in world units.</summary>
    public float Tolerance { get; init; } = 5e-4f;

    /// <summary>Whether the latest <see cref="Cast"/> cast the ray anew; false when it gave the answer before.</summary>
    public bool Recast { get; private set; }

    /// <summary>As <see cref="Physics3D.RayCast"/>, from the last answer when nothing it depends on has changed.</summary>
    /// <remarks>A standing answer's point and distance are those of the ray as last cast.</remarks>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        Recast = !_cast || direction != _direction || maxDistance != _maxDistance
            || Vector3.DistanceSquared(origin, _origin) > Tolerance * Tolerance || _physics.MovedSince(_castAt, _ignore);
        if (Recast)
        {
            _found = _physics.RayCast(origin, direction, maxDistance, out _hit, _ignore, _hitTriggers);
            _cast = true;
            _origin = origin;
            _direction = direction;
            _maxDistance = maxDistance;
        }
        // The answer holds as of now, so the next call need only ask what moved after this one.
        _castAt = _physics.MotionStamp;
        hit = _hit;
        return _found;
    }
}
