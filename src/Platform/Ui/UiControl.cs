using System.Drawing;

namespace ClawCrane.Platform;

public enum UiControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>A control the pointer works: it tints itself and its children by state.</summary>
/// <remarks>The UI system moves the pointer states; a control that is not interactable ignores the pointer and looks disabled.</remarks>
public abstract class UiControl : Component
{
    private bool _pointerOver;
    private bool _pointerHolding;
    private bool _interactable = true;
    private Color _normalTint = Color.White;
    private Color _hoverTint = UiColors.Grey(0.9f);
    private Color _pressedTint = UiColors.Grey(0.72f);
    private Color _disabledTint = UiColors.Grey(0.6f, 0.55f);

    // The state tints the layout, so every change of state counts as a UI change.
    internal bool PointerOver { get => _pointerOver; set => UiChanges.Set(ref _pointerOver, value); }
    internal bool PointerHolding { get => _pointerHolding; set => UiChanges.Set(ref _pointerHolding, value); }

    public bool Interactable { get => _interactable; set => UiChanges.Set(ref _interactable, value); }

    public Color NormalTint { get => _normalTint; set => UiChanges.Set(ref _normalTint, value); }
    public Color HoverTint { get => _hoverTint; set => UiChanges.Set(ref _hoverTint, value); }
    public Color PressedTint { get => _pressedTint; set => UiChanges.Set(ref _pressedTint, value); }
    public Color DisabledTint { get => _disabledTint; set => UiChanges.Set(ref _disabledTint, value); }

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
