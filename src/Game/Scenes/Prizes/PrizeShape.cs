using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

public enum PrizeShapeKind { Sphere, Box, Capsule, Cylinder }

/// <summary>One solid piece of a prize's collider, in the prize's own space.</summary>
/// <param name="Size">Full extents: a box's sides; a ball's diameter on every axis; a capsule's or cylinder's diameter across and length along its y axis.</param>
public readonly record struct PrizeShape(PrizeShapeKind Kind, Vector3 Center, Quaternion Rotation, Vector3 Size)
{
    /// <summary>The box around the shape in the prize's space (a little generous for turned round shapes).</summary>
    public AxisAlignedBox Bounds => AxisAlignedBox.FromCenter(Vector3.Zero, Size)
        .Transformed(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center));

    public PrizeShape Moved(Vector3 by) => this with { Center = Center + by };

    public Collider CreateCollider() => Kind switch
    {
        PrizeShapeKind.Sphere => new SphereCollider { Radius = Size.X * 0.5f, Center = Center },
        PrizeShapeKind.Box => new BoxCollider { Size = Size, Center = Center, Rotation = Rotation },
        PrizeShapeKind.Capsule => new CapsuleCollider { Radius = Size.X * 0.5f, Height = Size.Y, Center = Center, Rotation = Rotation },
        PrizeShapeKind.Cylinder => new CylinderCollider { Radius = Size.X * 0.5f, Height = Size.Y, Center = Center, Rotation = Rotation },
        _ => throw new InvalidOperationException($"Unknown shape kind {Kind}."),
    };
}
