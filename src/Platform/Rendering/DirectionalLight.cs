using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Light from far away, shining along its object's forward axis; the renderer uses the first active one.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}
