using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ClawCrane.Platform;

public sealed partial class Physics3D
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private SceneObject? _rayIgnores;
    private bool _rayHitsTriggers;

    /// <summary>Finds the nearest collider along a ray.</summary>
    /// <param name="origin">Start of the ray, in world space.</param>
    /// <param name="direction">Direction of the ray; any length but zero.</param>
    /// <param name="maxDistance">Hits farther than this from <paramref name="origin"/> are not reported.</param>
    /// <param name="hit">The object, point, normal and distance of the hit.</param>
    /// <param name="ignore">An object whose colliders and whose descendants' colliders the ray passes through (a body casting its own shadow, say).</param>
    /// <param name="hitTriggers">Whether triggers stop the ray.</param>
    /// <returns>True when the ray met a collider.</returns>
    /// <remarks>A ray that starts inside a collider hits it at distance 0 with a zero normal.</remarks>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? ignore = null, bool hitTriggers = false)
    {
        var length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        if (!(maxDistance >= 0)) throw new ArgumentOutOfRangeException(nameof(maxDistance), "The distance of a ray cannot be negative.");
        Rebuild();

        var unit = direction / length;
        _rayIgnores = ignore;
        _rayHitsTriggers = hitTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(ToJitter(origin), ToJitter(unit), _rayFilter, null, out proxy, out normal, out distance)
            : _world.DynamicTree.RayCast(ToJitter(origin), ToJitter(unit), maxDistance, _rayFilter, null, out proxy, out normal, out distance);
        _rayIgnores = null;

        if (!found || proxy is not RigidBodyShape shape || !_colliderOf.TryGetValue(shape, out var collider) || distance > maxDistance)
        {
            hit = default;
            return false;
        }
        var body = shape.RigidBody.Tag is SimBody sim ? sim.Settings : null;
        hit = new RayHit(collider, body, origin + unit * distance, ToVector(normal), distance);
        return true;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_colliderOf.TryGetValue(shape, out var collider)) return false;
        if (collider.IsTrigger && !_rayHitsTriggers) return false;
        return !IsWithin(collider.Owner, _rayIgnores);
    }

    /// <summary>A stamp for <see cref="MovedSince"/>: it grows whenever bodies may have moved, come or gone.</summary>
    internal long MotionStamp
    {
        get
        {
            Rebuild();
            return _motionStamp;
        }
    }

    /// <summary>Whether, since <paramref name="stamp"/>, any body with colliders outside <paramref name="ignore"/> moved, or any body or collider came, went or changed.</summary>
    internal bool MovedSince(long stamp, SceneObject? ignore)
    {
        Rebuild();
        if (_rebuiltAt > stamp) return true;
        if (stamp >= _motionStamp) return false;
        // Asked once a step, the movers of the latest step are all that can have moved since.
        var movers = stamp == _motionStamp - 1 ? _movedInStep : _sims;
        foreach (var sim in movers)
            if (sim.MovedAt > stamp && sim.Shapes.Count > 0 && !IsWithin(sim.Host, ignore)) return true;
        return false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject? ancestor)
    {
        if (ancestor is null) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Owner == ancestor) return true;
        return false;
    }
}
