/*
 * Builds the windows of the menu layer: machine selection, shop, mission, settings with its erase
 * question, and the first-start gift. Each builder hangs its window under the given menu object,
 * wires the buttons to behaviours or small listeners, and leaves the window hidden. What the
 * caller must later show, enable or fill in comes back through the return value, as a small record
 * where there are several parts; the settings return nothing and are reached by object name. The
 * speaker, quit panel and advert manager are passed in, so they have to exist before these
 * builders run.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;
using LaserShop = ClawCrane.Game.Shop.Shop;

namespace ClawCrane.Game.Scenes;

public static partial class MenuLayer
{
    /// <summary>
    /// These constants become the names of the panel objects, so a lookup by name depends on them.
    /// </summary>
    public const string SettingsPanel = "SettingsPanel";
    public const string ConfirmErasePanel = "ConfirmErasePanel";
    public const string OneTimePanel = "OneTimePanel";
    public const string MissionPanel = "MissionPanel";

    /// <summary>
    /// For the second and third machines, the EnterButton and ClawButton entries are the two states
    /// of one card. ClawButton is the whole locked group with veil, price and buy button, not a
    /// button alone. Play and buy share the same rect, and both states are built active, so the
    /// holder of this record has to hide one of each pair.
    /// </summary>
    private sealed record SelectParts(
        UiButton FirstEnterButton, SceneObject EnterButton, SceneObject ClawButton, UiButton BuyButton1,
        SceneObject EnterButton2, SceneObject ClawButton2, UiButton BuyButton2);

    /// <summary>The machine selection: three cards, the first free, the other two bought with coins.</summary>
    private static SelectParts BuildLevelSelect(SceneObject menu, SceneObject modal, SoundSource speaker, SceneObject quitPanel, Admanager adverts)
    {
        // This position and size return as bare numbers in the home icon's rect and in
        // BackButtonRect: the left edge is 170 - 740 = -570 and the top edge 80 - 390 = -310. Both
        // of those begin 34 in from the left, at -536, so the 84-wide icon centred at -494 lies on
        // the left end of the 300-wide button centred at -386. If the panel moves or changes size,
        // all three must change together.
        var panel = UiStyle.Panel(menu, LevelSelect, Ui.At(UiAnchor.Centre, 170, 80, 1480, 780), 48).Owner;
        UiStyle.Label(panel, "Heading", Ui.At(UiAnchor.Top, 0, 26, 700, 90), "Choose a machine", 66, UiStyle.GoldText);
        var balance = UiStyle.Badge(panel, "Balance", Ui.At(UiAnchor.TopRight, -36, 30, 330, 86), UiIcons.Coin, "0", UiStyle.Gold);
        panel.Add(new CoinsReadout { Text = balance });

        var first = Card(panel, 0, -490);
        var firstEnter = PlayMachineButton(first, MachineLook.All[0], "FirstEnterButton", speaker, quitPanel, adverts);
        // The first machine opens once the first-start gift is taken.
        firstEnter.Require<UiButton>().Interactable = false;
        UiStyle.Label(first, "Free", Ui.At(UiAnchor.Bottom, 0, -160, 380, 60), "Free to play", 44, UiStyle.SoftText);

        var second = Card(panel, 1, 0);
        // The shared EnterButton name belongs to the second machine's play button, not the
        // first's. MachineHud.MenuPanels looks the object up by this name.
        var enter = PlayMachineButton(second, MachineLook.All[1], EnterButton, speaker, quitPanel, adverts);
        Unlocked(enter);
        var (claw, buy) = LockedState(second, "ClawButton", "BuyButton1", BuyClawMachine.Price, speaker);
        // The purchase behaviour sits on the buy button's own object, inside the locked group, so
        // it is switched off along with that group.
        buy.BindClick(buy.Owner.Add(new BuyClawMachine()), nameof(BuyClawMachine.OnButtonClick));

        var third = Card(panel, 2, 490);
        var enter2 = PlayMachineButton(third, MachineLook.All[2], "EnterButton2", speaker, quitPanel, adverts);
        Unlocked(enter2);
        var (claw2, buy2) = LockedState(third, "ClawButton2", "BuyButton2", BuyClawMachine2.Price, speaker);
        buy2.BindClick(buy2.Owner.Add(new BuyClawMachine2()), nameof(BuyClawMachine2.OnButtonClick));

        // Shown while the selection is open, over the selection scene's way home and under the menu windows.
        var homeIcon = UiStyle.Group(modal, HomeIcon2, Ui.At(UiAnchor.Centre, 170 - 740 + 34 + 42, 80 - 390 + 26 + 43, 84, 84));
        UiStyle.Icon(homeIcon, "Icon", Ui.Filling(), UiIcons.House);

        panel.Active = false;
        // The icon hangs under modal, not under the panel, so hiding the panel does not hide it.
        // The two have to be switched together.
        homeIcon.Active = false;
        return new SelectParts(firstEnter.Require<UiButton>(), enter, claw, buy, enter2, claw2, buy2);
    }

    /// <summary>Where the selection scene puts its back button so that the layer's home icon sits on it.</summary>
    public static UiRect BackButtonRect() => Ui.At(UiAnchor.Centre, 170 - 740 + 34 + 150, 80 - 390 + 26 + 43, 300, 96);

    /// <summary>
    /// The index picks the look and, plus one, names the object: index 0 gives Card1. The x offset
    /// is from the panel's centre; cards 440 wide set 490 apart leave gaps of 50.
    /// </summary>
    private static SceneObject Card(SceneObject panel, int index, float x)
    {
        var look = MachineLook.All[index];
        // Both ends of the gradient are the machine's own body colour darkened, to 60% at the top
        // and 32% at the bottom, so a card follows its look without colours of its own.
        var card = Ui.Panel(panel, $"Card{index + 1}", Ui.At(UiAnchor.Centre, x, 50, 440, 600), UiColors.Multiply(look.Body, UiColors.Grey(0.6f)), 36);
        card.GradientBottom = UiColors.Multiply(look.Body, UiColors.Grey(0.32f));
        card.BorderColor = look.Frame;
        card.BorderWidth = 5;
        UiStyle.Label(card.Owner, "Name", Ui.At(UiAnchor.Top, 0, 18, 400, 64), look.Title, 48, UiStyle.Cream);
        UiStyle.Well(card.Owner, "PictureWell", Ui.At(UiAnchor.Top, 0, 92, 300, 280), 24);
        // Starting 8 below the top of the 280-high well centres the 264-high picture in it.
        UiStyle.Icon(card.Owner, "Picture", Ui.At(UiAnchor.Top, 0, 100, 200, 264), UiIcons.Cabinet(look.SceneName, look.Body, look.Frame, look.PitFloor));
        return card.Owner;
    }

    /// <summary>A machine's play button; the banner of the selection goes away as the machine opens.</summary>
    private static SceneObject PlayMachineButton(SceneObject card, MachineLook look, string name, SoundSource speaker, SceneObject quitPanel, Admanager adverts)
    {
        var button = UiStyle.Button(card, name, Ui.At(UiAnchor.Bottom, 0, -30, 340, 112), "PLAY", UiStyle.Green);
        // The loader carries the click sound and speaker itself, so UiStyle.Button is given no
        // speaker above. The speaker belongs to the kept-alive menu layer and outlives the scene
        // change that this click starts.
        var loader = button.Owner.Add(new LoadSceneButton2
        {
            QuitPanel = quitPanel,
            ButtonSound = GameSounds.Click,
            SoundSource = speaker,
            sceneToLoad = look.SceneName,
        });
        button.BindClick(loader, nameof(LoadSceneButton2.OnButtonClick));
        // A second binding on the same button: one click both loads the machine and hides the
        // banner.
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
        // The veil has the same rect as the PictureWell in Card, so a change to one needs the same
        // change in the other. It lets the pointer through because it is there just to dim the
        // picture.
        Ui.Image(locked, "Veil", Ui.At(UiAnchor.Top, 0, 92, 300, 280), UiColors.Hex(0x0B0818, 140), 24).CatchesPointer = false;
        UiStyle.Icon(locked, "Lock", Ui.At(UiAnchor.Top, 0, 170, 130, 130), UiIcons.Lock);
        UiStyle.Well(locked, "PriceWell", Ui.At(UiAnchor.Bottom, 0, -150, 300, 80), 40);
        // The price sits 160 to 220 above the card's bottom edge, 10 inside its well on either
        // side and clear of the buy button, which ends at 142. The first card's "Free to play"
        // line uses the same band.
        var amount = UiStyle.Price(locked, "Price", Ui.At(UiAnchor.Bottom, 0, -160, 250, 60), price);
        locked.Add(new PriceTag { Price = price, PriceText = amount, Affordable = UiStyle.GoldText, TooDear = UiStyle.Red });
        var buy = UiStyle.Button(locked, buyName, Ui.At(UiAnchor.Bottom, 0, -30, 340, 112), "BUY", UiStyle.Orange, speaker);
        // The button starts disabled and is returned, so whoever holds it decides when a purchase
        // can be made.
        buy.Interactable = false;
        return (locked, buy);
    }

    private sealed record ShopParts(SceneObject Panel, UiButton HomeButton, UiButton LaserButton);

    /// <summary>The shop: the aiming laser, its price beside the player's coins.</summary>
    private static ShopParts BuildShopPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, ShopPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Shop", new Vector2(1240, 660));
        // The listener hides the whole group, not just the window inside it. The button is
        // disabled on the next line and handed back in ShopParts, so it closes nothing until it is
        // enabled.
        var home = UiStyle.RoundButton(window, "HomeButton", Ui.At(UiAnchor.TopLeft, 30, 30, 110, 110), UiIcons.House, UiStyle.Blue, speaker, () => panel.Active = false);
        home.Interactable = false;
        var balance = UiStyle.Badge(window, "Balance", Ui.At(UiAnchor.TopRight, -36, 40, 330, 86), UiIcons.Coin, "0", UiStyle.Gold);
        window.Add(new CoinsReadout { Text = balance });

        var item = UiStyle.Well(window, "LaserItem", Ui.At(UiAnchor.Centre, 0, 60, 1140, 400), 32).Owner;
        var iconWell = Ui.Image(item, "IconWell", Ui.At(UiAnchor.Left, 40, 0, 260, 260), UiColors.Hex(0x2A1D5C), 130);
        iconWell.BorderColor = UiStyle.Red;
        iconWell.BorderWidth = 5;
        UiStyle.Icon(iconWell.Owner, "Icon", Ui.Filling(40, 40, 40, 40), UiIcons.Laser);
        UiStyle.Label(item, "Name", Ui.At(UiAnchor.TopLeft, 340, 50, 440, 80), "Aiming laser", 60, UiStyle.Cream, UiAlign.Start);
        var about = Ui.Text(item, "About", Ui.At(UiAnchor.TopLeft, 340, 140, 430, 200),
            "A red dot on the floor of the machine shows where the claw will drop.", 38, UiStyle.SoftText);
        about.Wrap = true;
        about.HorizontalAlign = UiAlign.Start;
        about.VerticalAlign = UiAlign.Start;

        // The class goes by the alias LaserShop because plain Shop, from inside this namespace,
        // means the namespace ClawCrane.Game.Shop.
        var amount = UiStyle.Price(item, "Price", Ui.At(UiAnchor.Right, -60, -70, 260, 66), LaserShop.Price);
        // Unlike the tag in LockedState, this one has an owned state as well. IsOwned is a
        // function, so it reads the two static fields afresh at each call, and either of them
        // holding 4 counts as owned.
        item.Add(new PriceTag
        {
            Price = LaserShop.Price,
            PriceText = amount,
            Affordable = UiStyle.GoldText,
            TooDear = UiStyle.Red,
            OwnedColour = UiColors.Hex(0x7BE05A),
            IsOwned = static () => ObjectManager.laserbuttonon == 4 || ShopManager.laseron == 4,
        });
        var laser = UiStyle.Button(item, "LaserButton", Ui.At(UiAnchor.Right, -40, 70, 300, 112), "BUY", UiStyle.Orange, speaker);
        laser.BindClick(laser.Owner.Add(new LaserShop()), nameof(LaserShop.OnButtonClick));

        panel.Active = false;
        return new ShopParts(panel, home, laser);
    }

    private sealed record MissionParts(SceneObject Panel, UiText ObjectText, UiText MissionMoneyText, UiButton HomeButton2);

    /// <summary>The mission under way; the mission manager shows the prize or the coin read-out.</summary>
    private static MissionParts BuildMissionPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, MissionPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Missions", new Vector2(1040, 560));
        var home = UiStyle.RoundButton(window, "HomeButton2", Ui.At(UiAnchor.TopLeft, 30, 30, 110, 110), UiIcons.House, UiStyle.Blue, speaker, () => panel.Active = false);
        home.Interactable = false;
        var well = UiStyle.Well(window, "Goal", Ui.At(UiAnchor.Centre, 0, 30, 900, 190)).Owner;
        UiStyle.Icon(well, "Target", Ui.At(UiAnchor.Left, 30, 0, 130, 130), UiIcons.Target);
        // The two read-outs fill the same rect, so just one may be active at a time. The prize
        // count starts visible and the coin count hidden; the texts are placeholders until the
        // mission's own figures are written.
        var objects = UiStyle.Label(well, ObjectText, Ui.Filling(190, 20, 30, 20), "Collect Prizes: 0/0", 60, UiStyle.Cream, UiAlign.Start);
        var coins = UiStyle.Label(well, MissionMoneyText, Ui.Filling(190, 20, 30, 20), "Collect Coins: 0/0", 60, UiStyle.Cream, UiAlign.Start);
        coins.Owner.Active = false;
        UiStyle.Label(window, "Hint", Ui.At(UiAnchor.Bottom, 0, -60, 900, 60), "Finish a mission to win bonus coins.", 40, UiStyle.SoftText);
        panel.Active = false;
        return new MissionParts(panel, objects, coins, home);
    }

    /// <summary>Settings: erasing all progress, behind a question.</summary>
    private static void BuildSettings(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, SettingsPanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Settings", new Vector2(900, 520));
        // The question is a sibling of the settings panel, not a child, so each is shown and
        // hidden by itself. It has to be created before the erase button, whose listener captures
        // it.
        var confirm = UiStyle.Group(menu, ConfirmErasePanel, Ui.Filling());
        UiStyle.Button(window, "EraseButton", Ui.At(UiAnchor.Top, 0, 130, 560, 116), "ERASE PROGRESS", UiStyle.Red, speaker, () => confirm.Active = true);
        UiStyle.Button(window, "DoneButton", Ui.At(UiAnchor.Bottom, 0, -50, 360, 116), "DONE", UiStyle.Green, speaker, () => panel.Active = false);

        var question = UiStyle.Window(confirm, "Are you sure?", new Vector2(960, 480));
        UiStyle.Label(question, "Question", Ui.At(UiAnchor.Top, 0, 110, 860, 80), "Erase all progress?", 64);
        UiStyle.Label(question, "Warning", Ui.At(UiAnchor.Top, 0, 195, 860, 60), "This cannot be undone.", 40, UiStyle.SoftText);
        var yes = UiStyle.Button(question, "YesButton", Ui.At(UiAnchor.Bottom, -200, -50, 340, 120), "YES", UiStyle.Red, speaker);
        yes.BindClick(yes.Owner.Add(new ClearPlayerData()), nameof(ClearPlayerData.OnButtonClick));
        // This runs besides the erasing bound above and closes both the question and the settings
        // behind it. NO closes just the question, which leads back to the settings.
        yes.AddClickListener(() => confirm.Active = panel.Active = false);
        UiStyle.Button(question, "NoButton", Ui.At(UiAnchor.Bottom, 200, -50, 340, 120), "NO", UiStyle.Blue, speaker, () => confirm.Active = false);

        panel.Active = false;
        confirm.Active = false;
    }

    /// <summary>The first-start gift, over everything until it is taken.</summary>
    private static SceneObject BuildGiftPanel(SceneObject menu, SoundSource speaker)
    {
        var panel = UiStyle.Group(menu, OneTimePanel, Ui.Filling());
        var window = UiStyle.Window(panel, "Welcome!", new Vector2(1000, 640));
        UiStyle.Icon(window, "Gift", Ui.At(UiAnchor.Top, 0, 90, 210, 210), UiIcons.Gift);
        // The amount is plain text, so it has to be kept in step by hand with what OneTimeTries
        // grants.
        UiStyle.Label(window, "Amount", Ui.At(UiAnchor.Top, 0, 300, 860, 100), "10 free tries", 84, UiStyle.GoldText);
        UiStyle.Label(window, "About", Ui.At(UiAnchor.Top, 0, 398, 860, 56), "A gift to start you off.", 40, UiStyle.SoftText);
        var take = UiStyle.Button(window, "TakeButton", Ui.At(UiAnchor.Bottom, 0, -44, 420, 124), "TAKE", UiStyle.Green, speaker);
        take.BindClick(take.Owner.Add(new OneTimeTries()), nameof(OneTimeTries.OnButtonClick));
        // The gift starts hidden like the other windows; the panel is returned so that the caller
        // can show it on a first start.
        panel.Active = false;
        return panel;
    }
}
