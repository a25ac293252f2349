using ClawCrane.Platform;
using Material = ClawCrane.Platform.Material;
using Mesh = ClawCrane.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>The graphics card's copy of each primitive mesh, and of each composite's parts merged by material, built on first use and kept until the window closes.</summary>
internal sealed unsafe class GpuMeshes(DrawRecorder? recorder = null) : IDisposable
{
    private readonly Dictionary<Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, GpuBatch[]> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<RlMesh> _merged = new();

    public int Count => _uploaded.Count + _merged.Count;

    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var found)) return found;
        var uploaded = Upload(MeshBuilder.Build(mesh), recorder);
        _uploaded.Add(mesh, uploaded);
        return uploaded;
    }

    /// <summary>A composite's parts merged into one mesh per material, with the parts kept for drawing one by one.</summary>
    public GpuBatch[] Batches(Mesh composite)
    {
        if (_batches.TryGetValue(composite, out var found)) return found;
        var batches = MeshMerger.BatchByMaterial(composite);
        var gpu = new GpuBatch[batches.Count];
        for (var i = 0; i < batches.Count; i++)
        {
            var mesh = Upload(batches[i].Geometry, recorder);
            _merged.Add(mesh);
            gpu[i] = new GpuBatch(mesh, batches[i].Material, batches[i].Bounds, batches[i].Pieces);
        }
        _batches.Add(composite, gpu);
        return gpu;
    }

    /// <summary>Puts a geometry on the graphics card; the caller unloads it.</summary>
    /// <param name="recorder">Keeps the geometry, which leaves memory once uploaded, for a recording of draws.</param>
    public static RlMesh Upload(MeshGeometry g, DrawRecorder? recorder)
    {
        var mesh = new RlMesh(g.Positions.Length, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        g.Positions.CopyTo(positions);
        g.Normals.CopyTo(normals);
        g.TexCoords.CopyTo(uvs);
        g.Indices.CopyTo(indices);
        if (g.Slots is { } slots)
        {
            mesh.AllocTexCoords2();
            var slotCoords = mesh.TexCoords2As<System.Numerics.Vector2>();
            for (var i = 0; i < slots.Length; i++) slotCoords[i] = new System.Numerics.Vector2(slots[i], 0);
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeVertexCopy(ref mesh);
        recorder?.Uploaded(mesh, g);
        return mesh;
    }

    /// <summary>Drops the memory copy of the vertices once the card has them; the indices stay, as the library draws indexed meshes only while it sees them.</summary>
    private static void FreeVertexCopy(ref RlMesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _merged) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
        _merged.Clear();
        _batches.Clear();
    }
}

/// <summary>One material's share of a composite on the graphics card, with its pieces for drawing them one by one (its triangles live on the card only).</summary>
internal sealed class GpuBatch(RlMesh merged, Material? material, AxisAlignedBox bounds, IReadOnlyList<MeshPiece> pieces)
{
    public RlMesh Merged { get; } = merged;

    /// <summary>Null to use the renderer's material.</summary>
    public Material? Material { get; } = material;

    /// <summary>The box around the pieces in the composite's space.</summary>
    public AxisAlignedBox Bounds { get; } = bounds;

    public IReadOnlyList<MeshPiece> Pieces { get; } = pieces;
}
