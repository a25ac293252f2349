using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>One look of the wheel's frame and buttons.</summary>
public sealed class UITheme
{
    public Sprite borderSprite = null!;
    public Sprite backButonBg = null!;
    public Sprite addMoreButtonBg = null!;
    public Sprite arrowSprite = null!;
    public Sprite spinButtonBg = null!;
}
