using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Mesh> Primitives => new()
    {
        { "box", Mesh.Box(1, 2, 3) },
        { "sphere", Mesh.Sphere(0.5f) },
        { "cylinder", Mesh.Cylinder(0.4f, 1.5f) },
        { "capsule", Mesh.Capsule(0.3f, 1.4f) },
        { "cone", Mesh.Cone(0.5f, 1f) },
        { "torus", Mesh.Torus(1f, 0.25f) },
        { "plane", Mesh.Plane(4, 2) },
        { "quad", Mesh.Quad(2, 1) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void BuiltTrianglesFillTheDescribedBounds(string name, Mesh mesh)
    {
        // These bounds come from the built vertices, while LocalBounds is what the mesh states
        // about itself. Both ends are compared, so triangles that are too small fail as well as
        // ones that are too large.
        var built = MeshBuilder.Build(mesh).Bounds();
        // Round shapes are polygons: their corners may fall short of the true curve by a little.
        AssertClose(mesh.LocalBounds.Min, built.Min, 0.02f, name);
        AssertClose(mesh.LocalBounds.Max, built.Max, 0.02f, name);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryTriangleFacesOutwardsAndNormalsAreUnitLength(string name, Mesh mesh)
    {
        var g = MeshBuilder.Build(mesh);
        Assert.True(g.TriangleCount > 0, name);
        for (var i = 0; i < g.Indices.Length; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            // The sum of the three corner normals gives an outward direction on curved surfaces
            // too. For a face towards -z with corners (0,0,0), (1,0,0) and (0,1,0), the cross
            // product is (0,0,1) and the dot product with the normals is negative. A triangle
            // without area gives 0 and fails as well.
            var normal = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            // Counter-clockwise from outside in the left-handed world: the right-handed cross product points inwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0, $"{name}: triangle {i / 3} faces inwards");
        }
        foreach (var n in g.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f / 3, 0.5f)]
    [InlineData(2f / 3, 0.5f, 1f / 3, 0.5f)]
    [InlineData(0.1f, 0.7f, 0.37f, 0.21f)]
    public void AQuadShowsItsTextureAreaExactlyWhereAMaterialsScaleAndOffsetWouldPlaceIt(float x, float y, float width, float height)
    {
        var whole = MeshBuilder.Build(Mesh.Quad(2, 1));
        var part = MeshBuilder.Build(Mesh.Quad(2, 1, new System.Drawing.RectangleF(x, y, width, height)));

        Assert.Equal(whole.Positions, part.Positions);
        // The shader places a material's texture as uv * scale + offset: to the last bit, so the picture stays the same.
        Assert.Equal(whole.TexCoords.Select(uv => uv * new Vector2(width, height) + new Vector2(x, y)), part.TexCoords);
    }

    [Fact]
    public void CompositeBoundsFollowTheirPartsOffsetsAndTurns()
    {
        var quarterTurnAboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var mesh = Mesh.Composite(
            new MeshPart(Mesh.Box(1, 1, 1), Vector3.Zero),
            new MeshPart(Mesh.Box(4, 0.2f, 0.2f), new Vector3(0, 3, 0), quarterTurnAboutZ));
        // The turned bar stands upright from y = 1 to 5.
        AssertClose(new Vector3(-0.5f, -0.5f, -0.5f), mesh.LocalBounds.Min, 1e-4f, "min");
        // The composite's box is the union of both parts: the bar sets the top at 3 + 2 = 5, the
        // unit box everything else.
        AssertClose(new Vector3(0.5f, 5f, 0.5f), mesh.LocalBounds.Max, 1e-4f, "max");
    }

    [Fact]
    public void CompositeMeshesAreDrawnPartByPart()
    {
        var composite = Mesh.Composite(new MeshPart(Mesh.Sphere(1), Vector3.Zero));
        // Even a composite of one part is refused, so callers must break composites into parts
        // before building.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Build(composite));
    }

    [Theory]
    // A ray along +z from in front of the unit box at the origin.
    [InlineData(0, 0, -5, 0, 0, 1, 4.5f)]
    // Starting inside counts as a hit at once.
    [InlineData(0.2f, 0, 0, 0, 0, 1, 0f)]
    // Passing beside, and pointing away.
    [InlineData(0, 2, -5, 0, 0, 1, null)]
    [InlineData(0, 0, -5, 0, 0, -1, null)]
    public void RaysEnterBoxesWhereTheyShould(float ox, float oy, float oz, float dx, float dy, float dz, float? expected)
    {
        var box = AxisAlignedBox.FromCenter(Vector3.Zero, Vector3.One);
        // FromCenter takes the full size, so the front face lies at z = -0.5 and a ray from z = -5
        // enters after 4.5. A miss is null, which differs from the 0 of a start inside.
        var hit = box.Intersect(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        if (expected is null) Assert.Null(hit);
        else Assert.Equal(expected.Value, hit!.Value, 4);
    }

    [Fact]
    public void MeshRendererBoundsFollowTheObject()
    {
        var obj = new SceneObject("prize");
        obj.Transform.LocalPosition = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Scaling makes the box 2 by 2 by 6, and the quarter turn lays the 6 along x, so it
        // reaches from 10 - 3 = 7 to 13.
        var renderer = obj.Add(new MeshRenderer(Mesh.Box(1, 1, 3), new Material()));
        var bounds = renderer.WorldBounds;
        // Turned a quarter about y, the long side lies along x; doubled in size.
        AssertClose(new Vector3(7, -1, -1), bounds.Min, 1e-4f, "min");
        AssertClose(new Vector3(13, 1, 1), bounds.Max, 1e-4f, "max");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
