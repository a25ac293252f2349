/*
 * Checks how the parts of a composite mesh are merged into fewer, larger meshes. Flatten resolves
 * nested composites into pieces with a matrix and a material, BatchByMaterial gathers pieces of
 * equal material, and Merge writes their transformed vertices into one geometry with shifted
 * indices. Merged geometry must match what drawing each part with its own matrix would give, and
 * no batch may exceed MaxVertices.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class MeshMergerTests
{
    private static readonly Material Red = new(Color.Red) { Name = "Red" };
    private static readonly Material Blue = new(Color.Blue) { Name = "Blue" };

    /// <summary>
    /// Turns and uneven scales are combined because plain moves would not reveal normals
    /// transformed by the wrong matrix.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3, Vector3> Placements => new()
    {
        { "box moved", Mesh.Box(1, 2, 3), new Vector3(4, -1, 2), new Vector3(0, 0, 0), Vector3.One },
        { "sphere turned and squashed", Mesh.Sphere(0.5f, 12, 8), new Vector3(0, 1, 0), new Vector3(30, 45, 0), new Vector3(2, 0.5f, 1) },
        { "cylinder stretched", Mesh.Cylinder(0.3f, 1f, 10), new Vector3(-2, 0, 5), new Vector3(0, 0, 90), new Vector3(1, 3, 1) },
        { "torus tilted", Mesh.Torus(1, 0.2f, 16, 6), Vector3.Zero, new Vector3(10, 0, -70), new Vector3(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void MergedPartMatchesThePartDrawnByItsOwnMatrix(string name, Mesh mesh, Vector3 offset, Vector3 euler, Vector3 scale)
    {
        var part = new MeshPart(mesh, offset, Orientation.FromEuler(euler.X, euler.Y, euler.Z), scale: scale);
        var alone = MeshBuilder.Build(mesh);
        var merged = MeshMerger.Merge([(alone, part.LocalMatrix)]);

        Assert.Equal(alone.Positions.Length, merged.Positions.Length);
        // A single piece starts at vertex 0, so its indices stay as they were.
        Assert.Equal(alone.Indices, merged.Indices);
        Assert.Equal(alone.TexCoords, merged.TexCoords);
        Matrix4x4.Invert(part.LocalMatrix, out var inverse);
        // Normals need the inverse transpose of the matrix: where a surface is squashed to half
        // its height, the y part of a normal doubles. The merged normals keep that changed length,
        // so whoever uses them must normalise them.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < alone.Positions.Length; i++)
        {
            AssertClose(Vector3.Transform(alone.Positions[i], part.LocalMatrix), merged.Positions[i], 1e-5f, $"{name}: position {i}");
            AssertClose(Vector3.TransformNormal(alone.Normals[i], normalMatrix), merged.Normals[i], 1e-4f, $"{name}: normal {i}");
        }
    }

    /// <summary>
    /// System.Numerics applies the left factor first, so the box is turned and then scaled. Take a
    /// face with normal (0.866, 0.5) and edge (-0.5, 0.866): the edge becomes (-1.5, 0.433) and the
    /// normal, divided by the scale, (0.289, 1), whose dot product is still 0. Scaling the normal
    /// like the edge would break that.
    /// </summary>
    [Fact]
    public void NormalsStayPerpendicularToSurfacesUnderUnevenScale()
    {
        // A box turned, then squashed along other axes (as a scaled parent does to a turned part): the box is sheared,
        // and each face's normal must stay at right angles to the face's edges.
        var matrix = Matrix4x4.CreateFromQuaternion(Orientation.FromEuler(0, 0, 30)) * Matrix4x4.CreateScale(3, 0.5f, 1);
        var merged = MeshMerger.Merge([(MeshBuilder.Build(Mesh.Box(1, 1, 1)), matrix)]);
        for (var t = 0; t < merged.Indices.Length; t += 3)
        {
            var (a, b, c) = (merged.Indices[t], merged.Indices[t + 1], merged.Indices[t + 2]);
            // A box face is flat, so the normal at one corner stands for the whole triangle, and
            // two edges from that corner span its plane.
            var n = Vector3.Normalize(merged.Normals[a]);
            Assert.Equal(0, Vector3.Dot(n, Vector3.Normalize(merged.Positions[b] - merged.Positions[a])), 4);
            Assert.Equal(0, Vector3.Dot(n, Vector3.Normalize(merged.Positions[c] - merged.Positions[a])), 4);
        }
    }

    [Fact]
    public void LaterPiecesIndexTheirOwnVertices()
    {
        var box = MeshBuilder.Build(Mesh.Box(1, 1, 1));
        var merged = MeshMerger.Merge([(box, Matrix4x4.Identity), (box, Matrix4x4.CreateTranslation(10, 0, 0))]);

        Assert.Equal(box.Positions.Length * 2, merged.Positions.Length);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        var second = merged.Indices.AsSpan(box.Indices.Length);
        // Each piece's indices are raised by the number of vertices before it. Without that, the
        // second box would draw the first one again.
        for (var i = 0; i < second.Length; i++) Assert.Equal(box.Indices[i] + box.Positions.Length, second[i]);
        for (var i = box.Positions.Length; i < merged.Positions.Length; i++) Assert.True(merged.Positions[i].X > 9, "the second box lies at x = 10");
    }

    [Fact]
    public void PartsAreBatchedByMaterialInTheOrderMaterialsFirstAppear()
    {
        // The x offsets 0 to 4 serve as labels, so the asserts below can tell which part went into
        // which batch and in what order.
        var box = Mesh.Box(1, 1, 1);
        var ball = Mesh.Sphere(0.5f, 8, 6);
        var mesh = Mesh.Composite(
            new MeshPart(box, new Vector3(0, 0, 0), material: Red),
            new MeshPart(ball, new Vector3(1, 0, 0)),
            new MeshPart(box, new Vector3(2, 0, 0), material: Red),
            new MeshPart(ball, new Vector3(3, 0, 0), material: Blue),
            new MeshPart(box, new Vector3(4, 0, 0)));

        var batches = MeshMerger.BatchByMaterial(mesh);

        // Parts without a material form a batch of their own with a null material, placed where
        // the first such part appeared.
        Assert.Equal([Red, null, Blue], batches.Select(b => b.Material));
        Assert.Equal([0f, 2f], batches[0].Pieces.Select(p => p.LocalMatrix.Translation.X));
        Assert.Equal([1f, 4f], batches[1].Pieces.Select(p => p.LocalMatrix.Translation.X));
        var boxVertices = MeshBuilder.Build(box).Positions.Length;
        var ballVertices = MeshBuilder.Build(ball).Positions.Length;
        Assert.Equal(boxVertices * 2, batches[0].Geometry.Positions.Length);
        Assert.Equal(ballVertices + boxVertices, batches[1].Geometry.Positions.Length);
        Assert.Equal(ballVertices, batches[2].Geometry.Positions.Length);
        // The bounds are widened by 0.0001 so that rounding at the edge does not count as lying
        // outside.
        foreach (var batch in batches)
            foreach (var p in batch.Geometry.Positions)
                Assert.True(Grown(batch.Bounds, 1e-4f).Contains(p), $"{p} lies outside its batch's bounds {batch.Bounds}");
    }

    [Fact]
    public void NestedCompositesPassOnTheirPlaceAndMaterial()
    {
        var inner = Mesh.Composite(
            new MeshPart(Mesh.Box(1, 1, 1), new Vector3(1, 0, 0)),
            new MeshPart(Mesh.Box(1, 1, 1), new Vector3(0, 1, 0), material: Blue));
        var outer = Mesh.Composite(new MeshPart(inner, new Vector3(0, 0, 5), Orientation.FromEuler(0, 90, 0), Red, new Vector3(2)));

        var pieces = MeshMerger.Flatten(outer);

        // The first inner part names no material and takes Red from the part that holds it, while
        // the second keeps its own Blue.
        Assert.Equal([Red, Blue], pieces.Select(p => p.Material));
        var innerMatrix = outer.Parts[0].LocalMatrix;
        // An inner offset must pass through the outer part's whole matrix, so the outer scale and
        // turn move the piece as well as the outer offset.
        AssertClose(Vector3.Transform(new Vector3(1, 0, 0), innerMatrix), pieces[0].LocalMatrix.Translation, 1e-5f, "first piece");
        AssertClose(Vector3.Transform(new Vector3(0, 1, 0), innerMatrix), pieces[1].LocalMatrix.Translation, 1e-5f, "second piece");
    }

    [Fact]
    public void BigGroupsAreSplitWithoutLosingVertices()
    {
        var ball = Mesh.Sphere(0.5f, 64, 48);
        var ballVertices = MeshBuilder.Build(ball).Positions.Length;
        // The integer division gives the number of balls that fit in one batch, and three more
        // force a second. If a ball had 3000 vertices and the limit were 65000, 21 would fit and
        // 24 be made.
        var count = MeshMerger.MaxVertices / ballVertices + 3;
        var mesh = Mesh.Composite(Enumerable.Range(0, count).Select(i => new MeshPart(ball, new Vector3(i, 0, 0), material: Red)).ToArray());

        var batches = MeshMerger.BatchByMaterial(mesh);

        Assert.Equal(2, batches.Count);   // three balls too many for one 16-bit mesh
        Assert.All(batches, b => Assert.True(b.Geometry.Positions.Length <= MeshMerger.MaxVertices));
        Assert.All(batches, b => Assert.Same(Red, b.Material));
        // Sums over vertices and pieces catch a ball dropped or written twice at the split.
        Assert.Equal(count * ballVertices, batches.Sum(b => b.Geometry.Positions.Length));
        Assert.Equal(count, batches.Sum(b => b.Pieces.Count));
    }

    private static AxisAlignedBox Grown(AxisAlignedBox box, float by) => new(box.Min - new Vector3(by), box.Max + new Vector3(by));

    /// <summary>
    /// The tolerance grows with the expected vector's length once that exceeds 1, as float rounding
    /// does: at length 10, 1e-5 allows 1e-4.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"{what}: expected {expected}, got {actual}");
}
