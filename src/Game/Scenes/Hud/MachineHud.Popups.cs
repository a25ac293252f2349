/*
 * Builds a fixed pool of hidden coin-and-amount rows while the HUD is built, then hands their
 * rects to one PayoutPopups component on the root, along with the canvas, camera and coin badge.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

public static partial class MachineHud
{
    public const int PopupCount = 4;

    /// <summary>A pool of "+coins" pop-ups that rise near the chute at every payout, while the coin badge pulses.</summary>
    private static PayoutPopups BuildPopups(SceneObject root, UiCanvas canvas, Camera mainCamera, Transform? chute, UiRect coinBadge, UiImage coinBadgeImage)
    {
        var layer = Ui.Child(root, "Popups", Ui.Filling());
        var pool = new UiRect[PopupCount];
        for (var i = 0; i < pool.Length; i++)
        {
            // A new rect each pass, since this same instance is laid out here and kept in the
            // pool; a shared one would make every entry the same object.
            var rect = new UiRect { AnchorMin = UiAnchor.TopLeft, AnchorMax = UiAnchor.TopLeft, Size = new Vector2(340, 110) };
            var popup = Ui.Child(layer, "Popup", rect);
            UiStyle.Icon(popup, "Coin", Ui.At(UiAnchor.Left, 0, 0, 80, 80), UiIcons.Coin);
            // The 90 inset clears the 80-wide coin by 10 and leaves 340 - 90 = 250 for the amount.
            var text = Ui.Text(popup, "Amount", Ui.Filling(90, 0, 0, 0), "", 80, UiStyle.GoldText);
            text.HorizontalAlign = UiAlign.Start;
            text.OutlineWidth = 6;
            popup.Active = false;
            pool[i] = rect;
        }
        return root.Add(new PayoutPopups
        {
            Canvas = canvas,
            MainCamera = mainCamera,
            Chute = chute,
            Popups = pool,
            CoinBadge = coinBadge,
            CoinBadgeImage = coinBadgeImage,
        });
    }
}
