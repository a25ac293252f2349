using ClawCrane.Platform;
using Mesh = ClawCrane.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>The graphics card's copy of each primitive mesh, built on first use and kept until the window closes.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var found)) return found;
        var uploaded = Upload(MeshBuilder.Build(mesh));
        _uploaded.Add(mesh, uploaded);
        return uploaded;
    }

    private static RlMesh Upload(MeshGeometry g)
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
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
