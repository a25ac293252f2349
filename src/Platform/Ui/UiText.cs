namespace ClawCrane.Platform;

/// <summary>A text control.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
}
