using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;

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

    private static int Triangles(Mesh mesh) => mesh.Shape == MeshShape.Composite
        ? mesh.Parts.Sum(p => Triangles(p.Mesh))
        : MeshBuilder.Build(mesh).TriangleCount;
}
