using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Draws a sprite in its object's x-y plane, facing -z, centred on the sprite's pivot.</summary>
/// <remarks>
/// Sprites blend by alpha and are drawn after solid meshes: a lower <see cref="SortingOrder"/> is drawn
/// first (behind); among equal orders the farther one goes first.
/// </remarks>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied by the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Visible { get; set; } = true;
}
