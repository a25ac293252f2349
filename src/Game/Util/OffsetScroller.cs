using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Scrolls the texture of its mesh's material upwards, as the neon stripes of the hall's back wall rise.</summary>
/// <remarks>
/// <para>It moves the renderer's shared material, so every object using that material scrolls with it. The
/// vertical offset follows the game time since start, not the time this behaviour has run: scrollers of equal
/// speed share one phase, and one shown again jumps to the phase of now. The vertical offset found at the first
/// frame is not added; the horizontal one is kept.</para>
/// <para>The disable hook puts the offset found at the first frame back, so the material is left as it was.</para>
/// </remarks>
public sealed class OffsetScroller : Behaviour
{
    /// <summary>Whole textures per second; negative scrolls downwards.</summary>
    public float scrollSpeed;

    private Vector2 savedOffset;
    private Material? _material;

    protected override void OnFirstFrame()
    {
        _material = Owner.Require<MeshRenderer>().Material!;
        savedOffset = _material.TextureOffset;
    }

    protected override void OnFrame()
    {
        // In double precision: hours into a run, a float product would move the stripes in visible steps.
        var t = Time.Time * scrollSpeed;
        var y = (float)(t - Math.Floor(t));
        // A fraction just below 1 can round up to 1 as a float; that is the start of the next texture.
        if (y >= 1f) y = 0f;
        _material!.TextureOffset = new Vector2(savedOffset.X, y);
    }

    // Hidden before its first frame, it has saved nothing and moved nothing, so there is nothing to put back.
    protected override void OnDisabled()
    {
        if (_material is not null) _material.TextureOffset = savedOffset;
    }
}
