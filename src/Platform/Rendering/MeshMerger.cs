using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>One primitive of a composite mesh, placed in the composite's space, with the material it brings (null for the renderer's).</summary>
public readonly record struct MeshPiece(Mesh Mesh, Matrix4x4 LocalMatrix, Material? Material);

/// <summary>The pieces of a composite mesh that share one material, merged into one set of triangles.</summary>
public sealed class MeshBatch
{
    public MeshBatch(Material? material, MeshGeometry geometry, AxisAlignedBox bounds, MeshPiece[] pieces)
    {
        Material = material;
        Geometry = geometry;
        Bounds = bounds;
        Pieces = pieces;
    }

    /// <summary>Null to use the renderer's material.</summary>
    public Material? Material { get; }

    /// <summary>Every piece's triangles, already moved, turned and scaled into the composite's space.</summary>
    public MeshGeometry Geometry { get; }

    /// <summary>The box around the pieces in the composite's space.</summary>
    public AxisAlignedBox Bounds { get; }

    /// <summary>The pieces merged here, in the composite's order, for drawing them one by one.</summary>
    public IReadOnlyList<MeshPiece> Pieces { get; }
}

/// <summary>Merges the parts of composite meshes so that each material costs one draw instead of one per part.</summary>
/// <remarks>
/// Positions go through each part's matrix and normals through its inverse transpose, left unnormalised, so that
/// the shader's own normal transform and per-pixel normalisation give the same light as drawing the part alone.
/// </remarks>
public static class MeshMerger
{
    /// <summary>Most vertices one merged geometry may hold; 16-bit indices reach no further.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>The primitives of <paramref name="mesh"/> with nested composites opened up, each with its place in <paramref name="mesh"/>'s space.</summary>
    public static List<MeshPiece> Flatten(Mesh mesh)
    {
        var pieces = new List<MeshPiece>();
        Flatten(mesh, Matrix4x4.Identity, null, pieces);
        return pieces;
    }

    private static void Flatten(Mesh mesh, Matrix4x4 matrix, Material? material, List<MeshPiece> pieces)
    {
        if (mesh.Shape != MeshShape.Composite)
        {
            pieces.Add(new MeshPiece(mesh, matrix, material));
            return;
        }
        foreach (var part in mesh.Parts) Flatten(part.Mesh, part.LocalMatrix * matrix, part.Material ?? material, pieces);
    }

    /// <summary>
    /// The pieces of <paramref name="mesh"/> grouped by material, in the order each material first appears, and merged;
    /// a group too big for one geometry is split into several batches of the same material.
    /// </summary>
    public static List<MeshBatch> BatchByMaterial(Mesh mesh)
    {
        var groups = new List<(Material? Material, List<MeshPiece> Pieces)>();
        foreach (var piece in Flatten(mesh))
        {
            var at = groups.FindIndex(g => ReferenceEquals(g.Material, piece.Material));
            if (at < 0)
            {
                groups.Add((piece.Material, new List<MeshPiece>()));
                at = groups.Count - 1;
            }
            groups[at].Pieces.Add(piece);
        }

        var built = new Dictionary<Mesh, MeshGeometry>(ReferenceEqualityComparer.Instance);
        var batches = new List<MeshBatch>();
        foreach (var (material, pieces) in groups)
        {
            var chunk = new List<MeshPiece>();
            var vertices = 0;
            foreach (var piece in pieces)
            {
                if (!built.TryGetValue(piece.Mesh, out var geometry)) built.Add(piece.Mesh, geometry = MeshBuilder.Build(piece.Mesh));
                if (chunk.Count > 0 && vertices + geometry.Positions.Length > MaxVertices)
                {
                    batches.Add(Batch(material, chunk, built));
                    chunk = new List<MeshPiece>();
                    vertices = 0;
                }
                chunk.Add(piece);
                vertices += geometry.Positions.Length;
            }
            batches.Add(Batch(material, chunk, built));
        }
        return batches;
    }

    private static MeshBatch Batch(Material? material, List<MeshPiece> pieces, Dictionary<Mesh, MeshGeometry> built)
    {
        var placed = new (MeshGeometry, Matrix4x4)[pieces.Count];
        var bounds = pieces[0].Mesh.LocalBounds.Transformed(pieces[0].LocalMatrix);
        for (var i = 0; i < pieces.Count; i++)
        {
            placed[i] = (built[pieces[i].Mesh], pieces[i].LocalMatrix);
            bounds = bounds.Union(pieces[i].Mesh.LocalBounds.Transformed(pieces[i].LocalMatrix));
        }
        return new MeshBatch(material, Merge(placed), bounds, pieces.ToArray());
    }

    /// <summary>One geometry holding every given geometry placed by its matrix, triangles in the order given.</summary>
    public static MeshGeometry Merge(IReadOnlyList<(MeshGeometry Geometry, Matrix4x4 Matrix)> placed)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var (geometry, _) in placed)
        {
            vertexCount += geometry.Positions.Length;
            indexCount += geometry.Indices.Length;
        }
        if (vertexCount > MaxVertices) throw new ArgumentException($"A merged mesh may have at most {MaxVertices} vertices, not {vertexCount}.", nameof(placed));

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new ushort[indexCount];
        var v = 0;
        var k = 0;
        foreach (var (geometry, matrix) in placed)
        {
            var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
            for (var i = 0; i < geometry.Positions.Length; i++)
            {
                positions[v + i] = Vector3.Transform(geometry.Positions[i], matrix);
                normals[v + i] = Vector3.TransformNormal(geometry.Normals[i], normalMatrix);
            }
            geometry.TexCoords.CopyTo(uvs, v);
            foreach (var index in geometry.Indices) indices[k++] = (ushort)(index + v);
            v += geometry.Positions.Length;
        }
        return new MeshGeometry(positions, normals, uvs, indices);
    }
}
