using System.Numerics;
using System.Runtime.CompilerServices;

namespace ClawCrane.Platform;

/// <summary>Cheaper versions of a mesh: the same parts, places and materials, with fewer facets on round primitives.</summary>
/// <remarks>
/// For copies nobody looks at closely. Each mesh has one version of each kind, made on first request and shared
/// from then on, so copies of one composite's version still draw together, the twins of shared primitives stay shared,
/// and so do the coarsest versions of a composite's parts that share a primitive at the same size. The facets of a
/// round version are cut between points on the same curved surface, so it lies within its original.
/// </remarks>
public static class CoarseMeshes
{
    /// <summary>How far the coarsest facets may stray from the true surface, as a share of the whole mesh's half-size.</summary>
    /// <remarks>About what an octagon strays from its circle: a part as big as the whole keeps eight sides or more, small parts go down to <see cref="LeastAround"/>.</remarks>
    public const float CoarsestTolerance = 1f / 12;

    /// <summary>The fewest divisions around a round part of the coarsest version: a rod stays four-sided, a bead an octahedron.</summary>
    public const int LeastAround = 4;

    private static readonly ConditionalWeakTable<Mesh, Mesh> Twins = new();
    private static readonly ConditionalWeakTable<Mesh, Mesh> Coarsests = new();

    /// <summary>The coarse twin: about half the facets on every round primitive.</summary>
    public static Mesh Of(Mesh mesh) => Twins.GetValue(mesh, Make);

    /// <summary>
    /// The coarsest version, for pictures where the whole mesh is a few dozen pixels across: each round primitive gets just
    /// the divisions that keep its facets within <see cref="CoarsestTolerance"/> of the mesh's half-size of its true surface,
    /// never more than it has nor fewer than <see cref="LeastAround"/> around. Big parts keep their facets; small ones lose most.
    /// </summary>
    /// <remarks>Best made from the coarse twin, so that no part has more facets than there.</remarks>
    public static Mesh Coarsest(Mesh mesh) =>
        Coarsests.GetValue(mesh, static m => Fewest(m, Vector3.One, CoarsestTolerance * 0.5f * MathF.Max(m.Size.X, MathF.Max(m.Size.Y, m.Size.Z)), new()));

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

    /// <param name="scale">What this mesh's space is scaled by in the whole mesh's space, along its own axes.</param>
    /// <param name="tolerance">How far facets may stray from the true surface, in the whole mesh's units.</param>
    /// <param name="made">The primitives made so far for the whole mesh, by original and divisions.</param>
    private static Mesh Fewest(Mesh mesh, Vector3 scale, float tolerance, Dictionary<(Mesh, int, int), Mesh> made)
    {
        if (mesh.Shape == MeshShape.Composite) return FewestParts(mesh, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), tolerance, made);
        // Round shapes stand along y: their circles around lie in x-z, their profiles from pole to pole take any scale.
        var across = MathF.Max(scale.X, scale.Z);
        var most = MathF.Max(across, scale.Y);
        var around = Around((mesh.Shape == MeshShape.Torus ? mesh.Radius + mesh.TubeRadius : mesh.Radius) * across, tolerance, mesh.Segments);
        var fewest = mesh.Shape switch
        {
            // Pole to pole is half a circle; each end of a capsule a quarter.
            MeshShape.Sphere => Mesh.Sphere(mesh.Radius, around, (Around(mesh.Radius * most, tolerance, mesh.Sides * 2) + 1) / 2),
            MeshShape.Cylinder => Mesh.Cylinder(mesh.Radius, mesh.Height, around),
            MeshShape.Capsule => Mesh.Capsule(mesh.Radius, mesh.Height, around, (Around(mesh.Radius * most, tolerance, mesh.Sides * 4) + 3) / 4),
            MeshShape.Cone => Mesh.Cone(mesh.Radius, mesh.Height, around),
            MeshShape.Torus => Mesh.Torus(mesh.Radius, mesh.TubeRadius, around, Around(mesh.TubeRadius * most, tolerance, mesh.Sides)),
            _ => mesh,
        };
        // Unchanged primitives stay the very same mesh, and parts thinned alike share one.
        if (fewest.Segments == mesh.Segments && fewest.Sides == mesh.Sides) return mesh;
        var key = (mesh, fewest.Segments, fewest.Sides);
        if (!made.TryGetValue(key, out var shared)) made.Add(key, shared = fewest);
        return shared;
    }

    /// <param name="scale">The largest scale of this composite's space in the whole mesh's space.</param>
    private static Mesh FewestParts(Mesh mesh, float scale, float tolerance, Dictionary<(Mesh, int, int), Mesh> made)
    {
        var parts = new MeshPart[mesh.Parts.Count];
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = mesh.Parts[i];
            var fewest = Fewest(p.Mesh, p.Scale * scale, tolerance, made);
            changed |= !ReferenceEquals(fewest, p.Mesh);
            parts[i] = new MeshPart(fewest, p.Offset, p.Rotation, p.Material, p.Scale);
        }
        return changed ? Mesh.Composite(parts) : mesh;
    }

    /// <summary>The fewest divisions of a circle of <paramref name="radius"/> whose chords stray at most <paramref name="tolerance"/> from it.</summary>
    private static int Around(float radius, float tolerance, int divisions)
    {
        var needed = tolerance >= radius ? LeastAround : (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - tolerance / radius));
        return Math.Min(divisions, Math.Max(LeastAround, needed));
    }
}
