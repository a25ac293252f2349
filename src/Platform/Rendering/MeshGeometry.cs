using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>The triangles of a primitive mesh, ready to hand to the graphics card.</summary>
/// <remarks>
/// Texture coordinates run from the top-left (0, 0) to the bottom-right (1, 1) of the texture. Triangles
/// wind counter-clockwise as seen from outside the shape in the left-handed world, which is the order the
/// graphics card treats as front facing once the camera has projected them.
/// </remarks>
public sealed class MeshGeometry
{
    public MeshGeometry(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices, byte[]? slots = null)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and texture coordinates.");
        if (slots is not null && slots.Length != positions.Length) throw new ArgumentException("Every vertex needs a slot.", nameof(slots));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        Slots = slots;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    /// <summary>For surfaces of several objects merged into one draw: the slot of the object each vertex follows, whose matrix the draw is given; null for one object's.</summary>
    public byte[]? Slots { get; }

    public int TriangleCount => Indices.Length / 3;

    public AxisAlignedBox Bounds()
    {
        if (Positions.Length == 0) return default;
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new AxisAlignedBox(min, max);
    }
}
