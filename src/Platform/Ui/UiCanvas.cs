using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>The root of a screen-space UI; its controls are laid out in reference pixels and scaled to the window.</summary>
/// <remarks>
/// The whole canvas is scaled by the smaller of the two window-to-reference ratios, so a layout made for
/// 1920×1080 fits any window without being cut off. The canvas itself always covers the whole window:
/// in a window of another shape it is wider or taller than the reference, and stretched anchors follow.
/// A canvas inside another canvas's hierarchy is drawn as part of it.
/// </remarks>
public sealed class UiCanvas : Component
{
    private float _referenceWidth = 1920;
    private float _referenceHeight = 1080;
    private int _sortOrder;

    public float ReferenceWidth { get => _referenceWidth; set => UiChanges.Set(ref _referenceWidth, value); }
    public float ReferenceHeight { get => _referenceHeight; set => UiChanges.Set(ref _referenceHeight, value); }
    /// <summary>Canvases with a higher order draw above and take input first.</summary>
    public int SortOrder { get => _sortOrder; set => UiChanges.Set(ref _sortOrder, value); }

    /// <summary>Window pixels per reference pixel for a window of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) => ScaleFor(ReferenceWidth, ReferenceHeight, screenWidth, screenHeight);

    public static float ScaleFor(float referenceWidth, float referenceHeight, float screenWidth, float screenHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        return Math.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
    }

    /// <summary>The canvas's own rectangle in reference pixels: the window divided by the scale.</summary>
    public RectangleF RectFor(float screenWidth, float screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return new RectangleF(0, 0, screenWidth / scale, screenHeight / scale);
    }
}
