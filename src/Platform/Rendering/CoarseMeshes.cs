using System.Runtime.CompilerServices;

namespace ClawCrane.Platform;

/// <summary>A mesh's coarse twin: the same parts, places and materials, with about half the facets on every round primitive.</summary>
/// <remarks>
/// For copies nobody looks at closely. Each mesh has one twin, made on first request and shared from then on, so the
/// twins of shared primitives stay shared and copies of one composite's twin still draw together. The facets of a
/// round twin are cut between points on the same curved surface, so the twin lies within its original.
/// </remarks>
public static class CoarseMeshes
{
    private static readonly ConditionalWeakTable<Mesh, Mesh> Twins = new();

    public static Mesh Of(Mesh mesh) => Twins.GetValue(mesh, Make);

    private static Mesh Make(Mesh mesh) => mesh.Shape switch
    {
        MeshShape.Composite => Composite(mesh),
        MeshShape.Sphere => Mesh.Sphere(mesh.Radius, Fewer(mesh.Segments, 6), Fewer(mesh.Sides, 4)),
        MeshShape.Cylinder => Mesh.Cylinder(mesh.Radius, mesh.Height, Fewer(mesh.Segments, 6)),
        MeshShape.Capsule => Mesh.Capsule(mesh.Radius, mesh.Height, Fewer(mesh.Segments, 4), Fewer(mesh.Sides, 2)),
        MeshShape.Cone => Mesh.Cone(mesh.Radius, mesh.Height, Fewer(mesh.Segments, 6)),
        MeshShape.Torus => Mesh.Torus(mesh.Radius, mesh.TubeRadius, Fewer(mesh.Segments, 6), Fewer(mesh.Sides, 3)),
        _ => mesh,
    };

    private static Mesh Composite(Mesh mesh)
    {
        var parts = new MeshPart[mesh.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = mesh.Parts[i];
            parts[i] = new MeshPart(Of(p.Mesh), p.Offset, p.Rotation, p.Material, p.Scale);
        }
        return Mesh.Composite(parts);
    }

    /// <summary>Half the divisions, but never fewer than <paramref name="least"/> (nor more than there were).</summary>
    private static int Fewer(int divisions, int least) => Math.Min(divisions, Math.Max(least, divisions / 2));
}
