using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

public static partial class MenuLayer
{
    public const string OneTimePanel = "OneTimePanel";

    private sealed record SelectParts(
        UiButton FirstEnterButton, SceneObject EnterButton, SceneObject ClawButton, UiButton BuyButton1,
        SceneObject EnterButton2, SceneObject ClawButton2, UiButton BuyButton2);

    /// <summary>The machine selection: three cards, the first free, the other two bought with coins.</summary>
    private static SelectParts BuildLevelSelect(SceneObject menu, SceneObject modal, SoundSource speaker, SceneObject quitPanel, Admanager adverts)
    {
        var panel = UiStyle.Panel(menu, LevelSelect, Ui.At(UiAnchor.Centre, 170, 80, 1480, 780), 48).Owner;
        // The heading sits left of centre, between the way home and the two read-outs.
        UiStyle.Label(panel, "Heading", Ui.At(UiAnchor.Top, -165, 30, 430, 82), "Choose a machine", 66, UiStyle.GoldText);
        var tries = UiStyle.Badge(panel, "Tries", Ui.At(UiAnchor.TopRight, -386, 30, 240, 86), UiIcons.Claw, "0", UiStyle.Blue);
        panel.Add(new TriesReadout { Text = tries });
        var balance = UiStyle.Badge(panel, "Balance", Ui.At(UiAnchor.TopRight, -36, 30, 330, 86), UiIcons.Coin, "0", UiStyle.Gold);
        panel.Add(new CoinsReadout { Text = balance });

        var first = Card(panel, 0, -490);
        var firstEnter = PlayMachineButton(first, MachineLook.All[0], "FirstEnterButton", speaker, quitPanel, adverts);
        // The first machine opens once the first-start gift is taken.
        firstEnter.Require<UiButton>().Interactable = false;
        UiStyle.Label(first, "Free", Ui.At(UiAnchor.Bottom, 0, -160, 380, 60), "Free to play", 44, UiStyle.SoftText);

        var second = Card(panel, 1, 0);
        var enter = PlayMachineButton(second, MachineLook.All[1], EnterButton, speaker, quitPanel, adverts);
        Unlocked(enter);
        var (claw, buy) = LockedState(second, "ClawButton", "BuyButton1", BuyClawMachine.Price, speaker);
        buy.BindClick(buy.Owner.Add(new BuyClawMachine()), nameof(BuyClawMachine.OnButtonClick));
        SaysWhatIsMissing(buy, BuyClawMachine.Price);
        FlashOnPurchase(buy, second, MachinePurchasedNote, static () => ObjectManager.on == 2);

        var third = Card(panel, 2, 490);
        var enter2 = PlayMachineButton(third, MachineLook.All[2], "EnterButton2", speaker, quitPanel, adverts);
        Unlocked(enter2);
        var (claw2, buy2) = LockedState(third, "ClawButton2", "BuyButton2", BuyClawMachine2.Price, speaker);
        buy2.BindClick(buy2.Owner.Add(new BuyClawMachine2()), nameof(BuyClawMachine2.OnButtonClick));
        SaysWhatIsMissing(buy2, BuyClawMachine2.Price);
        FlashOnPurchase(buy2, third, Machine2PurchasedNote, static () => ObjectManager.on2 == 2);

        // Shown while the selection is open, over the selection scene's way home and under the menu windows.
        var homeIcon = UiStyle.Group(modal, HomeIcon2, Ui.At(UiAnchor.Centre, 170 - 740 + 34 + 42, 80 - 390 + 26 + 43, 84, 84));
        UiStyle.Icon(homeIcon, "Icon", Ui.Filling(), UiIcons.House);

        panel.Active = false;
        homeIcon.Active = false;
        return new SelectParts(firstEnter.Require<UiButton>(), enter, claw, buy, enter2, claw2, buy2);
    }

    /// <summary>Where the selection scene puts its back button so that the layer's home icon sits on it.</summary>
    public static UiRect BackButtonRect() => Ui.At(UiAnchor.Centre, 170 - 740 + 34 + 150, 80 - 390 + 26 + 43, 300, 96);

