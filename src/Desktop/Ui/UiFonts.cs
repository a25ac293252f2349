using System.Numerics;
using ClawCrane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Font = Raylib_cs.Font;

namespace ClawCrane.Desktop.Ui;

/// <summary>The bundled UI face, rasterised at a few pixel sizes on first need and kept for the run.</summary>
/// <remarks>
/// Text is drawn from the smallest cached size at least as large as asked for and scaled down with
/// bilinear filtering, so it stays crisp from small windows to full HD. Without the font file (or a
/// window) it falls back to the built-in font.
/// </remarks>
internal static unsafe class UiFonts
{
    public const string FontFile = "Comfortaa-Bold.ttf";

    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private static readonly Font?[] Loaded = new Font?[Sizes.Length];
    /// <summary>For each loaded size, the glyph index of every codepoint up to the highest the face has; the library's own lookup walks every glyph.</summary>
    private static readonly short[]?[] GlyphIndices = new short[]?[Sizes.Length];
    private static string? _path;
    private static bool _searched;

    /// <summary>The cached font to draw text of <paramref name="pixelSize"/> with.</summary>
    public static Font For(float pixelSize)
    {
        var slot = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) { slot = i; break; }
        if (Loaded[slot] is { } cached) return cached;

        var path = FindFontFile();
        var font = path is null ? default : FontAtlas.Load(path, Sizes[slot], UiGlyphs.Codepoints);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else GlyphIndices[slot] = IndexGlyphs(font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[slot] = font;
        return font;
    }

    /// <summary>The table <see cref="GlyphIndex"/> reads: what the library's lookup answers, a missing codepoint getting the '?' glyph.</summary>
    private static short[] IndexGlyphs(in Font font)
    {
        var highest = 0;
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++) highest = Math.Max(highest, font.Glyphs[i].Value);
        for (var i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value == '?') fallback = i;
        var indices = new short[highest + 1];
        Array.Fill(indices, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value >= 0 && indices[font.Glyphs[i].Value] < 0) indices[font.Glyphs[i].Value] = (short)i;
        for (var c = 0; c < indices.Length; c++)
            if (indices[c] < 0) indices[c] = (short)fallback;
        return indices;
    }

    /// <summary>The glyph that draws <paramref name="codepoint"/> in <paramref name="font"/>.</summary>
    private static int GlyphIndex(in Font font, int codepoint)
    {
        for (var slot = 0; slot < Loaded.Length; slot++)
        {
            if (GlyphIndices[slot] is not { } indices || Loaded[slot]!.Value.Texture.Id != font.Texture.Id) continue;
            return codepoint >= 0 && codepoint < indices.Length ? indices[codepoint] : Raylib.GetGlyphIndex(font, codepoint);
        }
        return Raylib.GetGlyphIndex(font, codepoint);
    }

    /// <summary>Horizontal advance of one character at the font's own size, in its pixels.</summary>
    public static float Advance(in Font font, int codepoint, out int glyphIndex)
    {
        glyphIndex = GlyphIndex(font, codepoint);
        var advance = font.Glyphs[glyphIndex].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyphIndex].Width;
    }

    public static void Unload()
    {
        for (var i = 0; i < Loaded.Length; i++)
        {
            if (Loaded[i] is { } font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            Loaded[i] = null;
            GlyphIndices[i] = null;
        }
    }

    private static string? FindFontFile()
    {
        if (_searched) return _path;
        _searched = true;
        var local = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile);
        if (File.Exists(local)) return _path = local;
        // Runs from the source tree find the repository's copy.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", FontFile);
            if (File.Exists(candidate)) return _path = candidate;
        }
        return null;
    }

    /// <summary>Draws one glyph with its top-left em corner at <paramref name="position"/>, placed as the library places a glyph of text.</summary>
    public static void DrawGlyph(in Font font, int codepoint, Vector2 position, float pixelSize, Color colour)
    {
        var index = GlyphIndex(font, codepoint);
        var box = font.Recs[index];
        var glyph = font.Glyphs[index];
        var scale = pixelSize / font.BaseSize;
        float padding = font.GlyphPadding;
        var target = new Rectangle(position.X + glyph.OffsetX * scale - padding * scale, position.Y + glyph.OffsetY * scale - padding * scale,
            (box.Width + 2.0f * padding) * scale, (box.Height + 2.0f * padding) * scale);
        UiDrawCounts.AddGlyph(target.Width * target.Height);
        Raylib.DrawTexturePro(font.Texture, new Rectangle(box.X - padding, box.Y - padding, box.Width + 2.0f * padding, box.Height + 2.0f * padding),
            target, Vector2.Zero, 0, colour);
    }
}
