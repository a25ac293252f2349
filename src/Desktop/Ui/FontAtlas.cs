using System.Runtime.InteropServices;
using ClawCrane.Platform;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Rectangle = Raylib_cs.Rectangle;

namespace ClawCrane.Desktop.Ui;

/// <summary>Rasterises a font face at one pixel size into a tightly packed atlas.</summary>
/// <remarks>
/// The drawing library's own loader packs into a power-of-two square; for the large sizes that is several times the
/// memory. The font made here is laid out the same way (glyph rectangles, padding, offsets), so
/// text draws exactly as before and the library's unload call frees it.
/// </remarks>
internal static unsafe class FontAtlas
{
    /// <summary>Empty pixels around each glyph, as the library's loader leaves them, so bilinear sampling never reaches a neighbour.</summary>
    private const int Padding = 4;

    /// <summary>The face at <paramref name="pixelSize"/>; a font without glyphs (an unreadable file) when it cannot be made.</summary>
    public static Font Load(string path, int pixelSize, IReadOnlyList<int> codepoints)
    {
        var count = codepoints.Count;
        var wanted = new int[count];
        for (var i = 0; i < count; i++) wanted[i] = codepoints[i];
        var size = 0;
        var face = Raylib.LoadFileData(path, ref size);
        if (face == null) return default;
        GlyphInfo* glyphs;
        fixed (int* cps = wanted) glyphs = Raylib.LoadFontData(face, size, pixelSize, cps, count, FontType.Default);
        Raylib.UnloadFileData(face);
        if (glyphs == null) return default;

        var boxes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = ShelfPacking.Pack(boxes, Padding);

        // Two bytes a pixel, white and coverage, as the library's own font atlases are. A one-byte atlas read as
        // white with its channel as alpha halves the memory again, but software GL samples it slowly enough to cost
        // low quality a fifth of its frame.
        var pixels = (byte*)NativeMemory.Alloc((nuint)(width * height * 2));
        for (var i = 0; i < width * height; i++) (pixels[2 * i], pixels[2 * i + 1]) = (255, 0);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = boxes[i];
            var (x, y) = places[i];
            var source = (byte*)glyphs[i].Image.Data;
            if (source != null)
                for (var row = 0; row < h; row++)
                {
                    var into = pixels + ((y + row) * width + x) * 2 + 1;
                    for (var col = 0; col < w; col++) into[2 * col] = source[row * w + col];
                }
            recs[i] = new Rectangle(x, y, w, h);
            // Text is drawn from the atlas alone.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        NativeMemory.Free(pixels);
        return new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
