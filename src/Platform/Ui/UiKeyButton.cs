namespace ClawCrane.Platform;

/// <summary>An on-screen control that holds a virtual key while the pointer holds it down.</summary>
/// <remarks>
/// The key is pressed in <see cref="Engine.Keys"/> while a press that began on the UI is over this control,
/// and released when the pointer lifts or slides off, when the control becomes not interactable, or when
/// its object is hidden. Sliding from one key button to another hands the hold over.
/// </remarks>
public sealed class UiKeyButton : UiControl
{
    public VirtualKey Key { get; set; }

    /// <summary>True while this control holds its key down.</summary>
    public bool IsHoldingKey => PointerHolding;
}
