using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>A shape described by a few numbers; the renderer builds and caches its triangles.</summary>
/// <remarks>
/// Every primitive is centred on its origin. Round shapes stand along the y axis; the plane lies in the
/// x-z plane facing up; the quad lies in the x-y plane facing the viewer (-z), as sprites do. A composite
/// mesh is a list of parts. Meshes never change once made, so share them freely.
/// </remarks>
public sealed class Mesh
{
    private readonly MeshPart[] _parts;

    private static readonly RectangleF WholeTexture = new(0, 0, 1, 1);

    private Mesh(MeshShape shape, Vector3 size, float radius, float height, float tubeRadius, int segments, int sides, MeshPart[] parts,
        RectangleF textureArea)
    {
        TextureArea = textureArea;
        Shape = shape;
        Size = size;
        Radius = radius;
        Height = height;
        TubeRadius = tubeRadius;
        Segments = segments;
        Sides = sides;
        _parts = parts;
        LocalBounds = shape == MeshShape.Composite ? CompositeBounds(parts) : AxisAlignedBox.FromCenter(Vector3.Zero, size);
    }

    public MeshShape Shape { get; }

    /// <summary>Extent along each axis; for a composite, the size of <see cref="LocalBounds"/>.</summary>
    public Vector3 Size { get; }

    public float Radius { get; }
    public float Height { get; }
    public float TubeRadius { get; }

    /// <summary>Divisions around the y axis of round shapes.</summary>
    public int Segments { get; }

    /// <summary>Divisions from pole to pole of a sphere (at least 2), from pole to rim of each capsule end (at least 1: a cone), or around the tube of a torus (at least 2).</summary>
    public int Sides { get; }

    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>The part of the material's texture a quad shows, in texture coordinates from its top-left corner; all of it for other shapes.</summary>
    /// <remarks>Quads showing different parts of one sheet can share one material, and so one draw.</remarks>
    public RectangleF TextureArea { get; }

    /// <summary>The box around the shape in its own space.</summary>
    public AxisAlignedBox LocalBounds { get; }

    public string Name { get; init; } = "";

    public static Mesh Box(Vector3 size) => Primitive(MeshShape.Box, size, 0, 0, 0, 1, 1);

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    public static Mesh Sphere(float radius, int segments = 24, int sides = 16) =>
        Primitive(MeshShape.Sphere, new Vector3(radius * 2), radius, radius * 2, 0, segments, sides);

    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        Primitive(MeshShape.Cylinder, new Vector3(radius * 2, height, radius * 2), radius, height, 0, segments, 1);

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int sides = 12)
    {
        height = Math.Max(height, radius * 2);
        return Primitive(MeshShape.Capsule, new Vector3(radius * 2, height, radius * 2), radius, height, 0, segments, sides);
    }

    /// <summary>A cone with its base at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) =>
        Primitive(MeshShape.Cone, new Vector3(radius * 2, height, radius * 2), radius, height, 0, segments, 1);

    /// <summary>A ring lying in the x-z plane: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int sides = 12)
    {
        var outer = (radius + tubeRadius) * 2;
        return Primitive(MeshShape.Torus, new Vector3(outer, tubeRadius * 2, outer), radius, tubeRadius * 2, tubeRadius, segments, sides);
    }

    /// <summary>A flat rectangle in the x-z plane, seen from above.</summary>
    public static Mesh Plane(float width, float depth) => Primitive(MeshShape.Plane, new Vector3(width, 0, depth), 0, 0, 0, 1, 1);

    /// <summary>A flat rectangle in the x-y plane, seen from the front (-z).</summary>
    public static Mesh Quad(float width, float height, RectangleF? textureArea = null) =>
        Primitive(MeshShape.Quad, new Vector3(width, height, 0), 0, height, 0, 1, 1, textureArea);

    public static Mesh Composite(params MeshPart[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A composite mesh needs at least one part.", nameof(parts));
        var copy = (MeshPart[])parts.Clone();
        var bounds = CompositeBounds(copy);
        return new Mesh(MeshShape.Composite, bounds.Size, 0, bounds.Size.Y, 0, 0, 0, copy, WholeTexture);
    }

    private static Mesh Primitive(MeshShape shape, Vector3 size, float radius, float height, float tube, int segments, int sides,
        RectangleF? textureArea = null)
    {
        if (size.X < 0 || size.Y < 0 || size.Z < 0) throw new ArgumentOutOfRangeException(nameof(size), "A mesh cannot have a negative size.");
        return new Mesh(shape, size, radius, height, tube, Math.Max(segments, 3), Math.Max(sides, shape == MeshShape.Capsule ? 1 : 2), Array.Empty<MeshPart>(),
            textureArea ?? WholeTexture);
    }

    private static AxisAlignedBox CompositeBounds(MeshPart[] parts)
    {
        var bounds = parts[0].Mesh.LocalBounds.Transformed(parts[0].LocalMatrix);
        for (var i = 1; i < parts.Length; i++) bounds = bounds.Union(parts[i].Mesh.LocalBounds.Transformed(parts[i].LocalMatrix));
        return bounds;
    }

    public override string ToString() => Name.Length > 0 ? Name : $"{Shape} {Size}";
}
