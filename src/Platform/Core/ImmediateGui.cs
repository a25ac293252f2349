using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Boxes drawn above everything, rebuilt every frame by the behaviours' GUI hooks.</summary>
/// <remarks>Rectangles are in window pixels from the top-left corner.</remarks>
public sealed class ImmediateGui
{
    private readonly List<(RectangleF Rect, string Text)> _boxes = new();

    public IReadOnlyList<(RectangleF Rect, string Text)> Boxes => _boxes;

    /// <summary>The window's size in pixels, kept up to date by the host.</summary>
    public Size ScreenSize { get; set; } = new(1280, 720);

    public void Box(RectangleF rect, string text) => _boxes.Add((rect, text));

    internal void Clear() => _boxes.Clear();
}
