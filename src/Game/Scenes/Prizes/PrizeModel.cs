using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>Everything prizes of one kind share: the look, the collider and how the body moves.</summary>
/// <remarks>The origin is the middle of the model's box, near its centre of mass.</remarks>
public sealed class PrizeModel
{
    internal PrizeModel(PrizeKind kind, string name, Mesh mesh, Material material, PrizeShape[] shapes, float mass, float friction, float angularDamping)
    {
        Kind = kind;
        Name = name;
        Mesh = mesh;
        CoarseMesh = CoarseMeshes.Of(mesh);
        CoarsestMesh = CoarseMeshes.Coarsest(CoarseMesh);
        Material = material;
        Shapes = shapes;
        Mass = mass;
        Friction = friction;
        AngularDamping = angularDamping;
        var bounds = shapes[0].Bounds;
        for (var i = 1; i < shapes.Length; i++) bounds = bounds.Union(shapes[i].Bounds);
        ColliderBounds = bounds;
        Bounds = bounds.Union(mesh.LocalBounds);
    }

    public PrizeKind Kind { get; }

    /// <summary>The prize objects' name.</summary>
    public string Name { get; }

    /// <summary>The composite model; parts bring their own materials.</summary>
    public Mesh Mesh { get; }

    /// <summary>The model's coarse twin, for the middle quality level.</summary>
    public Mesh CoarseMesh { get; }

    /// <summary>Cheaper still, for the smallest pictures: the side view, and every view at the lowest quality level.</summary>
    public Mesh CoarsestMesh { get; }

    /// <summary>For parts without a material of their own.</summary>
    public Material Material { get; }

    public IReadOnlyList<PrizeShape> Shapes { get; }
    public float Mass { get; }
    public float Friction { get; }
    public float AngularDamping { get; }

    /// <summary>The box around the collider's shapes.</summary>
    public AxisAlignedBox ColliderBounds { get; }

    /// <summary>The box around model and collider together: what the prize takes up when placed.</summary>
    public AxisAlignedBox Bounds { get; }
}
