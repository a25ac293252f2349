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

    /// <summary>A cheaper look of the same thing, for cameras that draw <see cref="MeshDetail.Coarse"/> meshes; null to draw <see cref="Mesh"/> there.</summary>
    /// <remarks>Only for renderers that are not stationary.</remarks>
    public Mesh? CoarseMesh { get; set; }

    /// <summary>The cheapest look, for cameras that draw <see cref="MeshDetail.Coarsest"/> meshes; null to draw <see cref="CoarseMesh"/> there.</summary>
    /// <remarks>Only for renderers that are not stationary.</remarks>
    public Mesh? CoarsestMesh { get; set; }

    /// <summary>Gives the renderer the coarsest version of its mesh's coarse twin (<see cref="CoarseMeshes"/>), for the cameras that draw <see cref="MeshDetail.Coarsest"/> meshes only: the others still draw <see cref="Mesh"/>.</summary>
    public MeshRenderer WithCoarsestVersion()
    {
        if (Mesh is { } mesh) CoarsestMesh = CoarseMeshes.Coarsest(CoarseMeshes.Of(mesh));
        return this;
    }

    /// <summary>The mesh a camera drawing at <paramref name="detail"/> draws: the cheapest version asked for that there is.</summary>
    public Mesh? MeshFor(MeshDetail detail) => detail switch
    {
        MeshDetail.Coarsest => CoarsestMesh ?? CoarseMesh ?? Mesh,
        MeshDetail.Coarse => CoarseMesh ?? Mesh,
        _ => Mesh,
    };

    /// <summary>Used by the mesh and by each part of a composite mesh that brings none of its own.</summary>
    public Material? Material { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Marks a part of the scenery that stays where it is: its solid surfaces are drawn in one call with the other stationary ones of the same material.</summary>
    /// <remarks>Moving it still shows; changing its mesh, material or visibility makes the renderer merge again, which costs a frame's worth of work.</remarks>
    public bool Stationary { get; set; }

    /// <summary>The world-space box around the mesh as the object is placed now.</summary>
    public AxisAlignedBox WorldBounds => Mesh is null
        ? new AxisAlignedBox(Transform.Position, Transform.Position)
        : Mesh.LocalBounds.Transformed(Transform.LocalToWorld);
}
