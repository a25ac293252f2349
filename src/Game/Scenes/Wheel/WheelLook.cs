/*
 * Holds the palettes of the wheel's themes and paints the sprites of one palette on request.
 * WheelScene calls Theme on each entry of All to fill the config's themes, while WheelCanvas draws
 * a swatch per entry and passes its index to the UI manager. Both walk All in order, so an index
 * means the same theme in each.
 */
using System.Drawing;
using ClawCrane.Game.Wheel;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Wheel;

/// <summary>The colours of one of the wheel's five themes, from which its sprites are painted.</summary>
public sealed record WheelLook(string Name, Color RailTop, Color RailBottom, Color Studs, Color Accent, Color Button, Color Back, Color AddMore)
{
    /// <summary>
    /// List position is the theme's index, so Ice is 2. The colours are positional and share one
    /// type, so a swapped pair still compiles. Swatches stand 94 apart in a group 470 wide, which
    /// five entries fill; a sixth would start at its right edge.
    /// </summary>
    public static readonly IReadOnlyList<WheelLook> All =
    [
        new("Gold", UiColors.Hex(0xFFE27A), UiColors.Hex(0xC7861A), UiColors.Hex(0xFFF7E6), UiColors.Hex(0xFF4F6D), UiColors.Hex(0x39C46A), UiColors.Hex(0xFF5C8A), UiColors.Hex(0xFF8A3D)),
        new("Neon", UiColors.Hex(0xFF7AE0), UiColors.Hex(0xA0208A), UiColors.Hex(0x7AF6FF), UiColors.Hex(0x7AF6FF), UiColors.Hex(0x9B5CFF), UiColors.Hex(0x3DA5FF), UiColors.Hex(0xFF5C8A)),
        new("Ice", UiColors.Hex(0xD8F2FF), UiColors.Hex(0x6FA8D6), UiColors.Hex(0x3DA5FF), UiColors.Hex(0xFFFFFF), UiColors.Hex(0x3DA5FF), UiColors.Hex(0x22B8A8), UiColors.Hex(0x5C7CFF)),
        new("Jungle", UiColors.Hex(0x9BF08A), UiColors.Hex(0x2E8A3A), UiColors.Hex(0xFFE27A), UiColors.Hex(0xFFE27A), UiColors.Hex(0xFF8A3D), UiColors.Hex(0x39C46A), UiColors.Hex(0xC7861A)),
        new("Candy", UiColors.Hex(0xFFFFFF), UiColors.Hex(0xFF4F6D), UiColors.Hex(0xFF4F6D), UiColors.Hex(0xFFC83D), UiColors.Hex(0xFF5C8A), UiColors.Hex(0x9B5CFF), UiColors.Hex(0x22B8A8)),
    ];

    /// <summary>The theme's sprites for the frame, the arrows and the buttons.</summary>
    public UITheme Theme() => new()
    {
        borderSprite = WheelSprites.Rail(this),
        backButonBg = WheelSprites.RoundButton(this, "Back", Back),
        addMoreButtonBg = WheelSprites.RoundButton(this, "AddMore", AddMore),
        arrowSprite = WheelSprites.Arrow(this),
        spinButtonBg = WheelSprites.SpinButton(this),
    };
}
