using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>An image as 8-bit RGBA pixels, row by row from the top-left; the renderer uploads it and re-uploads after a change.</summary>
public sealed class Texture2DData
{
    public Texture2DData(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; init; } = "";
    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A of each pixel; call <see cref="MarkChanged"/> after writing to it directly.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows at every change, so the renderer knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Blend between pixels when magnified (true) or show them as squares (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat the image outside the 0–1 range of texture coordinates, for scrolling and tiling.</summary>
    public bool Repeat { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromArgb(Pixels[i + 3], Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
        Version++;
    }

    /// <summary>Lays <paramref name="color"/> over the pixel, covering the given fraction of it (0 to 1).</summary>
    public void BlendPixel(int x, int y, Color color, float coverage)
    {
        var a = color.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0) return;
        var i = Index(x, y);
        var dstA = Pixels[i + 3] / 255f;
        var outA = a + dstA * (1 - a);
        if (outA <= 0) return;
        for (var c = 0; c < 3; c++)
        {
            var src = c == 0 ? color.R : c == 1 ? color.G : color.B;
            Pixels[i + c] = (byte)Math.Clamp((src * a + Pixels[i + c] * dstA * (1 - a)) / outA + 0.5f, 0, 255);
        }
        Pixels[i + 3] = (byte)Math.Clamp(outA * 255 + 0.5f, 0, 255);
        Version++;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width}×{Height} texture.");
        return (y * Width + x) * 4;
    }
}
