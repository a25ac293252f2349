using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>One piece of a composite mesh: a mesh placed, turned and scaled inside it, with its own material if given.</summary>
public sealed class MeshPart
{
    public MeshPart(Mesh mesh, Vector3 offset, Quaternion? rotation = null, Material? material = null, Vector3? scale = null)
    {
        Mesh = mesh;
        Offset = offset;
        Rotation = rotation ?? Quaternion.Identity;
        Scale = scale ?? Vector3.One;
        Material = material;
    }

    public Mesh Mesh { get; }
    public Vector3 Offset { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    /// <summary>Null to use the renderer's material.</summary>
    public Material? Material { get; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
