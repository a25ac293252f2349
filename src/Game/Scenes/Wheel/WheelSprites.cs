/*
 * Paints the prize wheel's artwork into textures with shape fills and hands it out as sprites.
 * Nearly all of the members pass a name, a pixel size, a scale and a painting callback to Get,
 * which runs the callback on the first request and answers later ones from a shared dictionary.
 * The themed pieces add the look's name to that key, so each theme gets its own picture. Shapes
 * are painted back to front, with texture y growing downwards, so the order of the fills matters.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Wheel;

/// <summary>The prize wheel's pictures, painted in code the first time each is asked for and shared from then on.</summary>
/// <remarks>Sizes in world units follow from each sprite's pixels per unit; the slice card matches the 7.5 pitch.</remarks>
public static class WheelSprites
{
    /// <summary>
    /// Guarded by locking on itself. Entries are not removed, so a sprite and its texture stay
    /// shared by all users of that name, and changing one changes it for everybody.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>A white card, tinted with each reward's colour: 7.2 × 8 units, a little gap between neighbours.</summary>
    public static Sprite SliceCard => Get("SliceCard", 144, 160, 20, t =>
    {
        TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 144, 160), 18, UiColors.Grey(0.62f), UiColors.Grey(0.45f));
        TexturePainter.FillRoundedRect(t, new RectangleF(6, 6, 132, 148), 14, Color.White, UiColors.Grey(0.8f));
        // The band covers y 100 to 144, which is 1 to 3.2 units below the card's middle, so it
        // lies behind the amount text that WheelStrip puts at -2.55.
        TexturePainter.FillRoundedRect(t, new RectangleF(16, 100, 112, 44), 12, UiColors.Grey(0.55f, 0.55f));
    });

    /// <summary>
    /// Bypasses Get: each read wraps the HUD coin's existing texture in a new Sprite at this scale,
    /// so two reads give different Sprite objects over one texture.
    /// </summary>
    public static Sprite Coin => new(UiIcons.Coin.Texture, pixelsPerUnit: 36) { Name = "WheelCoin" };

    public static Sprite Ticket => Get("Ticket", 128, 128, 36, t =>
    {
        var paper = UiColors.Hex(0xFFB347);
        // The same outline as the paper below, moved 2 right and 6 down and painted first, so only
        // a dark edge shows.
        TexturePainter.FillPolygon(t, [new(10, 40), new(118, 24), new(124, 88), new(16, 104)], UiColors.Hex(0xB8621B));
        TexturePainter.FillPolygon(t, [new(8, 34), new(116, 18), new(122, 82), new(14, 98)], paper);
        TexturePainter.FillCircle(t, new Vector2(11, 66), 9, Color.Transparent);
        TexturePainter.FillStar(t, new Vector2(66, 58), 22, 10, 5, UiColors.Hex(0xFFF3B0));
        // The dots run from (96, 30) to (99.2, 82), drifting right as they go down to lean with
        // the ticket's slanted side.
        for (var i = 0; i < 5; i++) TexturePainter.FillCircle(t, new Vector2(96 + i * 0.8f, 30 + i * 13), 2.5f, UiColors.Hex(0xB8621B));
    });

    public static Sprite Car => Get("Car", 128, 128, 36, t =>
    {
        var body = UiColors.Hex(0xFF4F6D);
        TexturePainter.FillRoundedRect(t, new RectangleF(8, 58, 112, 34), 12, body, UiColors.Hex(0xC42848));
        TexturePainter.FillPolygon(t, [new(30, 60), new(42, 30), new(88, 30), new(104, 60)], body);
        TexturePainter.FillPolygon(t, [new(38, 58), new(47, 36), new(62, 36), new(62, 58)], UiColors.Hex(0xBFE8FF));
        TexturePainter.FillPolygon(t, [new(68, 58), new(68, 36), new(84, 36), new(96, 58)], UiColors.Hex(0xBFE8FF));
        foreach (var x in new[] { 34f, 94f })
        {
            // Painted after the body, whose lower edge is at y 92, so the wheel, spanning 79 to
            // 109, overlaps it.
            TexturePainter.FillCircle(t, new Vector2(x, 94), 15, UiColors.Hex(0x221A33));
            TexturePainter.FillCircle(t, new Vector2(x, 94), 6, UiColors.Grey(0.8f));
        }
        TexturePainter.FillRoundedRect(t, new RectangleF(108, 66, 10, 8), 3, UiColors.Hex(0xFFE27A));
    });

    public static Sprite Tire => Get("Tire", 128, 128, 36, t =>
    {
        var centre = new Vector2(64, 64);
        TexturePainter.FillCircle(t, centre, 58, UiColors.Hex(0x1C1726));
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            // Sixteen knobs 22.5 degrees apart; 52 plus their radius of 6 is 58, so they end flush
            // with the tyre's edge.
            TexturePainter.FillCircle(t, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 52, 6, UiColors.Hex(0x3A3348));
        }
        TexturePainter.FillCircle(t, centre, 30, UiColors.Grey(0.78f));
        TexturePainter.FillRing(t, centre, 22, 4, UiColors.Grey(0.55f));
        TexturePainter.FillCircle(t, centre, 9, UiColors.Grey(0.4f));
    });

    /// <summary>A contact point at rest and while the pointer touches it.</summary>
    public static Sprite PinIdle => Pin("PinIdle", UiColors.Hex(0xB9B4CC), UiColors.Hex(0x6E6887), glow: false);
    /// <summary>
    /// Shares PinIdle's canvas and scale, so swapping the two leaves the pin's size and place
    /// unchanged.
    /// </summary>
    public static Sprite PinLit => Pin("PinLit", UiColors.Hex(0xFFF3B0), UiColors.Hex(0xFFB000), glow: true);

    /// <summary>The fixed pointer above the strip, its tip at the bottom.</summary>
    public static Sprite Pointer => Get("Pointer", 96, 128, 36, t =>
    {
        TexturePainter.FillPolygon(t, [new(6, 8), new(90, 8), new(48, 124)], UiColors.Hex(0x7A2E00));
        TexturePainter.FillPolygon(t, [new(14, 14), new(82, 14), new(48, 112)], UiColors.Hex(0xFF4F6D));
        // The pivot is the middle of the bottom edge, so the sprite's position marks the tip's end
        // and the picture extends upwards from it.
        TexturePainter.FillCircle(t, new Vector2(48, 34), 14, UiColors.Hex(0xFFE27A));
    }, pivot: new Vector2(0.5f, 0f));

    /// <summary>A scrap of confetti, white so that each piece takes its own colour.</summary>
    public static Sprite Confetti => Get("Confetti", 12, 20, 40, t => TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 12, 20), 3, Color.White));

    /// <summary>The win display's card, white to take the reward's colour.</summary>
    public static Sprite WinCard => Get("WinCard", 256, 232, 24, t =>
    {
        TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 256, 232), 34, UiColors.Hex(0xFFE27A), UiColors.Hex(0xC7861A));
        TexturePainter.FillRoundedRect(t, new RectangleF(10, 10, 236, 212), 26, Color.White, UiColors.Grey(0.82f));
    });

    /// <summary>The rays behind a win.</summary>
    public static Sprite Burst => Get("Burst", 256, 256, 18, t =>
    {
        // At 18 pixels per unit the picture is about 14.2 units wide against the win card's 10.7,
        // so the rays show around the card sorted above them.
        TexturePainter.FillStar(t, new Vector2(128, 128), 126, 60, 12, UiColors.Hex(0xFFE27A, 150));
        TexturePainter.FillCircle(t, new Vector2(128, 128), 70, UiColors.Hex(0xFFF3B0, 200));
    });

    /// <summary>A plus sign for the add-more button.</summary>
    public static Sprite Plus => Get("Plus", 128, 128, 100, t =>
    {
        var white = UiColors.Hex(0xFFF7E6);
        TexturePainter.FillRoundedRect(t, new RectangleF(52, 16, 24, 96), 10, white);
        TexturePainter.FillRoundedRect(t, new RectangleF(16, 52, 96, 24), 10, white);
    });

    /// <summary>One theme's pieces in its colours.</summary>
    public static Sprite Rail(WheelLook look) => Get("Rail" + look.Name, 1600, 40, 40, t =>
    {
        TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 1600, 40), 12, look.RailTop, look.RailBottom);
        // Studs sit at x 20, 60 and so on to 1580: 40 of them, one unit apart, half a step in from
        // both ends.
        for (var x = 20; x < 1600; x += 40) TexturePainter.FillCircle(t, new Vector2(x, 20), 6, look.Studs);
    });

    /// <summary>
    /// Points right; WheelStrip.Frame flips the right-hand one so that both point inwards.
    /// </summary>
    public static Sprite Arrow(WheelLook look) => Get("Arrow" + look.Name, 96, 96, 40, t =>
    {
        TexturePainter.FillArrow(t, new Vector2(52, 48), 44, new Vector2(1, 0), UiColors.Multiply(look.Accent, UiColors.Grey(0.55f)));
        TexturePainter.FillArrow(t, new Vector2(46, 48), 38, new Vector2(1, 0), look.Accent);
    });

    public static Sprite SpinButton(WheelLook look) => Get("SpinButton" + look.Name, 256, 96, 100, t =>
    {
        TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 256, 96), 40, UiColors.Multiply(look.Button, UiColors.Grey(0.5f)));
        // Leaves 3 pixels of the dark base at the top but 7 at the bottom, which makes the button
        // look raised.
        TexturePainter.FillRoundedRect(t, new RectangleF(4, 3, 248, 86), 38, UiColors.Multiply(look.Button, UiColors.Grey(1.25f)), look.Button);
        TexturePainter.FillRoundedRect(t, new RectangleF(24, 10, 208, 22), 11, UiColors.Hex(0xFFFFFF, 70));
    });

    /// <summary>
    /// The colour is not part of the key: the first call for a given part and look decides it, so
    /// callers must pair each part with one colour per look. The part must also not form a name
    /// used elsewhere here, such as "Arrow".
    /// </summary>
    public static Sprite RoundButton(WheelLook look, string part, Color colour) => Get(part + look.Name, 128, 128, 100, t =>
    {
        TexturePainter.FillCircle(t, new Vector2(64, 64), 62, UiColors.Multiply(colour, UiColors.Grey(0.5f)));
        TexturePainter.FillCircle(t, new Vector2(64, 61), 58, colour);
        TexturePainter.FillCircle(t, new Vector2(64, 40), 30, UiColors.Hex(0xFFFFFF, 50));
    });

    private static Sprite Pin(string name, Color face, Color rim, bool glow) => Get(name, 48, 48, 40, t =>
    {
        var centre = new Vector2(24, 24);
        if (glow) TexturePainter.FillCircle(t, centre, 23, UiColors.Hex(0xFFE27A, 110));
        TexturePainter.FillCircle(t, centre, 15, rim);
        // Shifted up and left for a lit look; its farthest point is about 13.8 from the centre,
        // still inside the rim's 15.
        TexturePainter.FillCircle(t, centre + new Vector2(-2, -2), 11, face);
    });

    /// <summary>
    /// Only the name identifies a picture: on a hit the size, scale, callback and pivot are
    /// ignored, so anything that alters the result must be reflected in the name.
    /// </summary>
    private static Sprite Get(string name, int width, int height, float pixelsPerUnit, Action<Texture2DData> paint, Vector2? pivot = null)
    {
        // Held while painting too, so two threads asking for the same new name cannot both paint
        // it.
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                var texture = new Texture2DData(width, height) { Name = name };
                paint(texture);
                sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit, pivot: pivot) { Name = name };
                // Stored only after painting succeeds; if the callback throws, nothing is kept and
                // the next request paints afresh.
                Painted[name] = sprite;
            }
            return sprite;
        }
    }
}
