using System.Drawing;

namespace ClawCrane.Platform;

public enum UiControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>A control the pointer works: it tints itself and its children by state.</summary>
/// <remarks>The UI system moves the pointer states; a control that is not interactable ignores the pointer and looks disabled.</remarks>
public abstract class UiControl : Component
{
    internal bool PointerOver;
    internal bool PointerHolding;

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = UiColors.Grey(0.9f);
    public Color PressedTint { get; set; } = UiColors.Grey(0.72f);
    public Color DisabledTint { get; set; } = UiColors.Grey(0.6f, 0.55f);

    public UiControlState State =>
        !Interactable ? UiControlState.Disabled
        : PointerHolding && PointerOver ? UiControlState.Pressed
        : PointerOver ? UiControlState.Hovered
        : UiControlState.Normal;

    /// <summary>The tint for the current state, laid over the control's images and texts and those of its children.</summary>
    public Color Tint => State switch
    {
        UiControlState.Hovered => HoverTint,
        UiControlState.Pressed => PressedTint,
        UiControlState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    protected internal override void AfterCopy() => PointerOver = PointerHolding = false;
}
