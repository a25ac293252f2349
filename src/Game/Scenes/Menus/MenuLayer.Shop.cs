/*
 * Builds the shop window, hidden, with the aiming laser as its one item, and holds two helpers
 * that the machine cards of the selection use too. Build opens the panel from the home screen and
 * passes the home and laser buttons to ObjectManager. A click on the buy button goes to the
 * laser's Shop component and to a PurchaseFlash, while the price tag, the button's look and the
 * flash are all given the same ownership test.
 */
using System.Numerics;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;
using LaserShop = ClawCrane.Game.Shop.Shop;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string MachinePurchasedNote = "PurchasedNote1";
    public const string Machine2PurchasedNote = "PurchasedNote2";
    public const string LaserPurchasedNote = "LaserPurchasedNote";

    private sealed record ShopParts(SceneObject Panel, UiButton HomeButton, UiButton LaserButton);

    /// <summary>The shop: the aiming laser, its price beside the player's coins.</summary>
    private static ShopParts BuildShopPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, ShopPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Shop", new Vector2(1240, 660));
        var home = UiStyle.RoundButton(window, "HomeButton", Ui.At(UiAnchor.TopLeft, 30, 30, 110, 110), UiIcons.House, UiStyle.Blue, speaker);
        Closes(home, panel);
        home.Interactable = false;
        // Below the title ribbon, which reaches down over the window's top edge.
        var balance = UiStyle.Badge(window, "Balance", Ui.At(UiAnchor.TopRight, -36, 84, 330, 86), UiIcons.Coin, "0", UiStyle.Gold);
        window.Add(new CoinsReadout { Text = balance });

        var item = UiStyle.Well(window, "LaserItem", Ui.At(UiAnchor.Centre, 0, 60, 1140, 400), 32).Owner;
        // A corner radius of 130 is half the side of 260, which makes the well round.
        var iconWell = Ui.Image(item, "IconWell", Ui.At(UiAnchor.Left, 40, 0, 260, 260), UiColors.Hex(0x2A1D5C), 130);
        iconWell.BorderColor = UiStyle.Red;
        iconWell.BorderWidth = 5;
        UiStyle.Icon(iconWell.Owner, "Icon", Ui.Filling(40, 40, 40, 40), UiIcons.Laser);
        UiStyle.Label(item, "Name", Ui.At(UiAnchor.TopLeft, 340, 50, 440, 80), "Aiming laser", 60, UiStyle.Cream, UiAlign.Start);
        // The text column ends at 340 + 430 = 770, short of the buy button, whose left edge is at
        // 1140 - 40 - 300 = 800.
        var about = Ui.Text(item, "About", Ui.At(UiAnchor.TopLeft, 340, 140, 430, 200),
            "A red dot on the floor of the machine shows where the claw will drop.", 38, UiStyle.SoftText);
        about.Wrap = true;
        about.HorizontalAlign = UiAlign.Start;
        about.VerticalAlign = UiAlign.Start;

        var amount = UiStyle.Price(item, "Price", Ui.At(UiAnchor.Right, -60, -70, 260, 66), LaserShop.Price);
        item.Add(new PriceTag
        {
            Price = LaserShop.Price,
            PriceText = amount,
            Affordable = UiStyle.GoldText,
            TooDear = UiStyle.Red,
            OwnedColour = UiColors.Hex(0x7BE05A),
            IsOwned = LaserShop.IsBought,
        });
        var laser = UiStyle.Button(item, "LaserButton", Ui.At(UiAnchor.Right, -40, 70, 300, 112), "BUY", UiStyle.Orange, speaker);
        // Bind the purchase before the flash below: a flash that tested ownership ahead of the
        // purchase would still find the laser unbought.
        laser.BindClick(laser.Owner.Add(new LaserShop()), nameof(LaserShop.OnButtonClick));
        SaysWhatIsMissing(laser, LaserShop.Price, LaserShop.IsBought);
        FlashOnPurchase(laser, item, LaserPurchasedNote, LaserShop.IsBought);

        panel.Active = false;
        return new ShopParts(panel, home, laser);
    }

    /// <summary>Greys <paramref name="buy"/> out and names the missing coins while the balance falls short of <paramref name="price"/>.</summary>
    private static void SaysWhatIsMissing(UiButton buy, int price, Func<bool>? isOwned = null)
    {
        // Relies on the button's last child being its text, so call this before adding anything
        // else under the button.
        var label = buy.Owner.Transform.Children[^1].Owner.Require<UiText>();
        // The message about missing coins is longer than the BUY the button was laid out for.
        label.ShrinkToFit = true;
        // The machine cards pass no ownership test and leave IsOwned null; the laser passes one.
        buy.Owner.Add(new BuyButtonLook { Price = price, Button = buy, Label = label, ShortTint = UiStyle.DisabledTint, IsOwned = isOwned });
    }

    /// <summary>Binds the "Purchased!" note over <paramref name="over"/> to a buy button, after its purchase.</summary>
    private static void FlashOnPurchase(UiButton buy, SceneObject over, string name, Func<bool> isOwned)
    {
        // The note hangs under the item or card, not under the button, so it does not vanish if
        // the button or the locked group around it is hidden.
        var note = PurchasedNote.Add(over, name, Ui.At(UiAnchor.Centre, 0, -40, 400, 120));
        buy.BindClick(buy.Owner.Add(new PurchaseFlash { Flash = note, IsOwned = isOwned }), nameof(PurchaseFlash.OnButtonClick));
    }
}
