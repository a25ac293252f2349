using System.Drawing;

namespace ClawCrane.Platform;

public enum UiAlign { Start, Centre, End }

/// <summary>A text control, drawn with the game's bundled rounded bold face.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line's letters in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

    public UiAlign HorizontalAlign { get; set; } = UiAlign.Centre;
    public UiAlign VerticalAlign { get; set; } = UiAlign.Centre;
    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in reference pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Breaks lines at spaces to fit the control's width; lines also break at '\n'.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws the text smaller than <see cref="FontSize"/> where it would not fit the control otherwise.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    private bool _catchesPointer;

    /// <summary>Texts let the pointer through to the control beneath unless told otherwise.</summary>
    public bool CatchesPointer { get => _catchesPointer; set => UiChanges.Set(ref _catchesPointer, value); }
}
