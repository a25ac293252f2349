using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>One material's solid surfaces of several stationary objects, in one geometry drawn with one call.</summary>
/// <remarks>
/// The vertices stay in their own object's space and carry the slot of their object, so the draw is given one matrix
/// per slot and every vertex goes through exactly the matrix it would have been drawn with alone.
/// </remarks>
public sealed class MergedSurface(Material material, MeshGeometry geometry, int[] slotObjects, AxisAlignedBox[] slotBounds, int[] slotTriangles)
{
    public Material Material { get; } = material;

    /// <summary>Every slot's triangles, in its object's space, with <see cref="MeshGeometry.Slots"/> set.</summary>
    public MeshGeometry Geometry { get; } = geometry;

    /// <summary>For each slot, the index of its object in the list merged.</summary>
    public IReadOnlyList<int> SlotObjects { get; } = slotObjects;

    /// <summary>For each slot, the box around its triangles in its object's space.</summary>
    public IReadOnlyList<AxisAlignedBox> SlotBounds { get; } = slotBounds;

    /// <summary>For each slot, how many of the triangles are its.</summary>
    public IReadOnlyList<int> SlotTriangles { get; } = slotTriangles;
}

/// <summary>A see-through piece of a stationary object, left out of the merge so that it still sorts back to front on its own.</summary>
public readonly record struct BlendedPiece(int Object, Mesh Mesh, Matrix4x4 LocalMatrix, Material Material);

/// <summary>What the renderer draws for the stationary objects: a few merged surfaces per material, and their see-through pieces one by one.</summary>
public sealed class StationaryMerge
{
    /// <summary>Most objects one merged surface holds: the draw's matrices go to the shader as arrays of this length.</summary>
    public const int MaxSlots = 16;

    private StationaryMerge(List<MergedSurface> surfaces, List<BlendedPiece> blended)
    {
        Surfaces = surfaces;
        Blended = blended;
    }

    /// <summary>Solid surfaces, grouped by material in the order each material first appears.</summary>
    public IReadOnlyList<MergedSurface> Surfaces { get; }

    public IReadOnlyList<BlendedPiece> Blended { get; }

    /// <summary>Merges the meshes of <paramref name="objects"/>, each with its renderer's material (null for <paramref name="fallback"/>).</summary>
    public static StationaryMerge Build(IReadOnlyList<(Mesh Mesh, Material? Material)> objects, Material fallback)
    {
        var groups = new List<(Material Material, List<(int Object, MeshGeometry Geometry, AxisAlignedBox Bounds)> Parts)>();
        var blended = new List<BlendedPiece>();
        for (var i = 0; i < objects.Count; i++)
        {
            var (mesh, own) = objects[i];
            if (mesh.Shape != MeshShape.Composite)
            {
                Place(groups, blended, i, mesh, own ?? fallback);
                continue;
            }
            foreach (var batch in MeshMerger.BatchByMaterial(mesh))
            {
                var material = batch.Material ?? own ?? fallback;
                if (material.Blended)
                {
                    foreach (var piece in batch.Pieces) blended.Add(new BlendedPiece(i, piece.Mesh, piece.LocalMatrix, material));
                    continue;
                }
                GroupOf(groups, material).Add((i, batch.Geometry, batch.Bounds));
            }
        }

        var surfaces = new List<MergedSurface>();
        foreach (var (material, parts) in groups)
        {
            var start = 0;
            while (start < parts.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < parts.Count && end - start < MaxSlots && (end == start || vertices + parts[end].Geometry.Positions.Length <= MeshMerger.MaxVertices))
                    vertices += parts[end++].Geometry.Positions.Length;
                surfaces.Add(Surface(material, parts, start, end));
                start = end;
            }
        }
        return new StationaryMerge(surfaces, blended);
    }

    private static void Place(List<(Material, List<(int, MeshGeometry, AxisAlignedBox)>)> groups, List<BlendedPiece> blended, int index, Mesh mesh, Material material)
    {
        if (material.Blended) blended.Add(new BlendedPiece(index, mesh, Matrix4x4.Identity, material));
        else GroupOf(groups, material).Add((index, MeshBuilder.Build(mesh), mesh.LocalBounds));
    }

    private static List<(int, MeshGeometry, AxisAlignedBox)> GroupOf(List<(Material Material, List<(int, MeshGeometry, AxisAlignedBox)> Parts)> groups, Material material)
    {
        foreach (var group in groups)
            if (ReferenceEquals(group.Material, material)) return group.Parts;
        var parts = new List<(int, MeshGeometry, AxisAlignedBox)>();
        groups.Add((material, parts));
        return parts;
    }

    private static MergedSurface Surface(Material material, List<(int Object, MeshGeometry Geometry, AxisAlignedBox Bounds)> parts, int start, int end)
    {
        var placed = new (MeshGeometry, Matrix4x4)[end - start];
        var objects = new int[end - start];
        var bounds = new AxisAlignedBox[end - start];
        var triangles = new int[end - start];
        var vertexCount = 0;
        for (var i = start; i < end; i++)
        {
            placed[i - start] = (parts[i].Geometry, Matrix4x4.Identity);
            objects[i - start] = parts[i].Object;
            bounds[i - start] = parts[i].Bounds;
            triangles[i - start] = parts[i].Geometry.TriangleCount;
            vertexCount += parts[i].Geometry.Positions.Length;
        }
        var joined = MeshMerger.Merge(placed);
        var slots = new byte[vertexCount];
        var v = 0;
        for (var i = start; i < end; i++)
        {
            Array.Fill(slots, (byte)(i - start), v, parts[i].Geometry.Positions.Length);
            v += parts[i].Geometry.Positions.Length;
        }
        return new MergedSurface(material, new MeshGeometry(joined.Positions, joined.Normals, joined.TexCoords, joined.Indices, slots), objects, bounds, triangles);
    }
}
