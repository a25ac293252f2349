/*
 * Paints the advert service's state straight into the frame being drawn. Draw turns the window
 * size into one scale, paints the visible banners first and then the overlay, if there is one, so
 * a full-screen advert or a video lies over them. The overlay painters multiply their reference
 * sizes by that scale, while a banner measures itself by its own height. The one thing kept
 * between frames is the table of count-down strings, a static without a lock, so drawing belongs
 * on a single thread.
 */
using System.Numerics;
using ClawCrane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace ClawCrane.Desktop.Ui;

/// <summary>Draws what the local advert service shows, above everything: its banners, the full-screen advert and the rewarded video.</summary>
/// <remarks>
/// The pictures are painted house adverts. Sizes are reference pixels of the 1920×1080 layout scaled like the UI;
/// the close controls come from <see cref="LocalAdvertLayout"/>, so they are drawn exactly where the service tests
/// the pointer. Nothing is allocated per frame.
/// </remarks>
internal static class AdvertDrawer
{
    private const string ForfeitClose = "×  CLOSE AND LOSE THE REWARD";
    private const string PlainClose = "×  CLOSE";
    private const string Earned = "Reward earned! Close the video to collect it.";

    private static readonly Color Shade = new(8, 6, 18, 235);
    private static readonly Color Night = new(22, 14, 48, 255);
    private static readonly Color Violet = new(74, 40, 140, 255);
    private static readonly Color Pink = new(255, 92, 138, 255);
    private static readonly Color Gold = new(255, 200, 61, 255);
    private static readonly Color Cream = new(255, 244, 214, 255);
    private static readonly Color Soft = new(207, 198, 234, 255);
    private static readonly Color Outline = new(42, 20, 80, 255);
    private static readonly Color Green = new(57, 196, 106, 255);
    private static readonly Color Track = new(255, 255, 255, 50);

    // The count-down's texts, made once for the video's length, so a playing video allocates nothing.
    private static string[] _secondsTexts = [];

