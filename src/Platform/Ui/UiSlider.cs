namespace ClawCrane.Platform;

/// <summary>A bar that shows a value from 0 to 1.</summary>
public sealed class UiSlider : Component
{
    private float _value;

    public float Value { get => _value; set => _value = Math.Clamp(value, 0f, 1f); }
}
