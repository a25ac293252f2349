using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>The soft light that comes from everywhere: surfaces facing up get the sky colour, facing down the ground colour.</summary>
/// <remarks>The renderer uses the first active one; without any it uses <see cref="Default"/>'s values.</remarks>
public sealed class Lighting : Component
{
    public static readonly Lighting Default = new();

    public Color SkyColor { get; set; } = Color.FromArgb(255, 180, 190, 215);
    public Color GroundColor { get; set; } = Color.FromArgb(255, 90, 80, 75);
    public float Intensity { get; set; } = 0.45f;
}
