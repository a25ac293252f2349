/*
 * Checks the geometry built for a run of text, where each glyph becomes four vertices and two
 * triangles in the plane z = 0. The first test checks every corner's position, texture coordinate
 * and normal against its glyph, and the second compares a single glyph with the standard quad
 * mesh, so both must keep the same corner order and winding.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class GlyphRunTests
{
    [Fact]
    public void EachLetterIsAQuadOverItsRectangleShowingItsPartOfTheAtlas()
    {
        var glyphs = new[]
        {
            new GlyphQuad(new Vector2(5, 10), new Vector2(10, 20), new RectangleF(0.25f, 0.5f, 0.125f, 0.25f)),
            new GlyphQuad(new Vector2(17, 8), new Vector2(6, 16), new RectangleF(0.5f, 0, 0.25f, 0.5f)),
        };

        var run = GlyphRun.Build(glyphs);

        Assert.Equal(8, run.Positions.Length);
        Assert.Equal(4, run.TriangleCount);
        for (var g = 0; g < glyphs.Length; g++)
        {
            var glyph = glyphs[g];
            // Glyph g owns vertices 4g to 4g + 3 and indices 6g to 6g + 5, so the second letter
            // may only refer to vertices 4 to 7.
            var corners = Enumerable.Range(g * 4, 4).ToArray();
            var indices = run.Indices.Skip(g * 6).Take(6).ToArray();
            Assert.All(indices, i => Assert.Contains((int)i, corners));
            foreach (var i in corners)
            {
                var p = run.Positions[i];
                Assert.Equal(0, p.Z);
                // Every corner lies half the size from the centre: the first glyph spans x 0 to 10
                // and y 0 to 20.
                Assert.Equal(glyph.Size.X / 2, MathF.Abs(p.X - glyph.Centre.X), 4);
                Assert.Equal(glyph.Size.Y / 2, MathF.Abs(p.Y - glyph.Centre.Y), 4);
                // The atlas runs top-down: the top of the letter (higher y) shows the top of its atlas rectangle.
                var top = p.Y > glyph.Centre.Y;
                var left = p.X < glyph.Centre.X;
                var uv = run.TexCoords[i];
                // For the first glyph, u is 0.25 on the left and 0.375 on the right.
                Assert.Equal(left ? glyph.Uv.Left : glyph.Uv.Right, uv.X, 5);
                Assert.Equal(top ? glyph.Uv.Top : glyph.Uv.Bottom, uv.Y, 5);
                Assert.Equal(-Vector3.UnitZ, run.Normals[i]);
            }
        }
    }

    [Fact]
    public void LettersFaceTheSameWayAsAQuad()
    {
        var quad = MeshBuilder.Build(Mesh.Quad(1, 1));
        var run = GlyphRun.Build([new GlyphQuad(Vector2.Zero, Vector2.One, new RectangleF(0, 0, 1, 1))]);
        // Whole arrays are compared element by element, so a change of corner order in only one of
        // the two builders fails here.
        Assert.Equal(quad.Indices, run.Indices);
        Assert.Equal(quad.Positions, run.Positions);
        Assert.Equal(quad.TexCoords, run.TexCoords);
    }
}
