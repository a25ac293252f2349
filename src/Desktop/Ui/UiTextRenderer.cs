/*
 * Measures a text into lines and then draws it glyph by glyph from those measurements. Draw picks
 * a font, lets BreakLines fill the static line buffers, may shrink the text and measure it again,
 * and then calls DrawLines for the outline and the fill. The buffers hold one text at a time, so
 * DrawLines must follow the BreakLines call for the same text, font and scale, and two texts
 * cannot be drawn at once.
 */
using System.Numerics;
using ClawCrane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Font = Raylib_cs.Font;

namespace ClawCrane.Desktop.Ui;

/// <summary>Lays text out in lines (breaking at '\n' and, when wrapping, at spaces) and draws it with an optional outline.</summary>
/// <remarks>Line buffers are reused, so drawing the same texts every frame allocates nothing.</remarks>
internal static class UiTextRenderer
{
    /// <summary>
    /// Eight directions of equal length; 0.7071 is 1/√2, so the diagonal copies lie as far out as
    /// the straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Three parallel arrays, valid up to _lineCount: the index of a line's first character, the
    /// index just past its last, and its width in window pixels.
    /// </summary>
    private static int[] _starts = new int[16];
    private static int[] _ends = new int[16];
    private static float[] _widths = new float[16];
    private static int _lineCount;

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (window pixels).</summary>
    /// <remarks>With <paramref name="shrinkToFit"/>, a text wider or taller than the rectangle is drawn smaller until it fits.</remarks>
    public static void Draw(string text, Rectangle rect, float pixelSize, UiAlign horizontal, UiAlign vertical, bool wrap,
        float lineSpacing, Color colour, Color outline, float outlineWidth, bool shrinkToFit = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1 || colour.A == 0) return;
        var font = UiFonts.For(pixelSize);
        // Cached fonts come in fixed sizes, so advances need scaling: text of 40 drawn from the 48
        // font has a scale of 0.833.
        var scale = pixelSize / font.BaseSize;
        // An infinite width means the wrapping test cannot succeed, while '\n' still breaks.
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        BreakLines(text, font, scale, maxWidth);
        var lineHeight = pixelSize * lineSpacing;
        // The last line counts without its spacing: three lines of 20 at 1.15 take 2 × 23 + 20 =
        // 66.
        var blockHeight = (_lineCount - 1) * lineHeight + pixelSize;

        if (shrinkToFit)
        {
            var widest = 0f;
            for (var i = 0; i < _lineCount; i++) widest = MathF.Max(widest, _widths[i]);
            // The tighter of width and height decides: a line of 125 in a rectangle of 100 gives
            // 0.8.
            var fit = MathF.Min(widest > rect.Width ? rect.Width / widest : 1f, blockHeight > rect.Height ? rect.Height / blockHeight : 1f);
            if (fit < 1f)
            {
                outlineWidth *= fit;
                pixelSize = MathF.Max(1, pixelSize * fit);
                // A smaller size may select another cached font, and wrapped lines may hold more
                // words, so font, scale, lines and block height are all worked out again.
                font = UiFonts.For(pixelSize);
                scale = pixelSize / font.BaseSize;
                BreakLines(text, font, scale, maxWidth);
                lineHeight = pixelSize * lineSpacing;
                blockHeight = (_lineCount - 1) * lineHeight + pixelSize;
            }
        }
        var y = rect.Y + Offset(vertical, rect.Height - blockHeight);

        // The outline is the whole text drawn eight times, shifted each way; the fill must come
        // last to cover the middle.
        if (outlineWidth > 0 && outline.A > 0)
            for (var d = 0; d < OutlineDirections.Length; d++)
                DrawLines(text, font, scale, pixelSize, rect, horizontal, y, lineHeight, OutlineDirections[d] * outlineWidth, outline);
        DrawLines(text, font, scale, pixelSize, rect, horizontal, y, lineHeight, Vector2.Zero, colour);
    }

    private static void DrawLines(string text, in Font font, float scale, float pixelSize, Rectangle rect, UiAlign horizontal,
        float top, float lineHeight, Vector2 shift, Color colour)
    {
        for (var line = 0; line < _lineCount; line++)
        {
            // Lines start on whole pixels so that glyphs of unscaled sizes sample their atlas cleanly.
            var x = MathF.Round(rect.X + Offset(horizontal, rect.Width - _widths[line])) + shift.X;
            var y = MathF.Round(top + line * lineHeight) + shift.Y;
            for (var i = _starts[line]; i < _ends[line]; i++)
            {
                int c = text[i];
                // The same advance as in BreakLines, so a line ends where it was measured to end
                // and alignment holds.
                var advance = UiFonts.Advance(font, c, out _) * scale;
                if (c != ' ') UiFonts.DrawGlyph(font, c, new Vector2(x, y), pixelSize, colour);
                x += advance;
            }
        }
    }

    /// <summary>
    /// Room is negative when the text is larger than the rectangle: centred text then sticks out
    /// equally on both sides, and End lets it run out at the start.
    /// </summary>
    private static float Offset(UiAlign align, float room) => align switch
    {
        UiAlign.Start => 0,
        UiAlign.End => room,
        _ => room / 2,
    };

    /// <summary>
    /// Breaks greedily at the last space that fits. With 10 pixels per character and a limit of 50,
    /// "aaa bbb" overflows at the second b, so the lines become "aaa" and "bbb", each 30 wide.
    /// </summary>
    private static void BreakLines(string text, in Font font, float scale, float maxWidth)
    {
        _lineCount = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = UiFonts.Advance(font, c, out _) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                // The width before the space, so a line broken here is aligned without it.
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                // A word with no usable space before it is not split and runs past the limit.
                AddLine(start, lastSpace, widthAtSpace);
                // What remains is the width of the characters already read after the space; they
                // now open the next line.
                width -= widthAtSpace + UiFonts.Advance(font, ' ', out _) * scale;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            width += advance;
        }
        // The rest is added even when empty, so there is at least one line, and a final '\n' adds
        // an empty one to the height.
        AddLine(start, text.Length, width);
    }

    private static void AddLine(int start, int end, float width)
    {
        // The three arrays grow together, from 16 to 32 and so on, and keep their size for later
        // texts.
        if (_lineCount == _starts.Length)
        {
            Array.Resize(ref _starts, _lineCount * 2);
            Array.Resize(ref _ends, _lineCount * 2);
            Array.Resize(ref _widths, _lineCount * 2);
        }
        _starts[_lineCount] = start;
        _ends[_lineCount] = end;
        _widths[_lineCount] = width;
        _lineCount++;
    }
}
