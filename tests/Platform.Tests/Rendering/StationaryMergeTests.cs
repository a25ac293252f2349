/*
 * Checks how stationary objects are merged into one surface per material, with see-through parts
 * kept as separate pieces. The tests hand StationaryMerge.Build a list of (mesh, material) pairs
 * and compare the result with geometry built separately through MeshBuilder. An object's position
 * in that list is its identity: SlotObjects and the Object of a blended piece both refer to it.
 * The later tests cover the two limits that split a material over several surfaces, slots and
 * vertices.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class StationaryMergeTests
{
    private static readonly Material Red = new(Color.Red) { Name = "Red" };
    private static readonly Material Blue = new(Color.Blue) { Name = "Blue" };
    /// <summary>
    /// The Transparent flag keeps this material out of the merged surfaces; the tests expect it on
    /// every blended piece.
    /// </summary>
    private static readonly Material Glass = new(Color.FromArgb(60, 200, 230, 255)) { Name = "Glass", Transparent = true };
    private static readonly Material Fallback = new(Color.Gray) { Name = "Fallback" };

    /// <summary>A cabinet-like set: composites mixing solid and see-through parts, primitives, and a renderer without a material.</summary>
    private static (Mesh, Material?)[] Scenery() =>
    [
        (Mesh.Composite(
            new MeshPart(Mesh.Box(2, 1, 2), Vector3.Zero),
            new MeshPart(Mesh.Box(2.1f, 0.1f, 2.1f), new Vector3(0, 0.5f, 0), material: Blue),
            new MeshPart(Mesh.Box(2, 3, 0.02f), new Vector3(0, 2, 1), material: Glass)), Red),
        (Mesh.Box(1, 1, 1), Blue),
        (Mesh.Sphere(0.5f, 12, 8), Red),
        (Mesh.Composite(new MeshPart(Mesh.Cylinder(0.2f, 1), Vector3.One, Orientation.FromEuler(0, 0, 90))), null),
        (Mesh.Box(3, 3, 0.02f), Glass),
    ];

    /// <summary>
    /// Flattens composites into their parts and builds each part alone, which gives a count that
    /// does not depend on the merge under test.
    /// </summary>
    private static int TrianglesOf(Mesh mesh) => MeshMerger.Flatten(mesh).Sum(p => MeshBuilder.Build(p.Mesh).TriangleCount);

    [Fact]
    public void EveryTriangleIsKeptEitherMergedOrAsASeeThroughPiece()
    {
        var scenery = Scenery();
        var merge = StationaryMerge.Build(scenery, Fallback);

        var merged = merge.Surfaces.Sum(s => s.Geometry.TriangleCount);
        var blended = merge.Blended.Sum(p => MeshBuilder.Build(p.Mesh).TriangleCount);
        Assert.Equal(scenery.Sum(o => TrianglesOf(o.Item1)), merged + blended);
        // SlotTriangles splits a surface's triangles by slot, so its sum has to equal the
        // surface's own count.
        Assert.All(merge.Surfaces, s => Assert.Equal(s.Geometry.TriangleCount, s.SlotTriangles.Sum()));
    }

    [Fact]
    public void SolidSurfacesMergeOncePerMaterialAndSeeThroughOnesStayApart()
    {
        var merge = StationaryMerge.Build(Scenery(), Fallback);

        // Surfaces come in order of first use: object 0 brings Red for its part without a material
        // and Blue for its lid, and object 3, which has no material at all, brings Fallback.
        Assert.Equal(["Red", "Blue", "Fallback"], merge.Surfaces.Select(s => s.Material.Name));
        Assert.Equal([0, 2], merge.Surfaces[0].SlotObjects);
        Assert.Equal([0, 1], merge.Surfaces[1].SlotObjects);
        Assert.All(merge.Blended, p => Assert.Same(Glass, p.Material));
        // Object 0 is listed for its glass pane alone, and object 4 is glass as a whole.
        Assert.Equal([0, 4], merge.Blended.Select(p => p.Object));
        Assert.Equal(new Vector3(0, 2, 1), merge.Blended[0].LocalMatrix.Translation);
    }

    [Fact]
    public void EachVertexKeepsItsObjectsOwnPositionAndTheSlotOfThatObject()
    {
        var box = Mesh.Box(1, 2, 3);
        var ball = Mesh.Sphere(0.5f, 10, 6);
        var merge = StationaryMerge.Build([(box, Red), (ball, Red)], Fallback);

        var surface = Assert.Single(merge.Surfaces);
        var (boxGeometry, ballGeometry) = (MeshBuilder.Build(box), MeshBuilder.Build(ball));
        var slots = surface.Geometry.Slots!;
        var boxVertices = boxGeometry.Positions.Length;
        // Positions are joined in list order without any transform, so the slot is what ties a
        // vertex to its object.
        Assert.Equal(boxGeometry.Positions.Concat(ballGeometry.Positions), surface.Geometry.Positions);
        Assert.All(slots[..boxVertices], s => Assert.Equal(0, s));
        Assert.All(slots[boxVertices..], s => Assert.Equal(1, s));
        // Every triangle stays within one object's vertices.
        for (var t = 0; t < surface.Geometry.Indices.Length; t += 3)
        {
            var slot = slots[surface.Geometry.Indices[t]];
            Assert.Equal(slot, slots[surface.Geometry.Indices[t + 1]]);
            Assert.Equal(slot, slots[surface.Geometry.Indices[t + 2]]);
        }
    }

    /// <summary>
    /// The row with 100 objects holds only while MaxSlots is 15 or 16: six full surfaces must fall
    /// short of 100 and seven must reach it. Change that row together with the constant.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(StationaryMerge.MaxSlots, 1)]
    [InlineData(StationaryMerge.MaxSlots + 1, 2)]
    [InlineData(100, 7)]
    public void ManyObjectsOfOneMaterialFillSurfacesOfAtMostTheSlotCount(int objects, int surfaces)
    {
        var scenery = Enumerable.Range(0, objects).Select(_ => (Mesh.Box(1, 1, 1), (Material?)Blue)).ToArray();
        var merge = StationaryMerge.Build(scenery, Fallback);

        Assert.Equal(surfaces, merge.Surfaces.Count);
        Assert.All(merge.Surfaces, s => Assert.InRange(s.SlotObjects.Count, 1, StationaryMerge.MaxSlots));
        // Reading the surfaces in order must give 0, 1, 2 and so on, so no object is lost,
        // repeated or moved.
        Assert.Equal(Enumerable.Range(0, objects), merge.Surfaces.SelectMany(s => s.SlotObjects));
    }

    [Fact]
    public void ASurfaceNeverHoldsMoreVerticesThanItsIndicesReach()
    {
        // Fine spheres of about 5,000 vertices each: sixteen would overflow 16-bit indices.
        var fine = Mesh.Sphere(0.5f, 100, 48);
        var merge = StationaryMerge.Build(Enumerable.Range(0, 16).Select(_ => (fine, (Material?)Red)).ToArray(), Fallback);

        Assert.True(merge.Surfaces.Count > 1);
        Assert.All(merge.Surfaces, s => Assert.InRange(s.Geometry.Positions.Length, 1, MeshMerger.MaxVertices));
    }
}
