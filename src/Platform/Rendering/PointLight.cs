using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Light from its object's position that fades to nothing at <see cref="Range"/>; the renderer uses the first active one.</summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
