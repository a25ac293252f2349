using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>A picture for a sprite renderer: a texture or a region of one, with its size in world units.</summary>
public sealed class Sprite
{
    public Sprite(Texture2DData texture, RectangleF? region = null, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Texture = texture;
        Region = region ?? new RectangleF(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; init; } = "";
    public Texture2DData Texture { get; }

    /// <summary>The part of the texture shown, in pixels from its top-left corner.</summary>
    public RectangleF Region { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point placed at the renderer's position, as fractions of the size from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The region as texture coordinates: top-left corner and size, each from 0 to 1.</summary>
    public RectangleF UvRect => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);

    /// <summary>A new texture of the given size drawn by <paramref name="paint"/>, as a sprite.</summary>
    public static Sprite Painted(int width, int height, Action<Texture2DData> paint, float pixelsPerUnit = 100f, string name = "")
    {
        var texture = new Texture2DData(width, height) { Name = name };
        paint(texture);
        return new Sprite(texture, pixelsPerUnit: pixelsPerUnit) { Name = name };
    }
}
