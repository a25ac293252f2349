/*
 * Builds the icon as a fresh 64 by 64 texture, painting from back to front so that later shapes
 * cover earlier ones; the coordinates are fixed pixels, so a different Size needs them rescaled.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>The window's icon, drawn in code: a rounded cabinet with a claw over a golden prize.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static Texture2DData Paint()
    {
        var icon = new Texture2DData(Size, Size) { Name = "WindowIcon" };
        TexturePainter.FillRoundedRect(icon, new RectangleF(2, 2, 60, 60), 14, Color.FromArgb(255, 255, 92, 138), Color.FromArgb(255, 150, 40, 110));
        TexturePainter.FillRoundedRect(icon, new RectangleF(10, 10, 44, 36), 8, Color.FromArgb(200, 190, 235, 255), Color.FromArgb(200, 120, 180, 230));
        // The rod's middle, 30.5 plus half of 3, falls on the icon's centre line at 32, which the
        // ring and star share.
        TexturePainter.FillRoundedRect(icon, new RectangleF(30.5f, 10, 3, 14), 1.5f, Color.FromArgb(255, 70, 70, 90));
        TexturePainter.FillRing(icon, new Vector2(32, 27), 5, 2.5f, Color.FromArgb(255, 70, 70, 90));
        TexturePainter.FillStar(icon, new Vector2(32, 39), 8, 3.6f, 5, Color.FromArgb(255, 255, 205, 60));
        TexturePainter.FillRoundedRect(icon, new RectangleF(12, 50, 40, 6), 3, Color.FromArgb(255, 255, 225, 120));
        return icon;
    }
}
