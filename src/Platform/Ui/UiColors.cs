using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Colour helpers for UI controls.</summary>
public static class UiColors
{
    /// <summary>A colour from 0xRRGGBB and an optional alpha.</summary>
    public static Color Hex(int rgb, byte alpha = 255) => Color.FromArgb(alpha, (rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

    /// <summary>Channel by channel product, as when a tint is laid over a colour.</summary>
    public static Color Multiply(Color a, Color b) => Color.FromArgb(a.A * b.A / 255, a.R * b.R / 255, a.G * b.G / 255, a.B * b.B / 255);

    /// <summary>The colour with its alpha scaled by <paramref name="factor"/> (0 to 1).</summary>
    public static Color Fade(Color c, float factor) => Color.FromArgb((int)(c.A * Math.Clamp(factor, 0f, 1f) + 0.5f), c.R, c.G, c.B);

    /// <summary>A grey of the given brightness (0 to 1) with full alpha, for tints.</summary>
    public static Color Grey(float brightness, float alpha = 1f)
    {
        var v = (int)(Math.Clamp(brightness, 0f, 1f) * 255 + 0.5f);
        return Color.FromArgb((int)(Math.Clamp(alpha, 0f, 1f) * 255 + 0.5f), v, v, v);
    }
}
