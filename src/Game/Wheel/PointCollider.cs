using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>A contact point of the strip: lights up and ticks while the pointer touches it.</summary>
public sealed class PointCollider : Behaviour
{
    /// <summary>Scene-configured; when empty, the sprite renderer of this object.</summary>
    public SpriteRenderer? pointSprite;

    protected override void OnFirstFrame() => pointSprite ??= Owner.Get<SpriteRenderer>();

    protected override void OnContactBegin2D(Contact2D contact)
    {
        if (pointSprite is not null) SpinScroller.Instance?.HitStart(pointSprite);
    }

    protected override void OnContactEnd2D(Contact2D contact)
    {
        if (pointSprite is not null) SpinScroller.Instance?.HitEnd(pointSprite);
    }
}
