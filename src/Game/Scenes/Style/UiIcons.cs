/*
 * Supplies icon sprites from a cache keyed by name. A property or Cabinet calls Get, which returns
 * the stored sprite or runs the matching paint method on a new texture and keeps the result. The
 * paint methods hold no state and work in pixels with y growing downwards, laying shapes from back
 * to front, so the order of their calls decides what stays visible. Get does its work under one
 * lock, so callers on different threads receive the same sprite.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Style;

/// <summary>The menus' small pictures, painted in code the first time each is asked for and shared from then on.</summary>
public static class UiIcons
{
    /// <summary>
    /// Width and height of the square icons. Centre follows it, but most painters also use fixed
    /// coordinates meant for 128, so changing this alone would pull the pictures apart.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Holds the finished sprites and also serves as the lock object in Get. Nothing here removes
    /// an entry, so sprites stay for the life of the program.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    public static Sprite Coin => Get("Coin", PaintCoin);
    public static Sprite Claw => Get("Claw", PaintClaw);
    public static Sprite House => Get("House", PaintHouse);
    public static Sprite Gear => Get("Gear", PaintGear);
    public static Sprite Lock => Get("Lock", PaintLock);
    public static Sprite Wheel => Get("Wheel", PaintWheel);
    public static Sprite Target => Get("Target", PaintTarget);
    public static Sprite Laser => Get("Laser", PaintLaser);
    public static Sprite Gift => Get("Gift", PaintGift);
    public static Sprite Cart => Get("Cart", PaintCart);
    public static Sprite Back => Get("Back", PaintBack);

    /// <summary>A front view of a claw cabinet in the given colours, for the machine cards.</summary>
    public static Sprite Cabinet(string name, Color body, Color trim, Color glass) =>
        Get("Cabinet " + name, t => PaintCabinet(t, body, trim, glass), 192, 256);

    /// <summary>
    /// The name alone is the key: paint, width and height count only on the first request. A
    /// cabinet name must therefore always come with the same colours, as later ones are ignored.
    /// The "Cabinet " prefix keeps those names apart from the fixed icons.
    /// </summary>
    private static Sprite Get(string name, Action<Texture2DData> paint, int width = Size, int height = Size)
    {
        // Held while painting too, so two threads asking for the same new icon cannot both paint
        // it. The price is that a request for any other icon waits meanwhile.
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                sprite = Sprite.Painted(width, height, paint, name: name);
                // Stored only after painting succeeds; if that throws, the name stays absent and
                // the next request tries again.
                Painted[name] = sprite;
            }
            return sprite;
        }
    }

    private static void FillRect(Texture2DData t, RectangleF rect, Color colour) => TexturePainter.FillRoundedRect(t, rect, 0, colour);

    private static Vector2 Centre => new(Size / 2f, Size / 2f);

    private static void PaintCoin(Texture2DData t)
    {
        TexturePainter.FillCircle(t, Centre, 60, UiColors.Hex(0xC7861A));
        // The lighter face is 4 pixels smaller in radius and 3 higher than the disc beneath, which
        // leaves a rim of 1 pixel at the top and 7 at the bottom, so the coin looks thick.
        TexturePainter.FillCircle(t, Centre + new Vector2(0, -3), 56, UiColors.Hex(0xFFD54A));
        TexturePainter.FillRing(t, Centre + new Vector2(0, -3), 44, 5, UiColors.Hex(0xE0A526));
        TexturePainter.FillStar(t, Centre + new Vector2(0, -2), 30, 13, 5, UiColors.Hex(0xFFF3B0));
    }

    private static void PaintClaw(Texture2DData t)
    {
        var steel = UiColors.Hex(0xE8ECF5);
        var shade = UiColors.Hex(0x9AA3B8);
        TexturePainter.FillRoundedRect(t, new RectangleF(58, 4, 12, 44), 5, shade, steel);
        TexturePainter.FillCircle(t, new Vector2(64, 54), 16, steel);
        // Three fingers: left, middle and right, each bent inwards at the tip.
        TexturePainter.FillPolygon(t, [new(52, 58), new(62, 66), new(40, 100), new(54, 120), new(44, 122), new(26, 100)], steel);
        // The left finger mirrored about x = 64: each x becomes 128 - x, as 52 becomes 76. Edit
        // both together to keep the claw even.
        TexturePainter.FillPolygon(t, [new(76, 58), new(66, 66), new(88, 100), new(74, 120), new(84, 122), new(102, 100)], steel);
        TexturePainter.FillPolygon(t, [new(59, 62), new(69, 62), new(68, 112), new(60, 112)], shade);
        TexturePainter.FillCircle(t, new Vector2(64, 54), 7, UiColors.Hex(0xFF5C8A));
    }

    private static void PaintHouse(Texture2DData t)
    {
        var white = UiColors.Hex(0xFFF7E6);
        // The roof is an open chevron, its inner peak 16 pixels below the outer one. The walls
        // start at y = 54, so a clear gap remains under the peak.
        TexturePainter.FillPolygon(t, [new(64, 10), new(120, 62), new(104, 62), new(64, 26), new(24, 62), new(8, 62)], white);
        TexturePainter.FillRoundedRect(t, new RectangleF(28, 54, 72, 62), 6, white);
        TexturePainter.FillRoundedRect(t, new RectangleF(54, 78, 20, 38), 4, UiColors.Hex(0xFF8A3D));
        TexturePainter.FillRoundedRect(t, new RectangleF(84, 18, 14, 30), 2, white);
    }

    private static void PaintGear(Texture2DData t)
    {
        var white = UiColors.Hex(0xFFF7E6);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            // d points outwards along the tooth and s across it, so one set of corners serves all
            // eight angles. A tooth narrows from 24 pixels wide at radius 30 to 18 at radius 58.
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var s = new Vector2(-d.Y, d.X);
            TexturePainter.FillPolygon(t, [Centre + d * 30 + s * 12, Centre + d * 58 + s * 9, Centre + d * 58 - s * 9, Centre + d * 30 - s * 12], white);
        }
        // Joins the teeth into one body and leaves the hole in the middle unpainted.
        TexturePainter.FillRing(t, Centre, 30, 24, white);
    }

    private static void PaintLock(Texture2DData t)
    {
        var gold = UiColors.Hex(0xFFC83D);
        // Painted first so that the body, which starts at y = 54, covers the ring's lower part and
        // leaves only the arch of the shackle.
        TexturePainter.FillRing(t, new Vector2(64, 50), 28, 12, UiColors.Hex(0xCFD6E6));
        TexturePainter.FillRoundedRect(t, new RectangleF(22, 54, 84, 68), 14, gold, UiColors.Hex(0xE09A1E));
        TexturePainter.FillCircle(t, new Vector2(64, 80), 10, UiColors.Hex(0x5A3A0A));
        TexturePainter.FillRoundedRect(t, new RectangleF(60, 82, 8, 24), 3, UiColors.Hex(0x5A3A0A));
    }

    private static void PaintWheel(Texture2DData t)
    {
        var colours = new[] { 0xFF5C8A, 0xFFC83D, 0x3DA5FF, 0x5BD35B, 0xB46CFF, 0xFF8A3D };
        for (var i = 0; i < colours.Length; i++)
        {
            // Each slice ends at the angle where the next begins, worked out by the same
            // expression, so no gap opens between them.
            var a0 = i * MathF.Tau / colours.Length;
            var a1 = (i + 1) * MathF.Tau / colours.Length;
            var slice = new Vector2[8];
            slice[0] = Centre;
            for (var k = 0; k < 7; k++)
            {
                // Seven rim points, 10 degrees apart, bend the 60-degree slice's edge. The
                // straight pieces fall only about 0.2 pixels short of the true arc, and the ring
                // painted afterwards covers the edge.
                var a = a0 + (a1 - a0) * k / 6;
                slice[k + 1] = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 54;
            }
            TexturePainter.FillPolygon(t, slice, UiColors.Hex(colours[i]));
        }
        TexturePainter.FillRing(t, Centre, 56, 8, UiColors.Hex(0xFFF7E6));
        TexturePainter.FillCircle(t, Centre, 12, UiColors.Hex(0xFFF7E6));
    }

    private static void PaintTarget(Texture2DData t)
    {
        // Each smaller disc covers the middle of the one before, so the bands appear only if they
        // are painted from largest to smallest.
        TexturePainter.FillCircle(t, Centre, 58, UiColors.Hex(0xFFF7E6));
        TexturePainter.FillCircle(t, Centre, 46, UiColors.Hex(0xFF4F6D));
        TexturePainter.FillCircle(t, Centre, 32, UiColors.Hex(0xFFF7E6));
        TexturePainter.FillCircle(t, Centre, 18, UiColors.Hex(0xFF4F6D));
    }

    private static void PaintLaser(Texture2DData t)
    {
        TexturePainter.FillPolygon(t, [new(58, 8), new(70, 8), new(68, 92), new(60, 92)], UiColors.Hex(0xFF3B3B, 200));
        TexturePainter.FillCircle(t, new Vector2(64, 98), 26, UiColors.Hex(0xFF3B3B, 70));
        TexturePainter.FillCircle(t, new Vector2(64, 98), 15, UiColors.Hex(0xFF3B3B));
        TexturePainter.FillCircle(t, new Vector2(64, 98), 6, UiColors.Hex(0xFFD0D0));
        // Comes last so that the housing hides the top of the beam, which begins at y = 8 behind
        // it.
        TexturePainter.FillRoundedRect(t, new RectangleF(44, 4, 40, 18), 6, UiColors.Hex(0xCFD6E6));
    }

    private static void PaintGift(Texture2DData t)
    {
        TexturePainter.FillRoundedRect(t, new RectangleF(16, 54, 96, 66), 8, UiColors.Hex(0xFF5C8A), UiColors.Hex(0xD93A6A));
        TexturePainter.FillRoundedRect(t, new RectangleF(10, 40, 108, 22), 6, UiColors.Hex(0xFF7AA0));
        // Runs from the lid's top to the bottom of the box, so it has to follow both. The two bow
        // loops below mirror each other about its middle, x = 64.
        FillRect(t, new RectangleF(56, 40, 16, 80), UiColors.Hex(0xFFC83D));
        TexturePainter.FillPolygon(t, [new(64, 40), new(34, 14), new(26, 30), new(50, 40)], UiColors.Hex(0xFFC83D));
        TexturePainter.FillPolygon(t, [new(64, 40), new(94, 14), new(102, 30), new(78, 40)], UiColors.Hex(0xFFC83D));
    }

    private static void PaintCart(Texture2DData t)
    {
        var white = UiColors.Hex(0xFFF7E6);
        TexturePainter.FillPolygon(t, [new(8, 22), new(30, 22), new(44, 86), new(104, 86), new(104, 98), new(36, 98), new(22, 34), new(8, 34)], white);
        TexturePainter.FillPolygon(t, [new(30, 36), new(118, 36), new(106, 78), new(40, 78)], white);
        TexturePainter.FillCircle(t, new Vector2(48, 112), 10, white);
        TexturePainter.FillCircle(t, new Vector2(96, 112), 10, white);
    }

    private static void PaintBack(Texture2DData t)
    {
        var white = UiColors.Hex(0xFFF7E6);
        TexturePainter.FillPolygon(t, [new(14, 64), new(62, 18), new(62, 46), new(114, 46), new(114, 82), new(62, 82), new(62, 110)], white);
    }

    private static void PaintCabinet(Texture2DData t, Color body, Color trim, Color glass)
    {
        // A darker shade of the body colour for the lower end of its gradient, so any colour
        // passed in gets a matching shadow. This picture is 192 by 256, so Centre does not apply;
        // its middle is x = 96.
        var dark = UiColors.Multiply(body, UiColors.Grey(0.7f));
        TexturePainter.FillRoundedRect(t, new RectangleF(16, 8, 160, 48), 12, trim, UiColors.Multiply(trim, UiColors.Grey(0.8f)));
        TexturePainter.FillRoundedRect(t, new RectangleF(36, 20, 120, 24), 8, UiColors.Hex(0xFFF7E6));
        TexturePainter.FillRoundedRect(t, new RectangleF(20, 56, 152, 196), 10, body, dark);
        TexturePainter.FillRoundedRect(t, new RectangleF(32, 64, 128, 108), 6, glass);
        // The claw hanging in the glass and a heap of prizes below it.
        FillRect(t, new RectangleF(94, 64, 4, 34), UiColors.Hex(0xCFD6E6));
        TexturePainter.FillCircle(t, new Vector2(96, 100), 7, UiColors.Hex(0xCFD6E6));
        TexturePainter.FillPolygon(t, [new(90, 102), new(80, 122), new(86, 124), new(94, 106)], UiColors.Hex(0xCFD6E6));
        TexturePainter.FillPolygon(t, [new(102, 102), new(112, 122), new(106, 124), new(98, 106)], UiColors.Hex(0xCFD6E6));
        var prizes = new[] { 0x3DA5FF, 0x7BE05A, 0xFFC83D, 0xB46CFF, 0xFF7A3D, 0xFF5C8A };
        // Neighbours are 19 pixels apart but 22 wide, so they overlap, and odd ones sit 8 higher
        // to look heaped. The row spans x 37 to 154 and ends at y = 171, just inside the glass,
        // which ends at 160 and 172.
        for (var i = 0; i < prizes.Length; i++)
            TexturePainter.FillCircle(t, new Vector2(48 + i * 19, 160 - (i % 2) * 8), 11, UiColors.Hex(prizes[i]));
        TexturePainter.FillRoundedRect(t, new RectangleF(32, 180, 128, 12), 4, trim);
        TexturePainter.FillRoundedRect(t, new RectangleF(40, 204, 40, 30), 6, UiColors.Hex(0x2A2440));
        TexturePainter.FillCircle(t, new Vector2(136, 214), 10, trim);
    }
}
