using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace ClawCrane.Desktop.Ui;

/// <summary>Rounded rectangles with vertical gradients, borders and a one-pixel soft edge, drawn as triangles.</summary>
internal static class UiShapes
{
    private const int MaxCornerSegments = 16;
    private const int MaxPoints = 4 * (MaxCornerSegments + 1);

    private static readonly Vector2[] Inner = new Vector2[MaxPoints];
    private static readonly Vector2[] Outer = new Vector2[MaxPoints];

    /// <summary>Fills the rectangle, colour <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public static void Fill(Rectangle rect, float radius, Color top, Color bottom)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || (top.A == 0 && bottom.A == 0)) return;
        radius = ClampRadius(rect, radius);
        var segments = SegmentsFor(radius);
        var count = Outline(Inner, rect, radius, -0.5f, segments);
        Outline(Outer, rect, radius, 0.5f, segments);

        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        UiDrawCounts.AddShape(count * 3, rect.Width * rect.Height);
        Rlgl.CheckRenderBatchLimit(count * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Vertex(centre, rect, top, bottom, 1f);
            Vertex(Inner[i], rect, top, bottom, 1f);
            Vertex(Inner[j], rect, top, bottom, 1f);
            // The soft edge: a thin band fading out to nothing.
            Vertex(Inner[i], rect, top, bottom, 1f);
            Vertex(Outer[i], rect, top, bottom, 0f);
            Vertex(Outer[j], rect, top, bottom, 0f);
            Vertex(Inner[i], rect, top, bottom, 1f);
            Vertex(Outer[j], rect, top, bottom, 0f);
            Vertex(Inner[j], rect, top, bottom, 1f);
        }
        Rlgl.End();
    }

    /// <summary>A band of <paramref name="width"/> pixels along the inside of the rectangle's edge.</summary>
    public static void Border(Rectangle rect, float radius, float width, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || colour.A == 0) return;
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2);
        radius = ClampRadius(rect, radius);
        var segments = SegmentsFor(radius);
        var count = Outline(Inner, rect, radius, -width, segments);
        Outline(Outer, rect, radius, 0f, segments);

        UiDrawCounts.AddShape(count * 2, rect.Width * rect.Height - (rect.Width - 2 * width) * (rect.Height - 2 * width));
        Rlgl.CheckRenderBatchLimit(count * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Rlgl.Vertex2f(Inner[i].X, Inner[i].Y);
            Rlgl.Vertex2f(Outer[i].X, Outer[i].Y);
            Rlgl.Vertex2f(Outer[j].X, Outer[j].Y);
            Rlgl.Vertex2f(Inner[i].X, Inner[i].Y);
            Rlgl.Vertex2f(Outer[j].X, Outer[j].Y);
            Rlgl.Vertex2f(Inner[j].X, Inner[j].Y);
        }
        Rlgl.End();
    }

    private static float ClampRadius(Rectangle rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2);

    private static int SegmentsFor(float radius) => radius < 1 ? 1 : Math.Clamp((int)(radius / 3), 4, MaxCornerSegments);

    /// <summary>
    /// The outline of the rectangle grown by <paramref name="grow"/> pixels (shrunk when negative), corner arcs
    /// included, in the order the triangles need to face the viewer.
    /// </summary>
    private static int Outline(Vector2[] into, Rectangle rect, float radius, float grow, int segments)
    {
        var r = MathF.Max(0, radius + grow);
        var inset = radius;
        var left = rect.X + inset;
        var right = rect.X + rect.Width - inset;
        var topY = rect.Y + inset;
        var bottomY = rect.Y + rect.Height - inset;
        // Corner centres; for sharp corners the "arc" is the grown corner point itself.
        var extra = radius < 1 ? grow : 0f;
        var n = 0;
        n = Arc(into, n, new Vector2(left, topY), r, MathF.PI, 1.5f * MathF.PI, segments, extra, -1, -1);
        n = Arc(into, n, new Vector2(left, bottomY), r, 0.5f * MathF.PI, MathF.PI, segments, extra, -1, 1);
        n = Arc(into, n, new Vector2(right, bottomY), r, 0f, 0.5f * MathF.PI, segments, extra, 1, 1);
        n = Arc(into, n, new Vector2(right, topY), r, 1.5f * MathF.PI, 2f * MathF.PI, segments, extra, 1, -1);
        return n;
    }

    // Walks each corner from its later angle back to its earlier one, so the outline turns the way raylib draws 2D shapes.
    private static int Arc(Vector2[] into, int n, Vector2 centre, float r, float from, float to, int segments, float sharpGrow, float sx, float sy)
    {
        if (segments == 1)
        {
            into[n++] = centre + new Vector2(sx * sharpGrow, sy * sharpGrow);
            return n;
        }
        for (var s = 0; s <= segments; s++)
        {
            var a = to - (to - from) * s / segments;
            into[n++] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return n;
    }

    private static void Vertex(Vector2 p, Rectangle rect, Color top, Color bottom, float alpha)
    {
        var t = Math.Clamp((p.Y - rect.Y) / rect.Height, 0f, 1f);
        Rlgl.Color4ub(
            Lerp(top.R, bottom.R, t), Lerp(top.G, bottom.G, t), Lerp(top.B, bottom.B, t),
            (byte)(Lerp(top.A, bottom.A, t) * alpha));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
