using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>A line of text in the world, in its object's x-y plane facing -z, or turned to face the camera.</summary>
/// <remarks>Texts are drawn with the sprites and sort with them by <see cref="SortingOrder"/>.</remarks>
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits relative to its object: start (left), centre or end (right).</summary>
    public UiAlign Align { get; set; } = UiAlign.Centre;

    /// <summary>Turns the text towards the camera that draws it, like a sign that follows the viewer.</summary>
    public bool FaceCamera { get; set; }

    public int SortingOrder { get; set; }
    public bool Visible { get; set; } = true;
}
