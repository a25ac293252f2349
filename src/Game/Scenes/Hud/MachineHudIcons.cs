using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

/// <summary>The D-pad's arrows, painted in code the first time they are needed and shared from then on.</summary>
/// <remarks>Painted at 128×128 and shown at about 90 reference pixels, so they stay crisp at any window size.</remarks>
public static class MachineHudIcons
{
    private const int Size = 128;
    private static readonly Vector2 Middle = new(Size / 2f, Size / 2f);

    private static Sprite? _left, _right, _up, _down;

    public static Sprite ArrowLeft => _left ??= Arrow("HudArrowLeft", -Vector2.UnitX);
    public static Sprite ArrowRight => _right ??= Arrow("HudArrowRight", Vector2.UnitX);
    public static Sprite ArrowUp => _up ??= Arrow("HudArrowUp", -Vector2.UnitY);
    public static Sprite ArrowDown => _down ??= Arrow("HudArrowDown", Vector2.UnitY);

    /// <summary>A white arrow head with a soft dark drop below it.</summary>
    private static Sprite Arrow(string name, Vector2 direction) => Sprite.Painted(Size, Size, t =>
    {
        TexturePainter.FillArrow(t, Middle + new Vector2(0, 5), 46, direction, UiColors.Hex(0x0B2A66, 150));
        TexturePainter.FillArrow(t, Middle, 46, direction, UiColors.Hex(0xFFFFFF));
    }, name: name);
}
