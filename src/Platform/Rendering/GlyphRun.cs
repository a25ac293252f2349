using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>One letter of a line of text: where its rectangle sits in the text's x-y plane (y up) and which part of the font's atlas it shows.</summary>
/// <param name="Uv">The atlas rectangle in fractions of the atlas, from its top-left corner.</param>
public readonly record struct GlyphQuad(Vector2 Centre, Vector2 Size, RectangleF Uv);

/// <summary>Builds a line of letters as one mesh of quads facing -z, so the whole line is one draw.</summary>
public static class GlyphRun
{
    private static readonly MeshGeometry UnitQuad = MeshBuilder.Build(Mesh.Quad(1, 1));

    /// <summary>Each glyph is the unit quad scaled to its size and moved to its centre, its texture coordinates mapped onto its atlas rectangle.</summary>
    public static MeshGeometry Build(IReadOnlyList<GlyphQuad> glyphs)
    {
        var corners = UnitQuad.Positions.Length;
        var cornerIndices = UnitQuad.Indices.Length;
        if (glyphs.Count * corners > MeshMerger.MaxVertices) throw new ArgumentException("Too many letters for one mesh.", nameof(glyphs));
        var positions = new Vector3[glyphs.Count * corners];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new ushort[glyphs.Count * cornerIndices];
        for (var g = 0; g < glyphs.Count; g++)
        {
            var glyph = glyphs[g];
            var first = g * corners;
            for (var i = 0; i < corners; i++)
            {
                var p = UnitQuad.Positions[i];
                positions[first + i] = new Vector3(glyph.Centre.X + p.X * glyph.Size.X, glyph.Centre.Y + p.Y * glyph.Size.Y, 0);
                normals[first + i] = UnitQuad.Normals[i];
                var uv = UnitQuad.TexCoords[i];
                uvs[first + i] = new Vector2(glyph.Uv.X + uv.X * glyph.Uv.Width, glyph.Uv.Y + uv.Y * glyph.Uv.Height);
            }
            for (var i = 0; i < cornerIndices; i++) indices[g * cornerIndices + i] = (ushort)(first + UnitQuad.Indices[i]);
        }
        return new MeshGeometry(positions, normals, uvs, indices);
    }
}
