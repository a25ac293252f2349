using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>How a surface looks; one material is usually shared by many renderers, so a change shows on all of them.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => Color = color;

    public string Name { get; set; } = "";

    /// <summary>Base colour; its alpha matters only for <see cref="Transparent"/> materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied by <see cref="Color"/>; null for a plain colour.</summary>
    public Texture2DData? Texture { get; set; }

    /// <summary>Added to the texture coordinates after <see cref="TextureScale"/>; moving it scrolls the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn after the solid surfaces, farthest first, blended by alpha (glass).</summary>
    public bool Transparent { get; set; }

    /// <summary>Glows at its own colour: no light or shade falls on it.</summary>
    public bool Unlit { get; set; }

    /// <summary>Sharpness of the highlight; higher values make a smaller, harder spot.</summary>
    public float Shininess { get; set; } = 32f;

    /// <summary>Strength of the highlight, 0 for a matte surface.</summary>
    public float Specular { get; set; } = 0.35f;

    /// <summary>Drawn among the blended surfaces: transparent, or a colour that is not fully opaque.</summary>
    public bool Blended => Transparent || Color.A < 255;

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Color}";
}
