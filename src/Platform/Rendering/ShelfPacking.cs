namespace ClawCrane.Platform;

/// <summary>Lays boxes out in rows, tallest first, each with a margin of empty pixels all round, in an area about as wide as it is high.</summary>
/// <remarks>Used for font atlases: a tight area instead of the next power of two keeps the texture small.</remarks>
public static class ShelfPacking
{
    /// <summary>The area's size and each box's top-left corner (inside its margin), in the order given.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> boxes, int margin)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in boxes)
        {
            area += (long)(w + 2 * margin) * (h + 2 * margin);
            widest = Math.Max(widest, w + 2 * margin);
        }
        // Rows a multiple of four pixels wide upload without any row padding.
        var width = (Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))) + 3) / 4 * 4;

        var order = new int[boxes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => boxes[b].Height != boxes[a].Height ? boxes[b].Height.CompareTo(boxes[a].Height) : a.CompareTo(b));

        var places = new (int X, int Y)[boxes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var w = boxes[i].Width + 2 * margin;
            var h = boxes[i].Height + 2 * margin;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = (x + margin, y + margin);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (width, Math.Max(y + rowHeight, 1), places);
    }
}
