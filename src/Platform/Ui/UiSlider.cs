using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>A bar that shows a value from 0 to 1, filled from the left.</summary>
/// <remarks>Not interactable by default, as a progress bar; an interactable slider follows the pointer while pressed.</remarks>
public sealed class UiSlider : UiControl
{
    private float _value;

    public UiSlider()
    {
        Interactable = false;
        // A progress bar is not a disabled control: it keeps its colours.
        DisabledTint = Color.White;
    }

    /// <summary>Clamped to [0, 1]; a value that is not a number counts as 0.</summary>
    public float Value { get => _value; set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public Color BackgroundColor { get; set; } = UiColors.Hex(0x2A2440, 220);
    public Color FillColor { get; set; } = UiColors.Hex(0xFFC83D);
    /// <summary>When set, the fill runs from <see cref="FillColor"/> at the top to this colour at the bottom.</summary>
    public Color? FillGradientBottom { get; set; }
    /// <summary>Corner radius in reference pixels for both the bar and its fill.</summary>
    public float CornerRadius { get; set; } = 16;
    /// <summary>Space in reference pixels between the bar's edge and its fill.</summary>
    public float FillInset { get; set; } = 4;

    /// <summary>Raised when the pointer drags the value to a new place.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Sets the value from a pointer's x over the bar, both in window pixels.</summary>
    internal void DragTo(float x, RectangleF rect, float scale)
    {
        var before = _value;
        var inset = FillInset * scale;
        var span = rect.Width - 2 * inset;
        Value = span > 0 ? (x - rect.X - inset) / span : 0f;
        if (_value != before) ValueChanged?.Invoke(_value);
    }

    protected internal override void AfterCopy()
    {
        base.AfterCopy();
        ValueChanged = null;
    }
}
