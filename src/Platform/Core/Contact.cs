using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>A 3D contact as a behaviour's collision hooks see it.</summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Vector3 point, Vector3 relativeVelocity)
    {
        Other = other;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The scene object that was hit.</summary>
    public SceneObject Other { get; }
    public Vector3 Point { get; }
    public Vector3 RelativeVelocity { get; }
}

/// <summary>A 2D contact or trigger overlap as a behaviour's 2D hooks see it.</summary>
public readonly struct Contact2D
{
    public Contact2D(SceneObject other) => Other = other;

    public SceneObject Other { get; }
}
