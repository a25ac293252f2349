using System.Drawing;
using System.Numerics;
using ClawCrane.Desktop.Ui;
using ClawCrane.Platform;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace ClawCrane.Desktop.Rendering;

/// <summary>One line of text laid out as a mesh of letters, in font pixels from the line's start (x right, y up, centred on the font's middle).</summary>
internal sealed class TextMesh(RlMesh mesh, float width, bool empty)
{
    public RlMesh Mesh { get; } = mesh;

    /// <summary>The advance of the whole line in font pixels.</summary>
    public float Width { get; } = width;

    /// <summary>Nothing to draw: only spaces or letters the font lacks.</summary>
    public bool Empty { get; } = empty;
}

/// <summary>The meshes of the lines of 3D text drawn so far, one per distinct string, kept on the graphics card.</summary>
/// <remarks>Texts in the world seldom change, so a line is built once; should many different lines come by, the cache starts over.</remarks>
internal sealed unsafe class TextMeshes(DrawRecorder? recorder = null) : IDisposable
{
    private const int MaxLines = 64;

    private readonly Dictionary<string, TextMesh> _lines = new(StringComparer.Ordinal);
    private readonly List<GlyphQuad> _glyphs = new();

    public TextMesh Get(in Font font, string text)
    {
        if (_lines.TryGetValue(text, out var found)) return found;
        var line = Build(font, text);
        _lines.Add(text, line);
        return line;
    }

    /// <summary>Called before the draw list is built, while no line is in use: forgets every line once there are too many.</summary>
    public void Trim()
    {
        if (_lines.Count > MaxLines) Dispose();
    }

    private TextMesh Build(in Font font, string text)
    {
        _glyphs.Clear();
        var atlasWidth = (float)font.Texture.Width;
        var atlasHeight = (float)font.Texture.Height;
        var pen = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var advance = UiFonts.Advance(font, text[i], out var glyph);
            var rec = font.Recs[glyph];
            var info = font.Glyphs[glyph];
            if (rec.Width > 0 && rec.Height > 0 && text[i] != ' ')
            {
                _glyphs.Add(new GlyphQuad(
                    new Vector2(pen + info.OffsetX + rec.Width * 0.5f, font.BaseSize * 0.5f - info.OffsetY - rec.Height * 0.5f),
                    new Vector2(rec.Width, rec.Height),
                    new RectangleF(rec.X / atlasWidth, rec.Y / atlasHeight, rec.Width / atlasWidth, rec.Height / atlasHeight)));
            }
            pen += advance;
        }
        if (_glyphs.Count == 0) return new TextMesh(default, pen, empty: true);
        return new TextMesh(GpuMeshes.Upload(GlyphRun.Build(_glyphs), recorder), pen, empty: false);
    }

    public void Dispose()
    {
        foreach (var line in _lines.Values)
            if (!line.Empty) Raylib.UnloadMesh(line.Mesh);
        _lines.Clear();
    }
}
