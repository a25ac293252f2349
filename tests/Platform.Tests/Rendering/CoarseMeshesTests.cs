using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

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
        Assert.InRange(coarse.TriangleCount, 1, fine.TriangleCount * 0.6);
        var bounds = fine.Bounds();
        var within = new AxisAlignedBox(bounds.Min - new Vector3(1e-4f), bounds.Max + new Vector3(1e-4f));
        Assert.All(coarse.Positions, p => Assert.True(within.Contains(p), $"{p} lies outside {bounds}"));
    }

    [Fact]
    public void TwinsAreSharedSoCopiesStillDrawTogether()
    {
        var ball = Mesh.Sphere(0.5f, 18, 12);
        var composite = Mesh.Composite(new MeshPart(ball, Vector3.Zero), new MeshPart(ball, Vector3.UnitX));

        Assert.Same(CoarseMeshes.Of(composite), CoarseMeshes.Of(composite));
        var parts = CoarseMeshes.Of(composite).Parts;
        Assert.Same(CoarseMeshes.Of(ball), parts[0].Mesh);
        Assert.Same(parts[0].Mesh, parts[1].Mesh);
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
}
