using System.Numerics;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>A texture the scene is drawn into and then laid over part of the window, scaled smoothly.</summary>
internal sealed class OffscreenTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Makes the texture the given size; returns true when it was (re)made, so its old picture is gone.</summary>
    public bool Ensure(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (_loaded && width == Width && height == Height) return false;
        Dispose();
        _texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        (_loaded, Width, Height) = (true, width, height);
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_texture);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the texture over the window rectangle (in window coordinates), covering whatever was there.</summary>
    public void Show(float x, float y, float width, float height)
    {
        // Glass and other see-through surfaces leave the picture's alpha below one; blended, the window's last frames
        // would show through them, so the picture is copied as it is.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative source height turns them upright.
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(x, y, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }
}
