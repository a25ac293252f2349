/*
 * Keeps one graphics-card texture per Texture2DData object, matched by reference, not by content.
 * Get uploads an unseen texture through Create; on later calls it compares versions to decide
 * whether the pixels must be sent again. Both paths end in ApplySampling, so filter and wrap are
 * set anew with each upload. Dispose unloads the textures, so those handed out earlier must not be
 * drawn afterwards.
 */
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>The graphics card's copy of each texture, uploaded on first use and again after its pixels change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture2DData, (Texture2D Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2DData _white = new(1, 1);

    public GpuTextures()
    {
        _white.SetPixel(0, 0, System.Drawing.Color.White);
        // White stays out of the dictionary, so Count leaves it out and Dispose unloads it
        // separately.
        White = Create(_white);
    }

    /// <summary>A single white pixel, for surfaces without a texture.</summary>
    public Texture2D White { get; }

    public int Count => _uploaded.Count;

    /// <summary>How the texture <see cref="Get"/> gives for <paramref name="data"/> is sampled: smoothly or not, repeating or not.</summary>
    public (bool Smooth, bool Repeat) Sampling(Texture2DData? data) => ((data ?? _white).Smooth, (data ?? _white).Repeat);

    public Texture2D Get(Texture2DData? data)
    {
        if (data is null) return White;
        if (_uploaded.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version) return entry.Texture;
            // The upload goes into the existing texture, so the data must still have the width and
            // height it was created with.
            fixed (byte* pixels = data.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            ApplySampling(entry.Texture, data);
            // With 3 stored and the data at 4, this stores 4, and the next call returns without
            // uploading.
            _uploaded[data] = (entry.Texture, data.Version);
            return entry.Texture;
        }
        var texture = Create(data);
        _uploaded.Add(data, (texture, data.Version));
        return texture;
    }

    /// <summary>
    /// The image only borrows the pointer, so the pixels must stay pinned while it is in use.
    /// </summary>
    public static Image ToImage(Texture2DData data, byte* pixels) => new()
    {
        Data = pixels,
        Width = data.Width,
        Height = data.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Texture2D Create(Texture2DData data)
    {
        Texture2D texture;
        fixed (byte* pixels = data.Pixels) texture = Raylib.LoadTextureFromImage(ToImage(data, pixels));
        ApplySampling(texture, data);
        return texture;
    }

    private static void ApplySampling(Texture2D texture, Texture2DData data)
    {
        Raylib.SetTextureFilter(texture, data.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values) Raylib.UnloadTexture(texture);
        _uploaded.Clear();
        Raylib.UnloadTexture(White);
    }
}