    public static void Draw(LocalAdvertService adverts, int width, int height)
    {
        var screen = new Vector2(width, height);
        var s = LocalAdvertLayout.Scale(screen);
        var banners = adverts.Banners;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].IsVisible) DrawBanner(ToRaylib(LocalAdvertLayout.Banner(banners[i].Size, banners[i].Edge, screen)), s);

        switch (adverts.Overlay)
        {
            case AdvertOverlay.FullScreen: DrawFullScreen(adverts, width, height, s); break;
            case AdvertOverlay.Video: DrawVideo(adverts, width, height, s); break;
        }
    }

    /// <summary>
    /// Each measure is a multiple of a hundredth of the banner's height, so one set of numbers
    /// serves any banner size: at 150 pixels high a unit is 1.5 and the 4-unit border becomes 6
    /// pixels.
    /// </summary>
    private static void DrawBanner(Rectangle r, float s)
    {
        var unit = r.Height / 100;
        UiShapes.Fill(r, 14 * unit, Violet, Night);
        UiShapes.Border(r, 14 * unit, 4 * unit, Gold);
        var tag = new Rectangle(r.X + 14 * unit, r.Y + (r.Height - 34 * unit) / 2, 56 * unit, 34 * unit);
        UiShapes.Fill(tag, 6 * unit, Gold, Gold);
        Text("AD", tag, 24 * unit, Night, UiAlign.Centre);
        // The text starts 88 units in (14 of margin, 56 of tag, 18 of gap), and the width leaves
        // 18 units free at the right.
        var body = new Rectangle(tag.X + tag.Width + 18 * unit, r.Y + 10 * unit, r.Width - tag.Width - 50 * unit, 48 * unit);
        Text("Try the Golden Paw machine!", body, 40 * unit, Gold, UiAlign.Start);
        // The rectangle is a struct, so this moves only the local copy; the second line then runs
        // from 56 to 92 of the 100 units.
        body.Y += 46 * unit;
        body.Height = 36 * unit;
        Text("Bigger prizes, brighter lights", body, 30 * unit, Cream, UiAlign.Start);
    }

    private static void DrawFullScreen(LocalAdvertService adverts, int width, int height, float s)
    {
        UiShapes.Fill(new Rectangle(0, 0, width, height), 0, Shade, Shade);
        var card = Centred(width, height, 1440 * s, 860 * s, 0);
        UiShapes.Fill(card, 48 * s, Violet, Night);
        UiShapes.Border(card, 48 * s, 8 * s, Gold);
        DrawPrizeCircles(card, s, 0);

        var tag = new Rectangle(card.X + 40 * s, card.Y + 36 * s, 150 * s, 54 * s);
        UiShapes.Fill(tag, 12 * s, Gold, Gold);
        Text("ADVERT", tag, 34 * s, Night, UiAlign.Centre);
        Text("The Golden Paw machine", Band(card, 190 * s, 140 * s), 110 * s, Gold, UiAlign.Centre);
        Text("is open in the arcade!", Band(card, 320 * s, 110 * s), 84 * s, Cream, UiAlign.Centre);
        Text("Bigger prizes, brighter lights and more coins for every catch.", Band(card, 460 * s, 70 * s), 46 * s, Soft, UiAlign.Centre);
        // Lettering, not a button: only the × closes this advert, so nothing else on the card may look pressable.
        Text("NOW OPEN!", Band(card, card.Height - 200 * s, 120 * s), 96 * s, Pink, UiAlign.Centre);

        var close = ToRaylib(adverts.CloseButton);
        UiShapes.Fill(close, close.Height / 2, Cream, Soft);
        UiShapes.Border(close, close.Height / 2, 4 * s, Outline);
        Text("×", close, 72 * s, Night, UiAlign.Centre);
    }

    private static void DrawVideo(LocalAdvertService adverts, int width, int height, float s)
    {
        UiShapes.Fill(new Rectangle(0, 0, width, height), 0, Color.Black, Color.Black);
        // Raised by 40 reference pixels to make room below: in a 1080-high window at scale 1 the
        // picture spans 150 to 850, the bar 886 to 910 and the caption 936 to 1016.
        var frame = Centred(width, height, 1400 * s, 700 * s, -40 * s);
        UiShapes.Fill(frame, 24 * s, new Color(60, 170, 255, 255), new Color(30, 40, 120, 255));
        DrawPrizeCircles(frame, s, (float)adverts.VideoSeconds);
        Text("Claw Crane", Band(frame, 250 * s, 160 * s), 150 * s, Gold, UiAlign.Centre);
        Text("Every catch pays coins", Band(frame, 420 * s, 80 * s), 60 * s, Cream, UiAlign.Centre);

        // The 140 taken off the width hold a gap of 20 and the count-down's 120, whose right edge
        // thus meets the picture's.
        var bar = new Rectangle(frame.X, frame.Y + frame.Height + 36 * s, frame.Width - 140 * s, 24 * s);
        UiShapes.Fill(bar, bar.Height / 2, Track, Track);
        // Progress is not clamped here, so it must lie between 0 and 1 for the fill to stay inside
        // the track.
        var done = bar with { Width = bar.Width * adverts.VideoProgress };
        UiShapes.Fill(done, bar.Height / 2, Gold, Gold);
        // Rounding up keeps 0:01 on screen through the last fraction of a second, and the floor of
        // zero keeps the index into the table of texts from going negative once playback passes
        // the set length.
        var remaining = (int)Math.Ceiling(Math.Max(0, adverts.Settings.VideoSeconds - adverts.VideoSeconds));
        Text(SecondsText(remaining), new Rectangle(bar.X + bar.Width + 20 * s, bar.Y - 20 * s, 120 * s, 64 * s), 44 * s, Cream, UiAlign.End);

        var caption = new Rectangle(frame.X, bar.Y + 50 * s, frame.Width, 80 * s);
        Text(adverts.VideoFinished ? Earned : adverts.VideoCaption, caption, 54 * s, adverts.VideoFinished ? Green : Cream, UiAlign.Centre);

        var close = ToRaylib(adverts.CloseButton);
        // Until the video has finished, closing loses the reward, so the button is dark and says
        // so; afterwards it turns light and plain.
        var warning = !adverts.VideoFinished;
        UiShapes.Fill(close, close.Height / 2, warning ? new Color(70, 60, 90, 255) : Cream, warning ? new Color(40, 34, 56, 255) : Soft);
        UiShapes.Border(close, close.Height / 2, 3 * s, warning ? Soft : Outline);
        Text(warning ? ForfeitClose : PlainClose, Inset(close, 24 * s), 38 * s, warning ? Cream : Night, UiAlign.Centre);
    }

    /// <summary>Round prizes drifting across the picture; <paramref name="seconds"/> moves them.</summary>
    private static void DrawPrizeCircles(Rectangle area, float s, float seconds)
    {
        // Speeds, heights and colours are parallel tables read with one index, so another circle
        // needs an entry in each.
        ReadOnlySpan<float> speeds = [0.35f, 0.22f, 0.5f, 0.3f, 0.42f];
        ReadOnlySpan<float> heights = [0.78f, 0.62f, 0.86f, 0.2f, 0.7f];
        Color[] colours = Colours;
        for (var i = 0; i < speeds.Length; i++)
        {
            // The fraction of the way across, staggered by 0.23 per circle and wrapped at 1:
            // circle 2 after 5 seconds gives 0.46 + 0.625 = 1.085, so it has left the right end
            // and is at 0.085 from the left.
            var t = (i * 0.23f + seconds * speeds[i] * 0.25f) % 1f;
            var radius = (40 + 12 * i) * s;
            // Travel is shortened by a radius at both ends, so a circle never crosses the area's
            // sides; it jumps back when the fraction wraps.
            var x = area.X + radius + t * (area.Width - 2 * radius);
            var y = area.Y + area.Height * heights[i] + MathF.Sin(seconds * 3 + i) * 14 * s;
            Circle(new Vector2(x, y), radius, colours[i]);
            Circle(new Vector2(x - radius * 0.3f, y - radius * 0.3f), radius * 0.28f, new Color(255, 255, 255, 90));
        }
    }

    private static void Circle(Vector2 centre, float radius, Color colour)
    {
        // The library draws a full circle as a fan of this many triangles.
        UiDrawCounts.AddShape(CircleTriangles, MathF.PI * radius * radius);
        Raylib.DrawCircleV(centre, radius, colour);
    }

    private const int CircleTriangles = 36;

    private static readonly Color[] Colours =
        [new(255, 92, 138, 200), new(255, 200, 61, 200), new(61, 165, 255, 200), new(155, 92, 255, 200), new(57, 196, 106, 200)];

    /// <summary>
    /// Texts are looked up by whole seconds, 75 giving "1:15". A number beyond the table rebuilds
    /// it from 0 up to that number, so a count-down allocates on its highest value and then only
    /// reads; a negative number would throw.
    /// </summary>
    private static string SecondsText(int seconds)
    {
        if (seconds >= _secondsTexts.Length)
            _secondsTexts = Enumerable.Range(0, seconds + 1).Select(n => $"{n / 60}:{n % 60:00}").ToArray();
        return _secondsTexts[seconds];
    }

    private static Rectangle Centred(int width, int height, float w, float h, float yOffset) =>
        new((width - w) / 2, (height - h) / 2 + yOffset, w, h);

    /// <summary>A strip of <paramref name="area"/> starting <paramref name="top"/> below its top edge.</summary>
    private static Rectangle Band(Rectangle area, float top, float height) => new(area.X + 40, area.Y + top, area.Width - 80, height);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y, MathF.Max(0, r.Width - 2 * by), r.Height);

    /// <summary>
    /// Light lettering gets an outline of 6% of its size, dark or saturated lettering none. The
    /// test adds the three channels: Gold makes 516 and is outlined, Pink makes 485 and is not, so
    /// changing a palette colour can switch its outline on or off.
    /// </summary>
    private static void Text(string text, Rectangle rect, float size, Color colour, UiAlign align) =>
        UiTextRenderer.Draw(text, rect, size, align, UiAlign.Centre, wrap: false, 1f, colour, Outline, colour.R + colour.G + colour.B > 500 ? size * 0.06f : 0, shrinkToFit: true);

    private static Rectangle ToRaylib(System.Drawing.RectangleF r) => new(r.X, r.Y, r.Width, r.Height);
}
