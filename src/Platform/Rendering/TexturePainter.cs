using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Draws shapes with smooth edges into textures: rounded rectangles, circles, rings, gradients and small icons.</summary>
/// <remarks>
/// Coordinates are in pixels from the top-left corner of the texture; a pixel's centre is at +0.5.
/// Each shape is an exact distance to its edge, so edges are smoothed over one pixel.
/// </remarks>
public static class TexturePainter
{
    public static void Clear(Texture2DData texture, Color color)
    {
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = color.R;
            p[i + 1] = color.G;
            p[i + 2] = color.B;
            p[i + 3] = color.A;
        }
        texture.MarkChanged();
    }

    public static void FillRoundedRect(Texture2DData texture, RectangleF rect, float radius, Color color) =>
        FillRoundedRect(texture, rect, radius, color, color);

    /// <summary>A rounded rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void FillRoundedRect(Texture2DData texture, RectangleF rect, float radius, Color top, Color bottom)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) * 0.5f);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        Paint(texture, rect, p => RoundedBoxDistance(p - centre, half, radius),
            y => Lerp(top, bottom, rect.Height > 0 ? (y - rect.Y) / rect.Height : 0));
    }

    public static void FillCircle(Texture2DData texture, Vector2 centre, float radius, Color color) =>
        Paint(texture, Around(centre, radius), p => Vector2.Distance(p, centre) - radius, _ => color);

    /// <summary>A ring of the given thickness whose middle line has radius <paramref name="radius"/>.</summary>
    public static void FillRing(Texture2DData texture, Vector2 centre, float radius, float thickness, Color color) =>
        Paint(texture, Around(centre, radius + thickness), p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f, _ => color);

    /// <summary>Fills the whole texture with a colour running from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void VerticalGradient(Texture2DData texture, Color top, Color bottom)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            var c = Lerp(top, bottom, texture.Height > 1 ? y / (float)(texture.Height - 1) : 0);
            for (var x = 0; x < texture.Width; x++)
            {
                var i = (y * texture.Width + x) * 4;
                texture.Pixels[i] = c.R;
                texture.Pixels[i + 1] = c.G;
                texture.Pixels[i + 2] = c.B;
                texture.Pixels[i + 3] = c.A;
            }
        }
        texture.MarkChanged();
    }

    /// <summary>A star with <paramref name="points"/> points, one of them straight up.</summary>
    public static void FillStar(Texture2DData texture, Vector2 centre, float outerRadius, float innerRadius, int points, Color color)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        FillPolygon(texture, corners, color);
    }

    /// <summary>A triangle pointing in <paramref name="direction"/> (an arrow head), fitting in a circle of <paramref name="radius"/>.</summary>
    public static void FillArrow(Texture2DData texture, Vector2 centre, float radius, Vector2 direction, Color color)
    {
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        FillPolygon(texture, new[]
        {
            centre + d * radius,
            centre - d * radius * 0.5f + side * radius * 0.866f,
            centre - d * radius * 0.5f - side * radius * 0.866f,
        }, color);
    }

    /// <summary>Any simple polygon, convex or not, given by its corners in order.</summary>
    public static void FillPolygon(Texture2DData texture, Vector2[] corners, Color color)
    {
        if (corners.Length < 3) return;
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        Paint(texture, RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y), p => PolygonDistance(p, corners), _ => color);
    }

    /// <summary>Signed distance from a point to a box of the given half size with rounded corners; negative inside.</summary>
    internal static float RoundedBoxDistance(Vector2 fromCentre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(fromCentre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / Math.Max(edge.LengthSquared(), 1e-12f), 0, 1);
            distance = Math.Min(distance, Vector2.Distance(p, a + edge * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -distance : distance;
    }

    private static RectangleF Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);

    private static void Paint(Texture2DData texture, RectangleF area, Func<Vector2, float> distance, Func<float, Color> colourAtY)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(area.Left - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Top - 1));
        var x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(area.Right + 1));
        var y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(area.Bottom + 1));
        for (var y = y0; y <= y1; y++)
        {
            var colour = colourAtY(y + 0.5f);
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0) texture.BlendPixel(x, y, colour, coverage);
            }
        }
    }

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Color.FromArgb(
            (int)(a.A + (b.A - a.A) * t + 0.5f), (int)(a.R + (b.R - a.R) * t + 0.5f),
            (int)(a.G + (b.G - a.G) * t + 0.5f), (int)(a.B + (b.B - a.B) * t + 0.5f));
    }
}
