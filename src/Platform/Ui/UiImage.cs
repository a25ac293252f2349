using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>A filled rectangle: a plain colour or a vertical gradient, with rounded corners and an optional border.</summary>
/// <remarks>A panel is an image with child controls. Images catch the pointer unless told not to, so clicks on a panel stay in the UI.</remarks>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the fill runs from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Corner radius in reference pixels; it never grows past half the shorter side.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Transparent;
    /// <summary>Border thickness in reference pixels, drawn inside the rectangle; 0 for none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Drawn over the rectangle and multiplied by <see cref="Color"/> in place of the fill; null for a plain fill.</summary>
    /// <remarks>Sprites are drawn without rounded corners, gradient or border.</remarks>
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    private bool _catchesPointer = true;

    /// <summary>Whether the image stops the pointer from reaching what lies beneath it.</summary>
    public bool CatchesPointer { get => _catchesPointer; set => UiChanges.Set(ref _catchesPointer, value); }
}
