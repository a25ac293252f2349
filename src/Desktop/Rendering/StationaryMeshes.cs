using System.Numerics;
using ClawCrane.Platform;
using Material = ClawCrane.Platform.Material;
using Mesh = ClawCrane.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>The stationary renderers' surfaces merged per material on the graphics card, merged again only when the set of them changes.</summary>
/// <remarks>
/// Each frame the renderer lists the stationary renderers it would draw; while they are the same ones with the same
/// mesh and material, and every material is still as solid or as see-through as when merged, the merge stands and only
/// the objects' matrices are read again, so steady frames allocate nothing.
/// </remarks>
internal sealed class StationaryMeshes(DrawRecorder? recorder = null) : IDisposable
{
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, Material? Material)> _seen = new();
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, Material? Material)> _merged = new();
    private readonly List<(Material Material, bool Blended)> _materials = new();
    private Surface[] _surfaces = [];
    private BlendedPiece[] _blended = [];

    public ReadOnlySpan<Surface> Surfaces => _surfaces;

    public ReadOnlySpan<BlendedPiece> Blended => _blended;

    /// <summary>The world matrix of a merged object, as read this frame.</summary>
    public Matrix4x4 WorldOf(int mergedObject) => _merged[mergedObject].Renderer.Transform.LocalToWorld;

    public void Begin() => _seen.Clear();

    public void Add(MeshRenderer renderer) => _seen.Add((renderer, renderer.Mesh!, renderer.Material));

    /// <summary>Merges again if anything merged has changed, then reads every object's matrix and bounds.</summary>
    public void End(Material fallback)
    {
        if (Changed()) Merge(fallback);
        foreach (var surface in _surfaces) surface.Place(this);
    }

    private bool Changed()
    {
        if (_seen.Count != _merged.Count) return true;
        for (var i = 0; i < _seen.Count; i++)
            if (!ReferenceEquals(_seen[i].Renderer, _merged[i].Renderer) || !ReferenceEquals(_seen[i].Mesh, _merged[i].Mesh)
                || !ReferenceEquals(_seen[i].Material, _merged[i].Material)) return true;
        foreach (var (material, blended) in _materials)
            if (material.Blended != blended) return true;
        return false;
    }

    private void Merge(Material fallback)
    {
        Dispose();
        _merged.AddRange(_seen);
        var objects = new (Mesh, Material?)[_merged.Count];
        for (var i = 0; i < objects.Length; i++) objects[i] = (_merged[i].Mesh, _merged[i].Material);
        var merge = StationaryMerge.Build(objects, fallback);
        _surfaces = merge.Surfaces.Select(s => new Surface(GpuMeshes.Upload(s.Geometry, recorder), s.Material, s.SlotObjects, s.SlotBounds, s.SlotTriangles)).ToArray();
        _blended = merge.Blended.ToArray();
        foreach (var s in merge.Surfaces) _materials.Add((s.Material, false));
        foreach (var b in merge.Blended) _materials.Add((b.Material, true));
    }

    public void Dispose()
    {
        foreach (var surface in _surfaces) Raylib.UnloadMesh(surface.Mesh);
        _surfaces = [];
        _blended = [];
        _merged.Clear();
        _materials.Clear();
    }

    /// <summary>One merged surface on the graphics card, with its slots' matrices and boxes as placed now.</summary>
    internal sealed class Surface(RlMesh mesh, Material material, IReadOnlyList<int> slotObjects, IReadOnlyList<AxisAlignedBox> slotBounds,
        IReadOnlyList<int> slotTriangles)
    {
        private readonly Matrix4x4[] _worlds = new Matrix4x4[slotObjects.Count];
        private readonly AxisAlignedBox[] _slotBounds = new AxisAlignedBox[slotObjects.Count];

        public RlMesh Mesh { get; } = mesh;
        public Material Material { get; } = material;
        public ReadOnlySpan<Matrix4x4> Worlds => _worlds;

        /// <summary>Each slot's box in the world.</summary>
        public ReadOnlySpan<AxisAlignedBox> SlotBounds => _slotBounds;

        public IReadOnlyList<int> SlotTriangles { get; } = slotTriangles;

        /// <summary>The box around every slot.</summary>
        public AxisAlignedBox Bounds { get; private set; }

        public void Place(StationaryMeshes owner)
        {
            for (var i = 0; i < _worlds.Length; i++)
            {
                _worlds[i] = owner.WorldOf(slotObjects[i]);
                _slotBounds[i] = slotBounds[i].Transformed(_worlds[i]);
                Bounds = i == 0 ? _slotBounds[i] : Bounds.Union(_slotBounds[i]);
            }
        }
    }
}
