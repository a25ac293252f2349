/*
 * Checks the cheaper versions of a mesh that CoarseMeshes derives: Of gives a twin with fewer
 * facets, and Coarsest reduces parts that are small in the whole mesh. The tests build the
 * versions with MeshBuilder and compare triangle counts, bounds, placement and materials, or
 * compare references where sharing is the point. The last test covers the use of such versions:
 * how a MeshRenderer picks among the ones it holds.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;
using ClawCrane.Tests;

namespace ClawCrane.Platform.Tests.Rendering;

public class CoarseMeshesTests
{
    public static TheoryData<Mesh> RoundShapes() => new(
        Mesh.Sphere(0.5f, 18, 12), Mesh.Cylinder(0.5f, 1, 16), Mesh.Capsule(0.2f, 1, 10, 3), Mesh.Cone(0.5f, 1, 12), Mesh.Torus(0.4f, 0.1f, 16, 5));

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void ARoundShapesTwinHasItsSizeAndFewerTrianglesWithinIt(Mesh mesh)
    {
        var twin = CoarseMeshes.Of(mesh);
        var fine = MeshBuilder.Build(mesh);
        var coarse = MeshBuilder.Build(twin);

        Assert.Equal(mesh.Shape, twin.Shape);
        Assert.Equal(mesh.Size, twin.Size);
        // The twin may have at most 60 percent of the fine triangles, so 100 would allow 60. The
        // lower bound rejects an empty mesh.
        Assert.InRange(coarse.TriangleCount, 1, fine.TriangleCount * 0.6);
        var bounds = fine.Bounds();
        // The margin of 0.0001 absorbs rounding; beyond it a corner would stick out of the fine
        // mesh's box.
        var within = new AxisAlignedBox(bounds.Min - new Vector3(1e-4f), bounds.Max + new Vector3(1e-4f));
        Assert.All(coarse.Positions, p => Assert.True(within.Contains(p), $"{p} lies outside {bounds}"));
    }

    [Fact]
    public void TwinsAreSharedSoCopiesStillDrawTogether()
    {
        var ball = Mesh.Sphere(0.5f, 18, 12);
        var composite = Mesh.Composite(new MeshPart(ball, Vector3.Zero), new MeshPart(ball, Vector3.UnitX));

        // Reference equality is the point: a fresh but equal twin per call would give copies
        // different meshes to draw.
        Assert.Same(CoarseMeshes.Of(composite), CoarseMeshes.Of(composite));
        var parts = CoarseMeshes.Of(composite).Parts;
        Assert.Same(CoarseMeshes.Of(ball), parts[0].Mesh);
        Assert.Same(parts[0].Mesh, parts[1].Mesh);
        // Small beads lose facets in the coarsest version, all alike.
        var beads = Mesh.Composite(new MeshPart(Mesh.Box(2, 2, 2), Vector3.Zero),
            new MeshPart(ball, Vector3.Zero, scale: new Vector3(0.1f)), new MeshPart(ball, Vector3.UnitX, scale: new Vector3(0.1f)));
        var least = CoarseMeshes.Coarsest(beads).Parts;
        Assert.NotSame(ball, least[1].Mesh);
        Assert.Same(least[1].Mesh, least[2].Mesh);
    }

    [Fact]
    public void ACompositesTwinKeepsEveryPartsPlaceAndMaterialAndItsFlatPieces()
    {
        var red = new Material(Color.Red);
        var box = Mesh.Box(1, 2, 3);
        var composite = Mesh.Composite(
            new MeshPart(Mesh.Sphere(0.5f, 18, 12), new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), red, new Vector3(1, 2, 1)),
            new MeshPart(box, Vector3.Zero));

        var twin = CoarseMeshes.Of(composite);

        Assert.Equal(2, twin.Parts.Count);
        Assert.Same(red, twin.Parts[0].Material);
        // A part without a material must stay without one, not be given a default.
        Assert.Null(twin.Parts[1].Material);
        Assert.Equal(composite.Parts[0].LocalMatrix, twin.Parts[0].LocalMatrix);
        Assert.Same(box, twin.Parts[1].Mesh);
    }

    [Fact]
    public void AShapeWithFewFacetsKeepsThem()
    {
        var small = Mesh.Sphere(0.5f, 6, 4);

        Assert.Equal(MeshBuilder.Build(small).TriangleCount, MeshBuilder.Build(CoarseMeshes.Of(small)).TriangleCount);
    }

    [Fact]
    public void TheCoarsestVersionKeepsEveryPartsPlaceAndMaterialAndLiesWithinIt()
    {
        var red = new Material(Color.Red);
        var inner = Mesh.Composite(
            new MeshPart(Mesh.Cylinder(0.5f, 1, 16), new Vector3(0.2f, 0, 0), Quaternion.CreateFromYawPitchRoll(0, 0.5f, 0), red, new Vector3(0.1f, 1, 0.1f)),
            new MeshPart(Mesh.Torus(0.4f, 0.1f, 16, 6), Vector3.Zero));
        var composite = Mesh.Composite(
            new MeshPart(Mesh.Sphere(0.5f, 18, 12), Vector3.Zero, material: red),
            new MeshPart(inner, new Vector3(0.3f, 0.1f, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), scale: new Vector3(0.3f)),
            new MeshPart(Mesh.Box(1, 0.2f, 0.2f), Vector3.Zero));

        var coarsest = CoarseMeshes.Coarsest(composite);

        Assert.Same(coarsest, CoarseMeshes.Coarsest(composite));
        // The pairs are the flattened parts, nested ones included, so index 1 is the rod inside
        // inner.
        var (fine, least) = MeshVersionAssert.SameParts(composite, coarsest);
        for (var i = 0; i < fine.Count; i++)
        {
            var original = MeshBuilder.Build(fine[i].Mesh);
            var cheap = MeshBuilder.Build(least[i].Mesh);
            // A large part may keep all its triangles, so the upper bound is the original count
            // and not a fraction of it.
            Assert.InRange(cheap.TriangleCount, 1, original.TriangleCount);
            // Its corners lie on the true surface, not always on the original's facets.
            var bounds = fine[i].Mesh.LocalBounds;
            var within = new AxisAlignedBox(bounds.Min - new Vector3(1e-4f), bounds.Max + new Vector3(1e-4f));
            Assert.All(cheap.Positions, p => Assert.True(within.Contains(p), $"{p} of part {i} lies outside {bounds}"));
        }
        // The rod's scales multiply: 0.1 inside inner and 0.3 on inner turn a cylinder 1 across
        // into one 0.03 across.
        Assert.True(MeshBuilder.Build(least[1].Mesh).TriangleCount < MeshBuilder.Build(fine[1].Mesh).TriangleCount / 2,
            "the thin rod, a tenth of the mesh across, keeps most of its facets");
    }

    /// <summary>
    /// What counts is the product of the nested scales: 0.3 times 0.3 is 0.09, so that bead loses
    /// facets just as those scaled to 0.1 do. With both scales at 1 the bead is as big as the box
    /// and stays the same instance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.1f, 1f, false)]
    [InlineData(1f, 0.1f, false)]
    [InlineData(0.3f, 0.3f, false)]
    public void OnlyAPartSmallInTheWholeMeshLosesFacetsHoweverItsScaleIsNested(float outerScale, float innerScale, bool keeps)
    {
        var bead = Mesh.Sphere(0.5f, 8, 4);
        var inner = Mesh.Composite(new MeshPart(bead, Vector3.Zero, scale: new Vector3(innerScale)));
        var whole = Mesh.Composite(new MeshPart(Mesh.Box(1, 1, 1), Vector3.Zero), new MeshPart(inner, Vector3.Zero, scale: new Vector3(outerScale)));

        var coarsestBead = MeshMerger.Flatten(CoarseMeshes.Coarsest(whole))[1].Mesh;

        if (keeps) Assert.Same(bead, coarsestBead);
        else Assert.Equal(CoarseMeshes.LeastAround, coarsestBead.Segments);
    }

    /// <summary>
    /// A missing version falls back towards more detail, from coarsest to coarse to fine. A request
    /// for coarse with just a coarsest mesh present draws fine, since the renderer does not go
    /// below the detail asked for.
    /// </summary>
    [Theory]
    [InlineData(true, true, MeshDetail.Fine, "fine")]
    [InlineData(true, true, MeshDetail.Coarse, "coarse")]
    [InlineData(true, true, MeshDetail.Coarsest, "coarsest")]
    [InlineData(true, false, MeshDetail.Coarsest, "coarse")]
    [InlineData(false, true, MeshDetail.Coarse, "fine")]
    [InlineData(false, true, MeshDetail.Coarsest, "coarsest")]
    [InlineData(false, false, MeshDetail.Coarsest, "fine")]
    public void ARendererDrawsTheCheapestVersionAskedForThatItHas(bool hasCoarse, bool hasCoarsest, MeshDetail detail, string drawn)
    {
        var versions = new Dictionary<string, Mesh> { ["fine"] = Mesh.Sphere(1), ["coarse"] = Mesh.Sphere(1), ["coarsest"] = Mesh.Sphere(1) };
        var renderer = new MeshRenderer(versions["fine"], new Material())
        {
            CoarseMesh = hasCoarse ? versions["coarse"] : null,
            CoarsestMesh = hasCoarsest ? versions["coarsest"] : null,
        };

        Assert.Same(versions[drawn], renderer.MeshFor(detail));
    }
}