    private static SceneObject Card(SceneObject panel, int index, float x)
    {
        var look = MachineLook.All[index];
        var card = Ui.Panel(panel, $"Card{index + 1}", Ui.At(UiAnchor.Centre, x, 50, 440, 600), UiColors.Multiply(look.Body, UiColors.Grey(0.6f)), 36);
        card.GradientBottom = UiColors.Multiply(look.Body, UiColors.Grey(0.32f));
        card.BorderColor = look.Frame;
        card.BorderWidth = 5;
        UiStyle.Label(card.Owner, "Name", Ui.At(UiAnchor.Top, 0, 18, 400, 64), look.Title, 48, UiStyle.Cream);
        UiStyle.Well(card.Owner, "PictureWell", Ui.At(UiAnchor.Top, 0, 92, 300, 280), 24);
        UiStyle.Icon(card.Owner, "Picture", Ui.At(UiAnchor.Top, 0, 100, 200, 264), UiIcons.Cabinet(look.SceneName, look.Body, look.Frame, look.PitFloor));
        return card.Owner;
    }

    /// <summary>A machine's play button; the banner of the selection goes away as the machine opens.</summary>
    private static SceneObject PlayMachineButton(SceneObject card, MachineLook look, string name, SoundSource speaker, SceneObject quitPanel, Admanager adverts)
    {
        var button = UiStyle.Button(card, name, Ui.At(UiAnchor.Bottom, 0, -30, 340, 112), "PLAY", UiStyle.Green);
        var loader = button.Owner.Add(new LoadSceneButton2
        {
            QuitPanel = quitPanel,
            ButtonSound = GameSounds.Click,
            SoundSource = speaker,
            sceneToLoad = look.SceneName,
        });
        button.BindClick(loader, nameof(LoadSceneButton2.OnButtonClick));
        button.BindClick(adverts, nameof(Admanager.HideBanner));
        return button.Owner;
    }

    /// <summary>A note above a bought machine's play button, shown and hidden with it.</summary>
    private static void Unlocked(SceneObject enterButton) =>
        UiStyle.Label(enterButton, "Unlocked", Ui.At(UiAnchor.Top, 0, -66, 380, 60), "Unlocked!", 44, UiColors.Hex(0x9BF08A));

    /// <summary>A locked machine: a padlock over its picture, its price against the balance, and the buy button.</summary>
    private static (SceneObject Locked, UiButton Buy) LockedState(SceneObject card, string name, string buyName, int price, SoundSource speaker)
    {
        var locked = UiStyle.Group(card, name, Ui.Filling());
        Ui.Image(locked, "Veil", Ui.At(UiAnchor.Top, 0, 92, 300, 280), UiColors.Hex(0x0B0818, 140), 24).CatchesPointer = false;
        UiStyle.Icon(locked, "Lock", Ui.At(UiAnchor.Top, 0, 170, 130, 130), UiIcons.Lock);
        UiStyle.Well(locked, "PriceWell", Ui.At(UiAnchor.Bottom, 0, -150, 300, 80), 40);
        var amount = UiStyle.Price(locked, "Price", Ui.At(UiAnchor.Bottom, 0, -160, 250, 60), price);
        locked.Add(new PriceTag { Price = price, PriceText = amount, Affordable = UiStyle.GoldText, TooDear = UiStyle.Red });
        var buy = UiStyle.Button(locked, buyName, Ui.At(UiAnchor.Bottom, 0, -30, 340, 112), "BUY", UiStyle.Orange, speaker);
        buy.Interactable = false;
        return (locked, buy);
    }

    /// <summary>The first-start gift, over everything until it is taken.</summary>
    private static SceneObject BuildGiftPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, OneTimePanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Welcome!", new Vector2(1000, 640));
        // Nothing can earn or spend coins before the gift is taken, so the balance read when the panel
        // first shows is the balance all the while it is up.
        var coins = UiStyle.Badge(window, "GiftCoins", Ui.At(UiAnchor.TopRight, -40, 84, 250, 76), UiIcons.Coin, "0", UiStyle.Gold);
        coins.Owner.Transform.Parent!.Owner.Add(new MoneyManager { MoneyText = coins });
        UiStyle.Icon(window, "Gift", Ui.At(UiAnchor.Top, 0, 90, 210, 210), UiIcons.Gift);
        UiStyle.Label(window, "Amount", Ui.At(UiAnchor.Top, 0, 300, 860, 100), "10 free tries", 84, UiStyle.GoldText);
        UiStyle.Label(window, "About", Ui.At(UiAnchor.Top, 0, 398, 860, 56), "A gift to start you off.", 40, UiStyle.SoftText);
        var take = UiStyle.Button(window, "TakeButton", Ui.At(UiAnchor.Bottom, 0, -44, 420, 124), "TAKE", UiStyle.Green, speaker);
        take.BindClick(take.Owner.Add(new OneTimeTries()), nameof(OneTimeTries.OnButtonClick));
        panel.Active = false;
        return panel;
    }
}
