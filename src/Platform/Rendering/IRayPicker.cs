using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Finds the nearest object a ray hits; the 3D physics layer and the renderer's bounds can both answer.</summary>
public interface IRayPicker
{
    /// <summary>The nearest object hit within <paramref name="maxDistance"/>, or null.</summary>
    /// <param name="direction">A unit vector.</param>
    SceneObject? Pick(Vector3 origin, Vector3 direction, float maxDistance);
}
