using System.Globalization;

namespace ClawCrane.Desktop.Ui;

/// <summary>What the last frame drew in 2D over the window: shapes, glyphs and pictures, with the pixels each covered.</summary>
/// <remarks>
/// The drawers count as they draw, so a measurement can say what a frame's 2D layer cost in the same terms as its
/// 3D draw calls (the frame benchmark's bare program draws as much). Pixels are the areas of the quads and
/// shapes drawn, before clipping, so overlapping layers each count.
/// </remarks>
internal static class UiDrawCounts
{
    /// <summary>Rounded rectangles, borders and circles.</summary>
    public static int Shapes { get; private set; }
    public static int ShapeTriangles { get; private set; }
    public static double ShapePixels { get; private set; }
    /// <summary>Glyph quads, an outline's copies included.</summary>
    public static int Glyphs { get; private set; }
    public static double GlyphPixels { get; private set; }
    /// <summary>Textured quads of pictures (sprites), not the scene's own offscreen textures.</summary>
    public static int Pictures { get; private set; }
    public static double PicturePixels { get; private set; }

    /// <summary>Starts a frame's count.</summary>
    public static void Reset()
    {
        (Shapes, ShapeTriangles, ShapePixels) = (0, 0, 0);
        (Glyphs, GlyphPixels) = (0, 0);
        (Pictures, PicturePixels) = (0, 0);
    }

    public static void AddShape(int triangles, double pixels)
    {
        Shapes++;
        ShapeTriangles += triangles;
        ShapePixels += pixels;
    }

    public static void AddGlyph(double pixels)
    {
        Glyphs++;
        GlyphPixels += pixels;
    }

    public static void AddPicture(double pixels)
    {
        Pictures++;
        PicturePixels += pixels;
    }

    /// <summary>One line of the counts, as the frame benchmark reads it.</summary>
    public static string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"2D {Shapes} shapes {ShapeTriangles} triangles {ShapePixels:0} px, {Glyphs} glyphs {GlyphPixels:0} px, {Pictures} pictures {PicturePixels:0} px");
}
