using System.Numerics;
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
    private static readonly int[] Codepoints = BuildCodepoints();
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
        var font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, Sizes[slot], Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else if (path is not null) FreeGlyphImages(font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[slot] = font;
        return font;
    }

    /// <summary>Drops the memory copy of every glyph the library keeps beside the atlas: text is drawn from the atlas alone.</summary>
    private static void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Horizontal advance of one character at the font's own size, in its pixels.</summary>
    public static float Advance(in Font font, int codepoint, out int glyphIndex)
    {
        glyphIndex = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[glyphIndex].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyphIndex].Width;
    }

    public static void Unload()
    {
        for (var i = 0; i < Loaded.Length; i++)
        {
            if (Loaded[i] is { } font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            Loaded[i] = null;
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

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        // Typographic extras the game's texts may use: dashes, quotes, bullet, ellipsis, euro, arrows, multiplication.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    /// <summary>Draws one glyph with its top-left em corner at <paramref name="position"/>.</summary>
    public static void DrawGlyph(in Font font, int codepoint, Vector2 position, float pixelSize, Color colour)
    {
        var box = font.Recs[Raylib.GetGlyphIndex(font, codepoint)];
        var scale = pixelSize / font.BaseSize;
        UiDrawCounts.AddGlyph((box.Width + 2 * font.GlyphPadding) * scale * (box.Height + 2 * font.GlyphPadding) * scale);
        Raylib.DrawTextCodepoint(font, codepoint, position, pixelSize, colour);
    }
}
