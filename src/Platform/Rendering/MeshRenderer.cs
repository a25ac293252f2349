namespace ClawCrane.Platform;

/// <summary>Draws a mesh at its object's transform with a (usually shared) material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }

    /// <summary>Used by the mesh and by each part of a composite mesh that brings none of its own.</summary>
    public Material? Material { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The world-space box around the mesh as the object is placed now.</summary>
    public AxisAlignedBox WorldBounds => Mesh is null
        ? new AxisAlignedBox(Transform.Position, Transform.Position)
        : Mesh.LocalBounds.Transformed(Transform.LocalToWorld);
}
