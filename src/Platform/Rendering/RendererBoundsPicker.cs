/*
 * Finds the nearest object along a ray by testing the world boxes of tracked renderers, so a ray
 * can hit a box yet miss the mesh inside.
 */
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Picks among the visible mesh renderers by their world-space boxes.</summary>
public sealed class RendererBoundsPicker : IRayPicker
{
    private readonly IReadOnlyList<MeshRenderer> _renderers;

    public RendererBoundsPicker(Engine engine) => _renderers = engine.Track<MeshRenderer>();

    public SceneObject? Pick(Vector3 origin, Vector3 direction, float maxDistance)
    {
        SceneObject? nearest = null;
        var best = maxDistance;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Visible || r.Mesh is null || r.Owner.IsDestroyed) continue;
            // The limit shrinks with each hit: from 1000, hits at 8, 5 and 6 leave 5, and on a tie
            // the later renderer wins.
            if (r.WorldBounds.Intersect(origin, direction) is { } t && t <= best)
            {
                best = t;
                nearest = r.Owner;
            }
        }
        return nearest;
    }
}
