using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;
using ClawCrane.Tests;

namespace ClawCrane.Game.Tests.Scenes.Prizes;

public class PrizeDetailTests
{
    /// <summary>Dozens of prizes fill a pit and each stands well under a hundred pixels tall, so a toy needs no more than this.</summary>
    private const int TriangleBudget = 3500;

    public static TheoryData<PrizeKind> Kinds() => new(Enum.GetValues<PrizeKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryToyStaysWithinItsTriangleBudget(PrizeKind kind)
    {
        var triangles = Triangles(PrizeCatalog.Get(kind).Mesh);
        Assert.InRange(triangles, 12, TriangleBudget);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryToysCoarseTwinKeepsEveryPartAndMaterialWithAFractionOfTheTriangles(PrizeKind kind)
    {
        var model = PrizeCatalog.Get(kind);
        MeshVersionAssert.SameParts(model.Mesh, model.CoarseMesh);
        // The cubes are all flat sides: nothing to take away.
        if (kind == PrizeKind.PuzzleCube) Assert.Equal(Triangles(model.Mesh), Triangles(model.CoarseMesh));
        else Assert.InRange(Triangles(model.CoarseMesh), 1, Triangles(model.Mesh) * 0.6);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryToysCoarsestVersionKeepsEveryPartAndMaterialWithNoMoreTrianglesThanItsTwin(PrizeKind kind)
    {
        var model = PrizeCatalog.Get(kind);
        MeshVersionAssert.SameParts(model.Mesh, model.CoarsestMesh);
        Assert.InRange(Triangles(model.CoarsestMesh), 1, Triangles(model.CoarseMesh));
    }

    private static int Triangles(Mesh mesh) => mesh.Shape == MeshShape.Composite
        ? mesh.Parts.Sum(p => Triangles(p.Mesh))
        : MeshBuilder.Build(mesh).TriangleCount;
}
