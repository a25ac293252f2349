namespace ClawCrane.Platform;

/// <summary>The root of a screen-space UI; its controls are laid out in reference pixels and scaled to the window.</summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1920;
    public float ReferenceHeight { get; set; } = 1080;
    /// <summary>Canvases with a higher order draw above and take input first.</summary>
    public int SortOrder { get; set; }
}
