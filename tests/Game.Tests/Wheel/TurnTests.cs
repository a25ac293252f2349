/*
 * Checks the wheel's turn rules through its buttons and counters: what a paid or free click does,
 * when each button is shown and usable, and when the counters are saved. A test builds a
 * WheelWorld, with stored counters where it needs them, clicks or lets time pass, and often calls
 * RunUntilComplete to finish a spin before looking at the buttons again. The ten-minute countdown
 * runs on static state, which the base class resets before each test.
 */
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Wheel;

public class TurnTests : FreshProgramTest
{
    /// <summary>
    /// The counters go into the store before the world is built, because the manager takes its
    /// starting values from there.
    /// </summary>
    private static WheelWorld WithCounters(int spins, int coins)
    {
        var store = new MemorySettingsStore();
        store.SetInt(UIManager.SPIN_COUNT, spins);
        store.SetInt(UIManager.COINS_COUNT, coins);
        return new WheelWorld(store: store);
    }

    [Fact]
    public void AFirstStartHasTenSpinsAndThreeThousandCoinsAndAUsablePaidButton()
    {
        var world = new WheelWorld();
        var m = world.Manager;
        Assert.Equal((10, 3000), (m.Spins, m.Coins));
        Assert.Equal(("Spin", "Spins 10", "3000"), (m.spinCostText.Text, m.spinsText.Text, m.coinsText.Text));
        Assert.Equal(TurnType.Both, m.spinTurnType);
        Assert.True(world.Paid.Owner.Active && world.Paid.Interactable);
        Assert.False(world.Free.Owner.Active);
        Assert.True(m.spinTimer.Owner.Active);
    }

    /// <summary>
    /// A spin in hand is used first, even with coins to spare: 5 spins and 100 coins become 4 and
    /// 100. With none left, 300 coins buy ten spins but do not start the wheel, and 299 coins
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, true, " -1", "Buy 10 Spins")]
    [InlineData(5, 100, 4, 100, true, " -1", "Spin")]
    [InlineData(0, 300, 10, 0, false, "+ 10", "Spin")]
    [InlineData(0, 299, 0, 299, false, "", "Buy 10 Spins")]
    public void APaidClickSpendsASpinOrWithNoneLeftBuysTenForTheirPrice(int spins, int coins, int spinsAfter, int coinsAfter, bool spun, string change, string label)
    {
        var world = WithCounters(spins, coins);
        world.Paid.Click();

        var m = world.Manager;
        Assert.Equal((spinsAfter, coinsAfter), (m.Spins, m.Coins));
        Assert.Equal(spun, world.Scroller.spinning);
        // The button is locked while the wheel turns. After a purchase it is usable again at once,
        // and with no spins and 299 coins it stays locked.
        Assert.Equal(!spun && (spinsAfter > 0 || coinsAfter >= 300), world.Paid.Interactable);
        Assert.Equal(change, m.animTextCost.Text);
        Assert.Equal(change != "", m._animCost.Active);
        Assert.Equal(label, m.spinCostText.Text);
        // Paying for spins must not be logged as winning a negative number of coins.
        Assert.DoesNotContain(world.Host.LogLines, l => l.StartsWith("Got Coins -"));
    }

    [Theory]
    [InlineData(false, false, TurnType.FreeOnly)]
    [InlineData(true, false, TurnType.FreeOnly)]
    [InlineData(false, true, TurnType.PaidOnly)]
    [InlineData(true, true, TurnType.Both)]
    public void TheTurnSettingsPickTheTurnType(bool free, bool paid, TurnType expected)
    {
        var world = new WheelWorld();
        world.Config.freeTurn = free;
        world.Config.paidTurn = paid;
        // The turn type is worked out from the flags when this is called, so it has to follow the
        // changes to the config. With both flags off the result is FreeOnly.
        world.Manager.SetTurnType();
        Assert.Equal(expected, world.Manager.spinTurnType);
    }

    [Theory]
    [InlineData(TurnType.PaidOnly, 3, 0, true)]
    [InlineData(TurnType.PaidOnly, 1, 0, false)]
    [InlineData(TurnType.PaidOnly, 1, 300, true)]
    [InlineData(TurnType.Both, 1, 0, false)]
    [InlineData(TurnType.Both, 2, 10, true)]
    public void AfterASpinThePaidButtonIsUsableWhenAClickWouldAct(TurnType type, int spins, int coins, bool usable)
    {
        var world = WithCounters(spins, coins);
        // Set after the world is built, since the manager picks its own turn type at the start.
        world.Manager.spinTurnType = type;
        world.Paid.Click();
        Assert.False(world.Paid.Interactable);
        world.RunUntilComplete();

        // The prize is not fixed, so coins won are measured and allowed for. With 1 spin and 0
        // coins the button should stay locked unless the win itself brings at least 300.
        var coinsWon = world.Manager.Coins - coins;
        Assert.Equal(usable || spins - 1 >= 1 || coins + coinsWon >= 300, world.Paid.Interactable);
        Assert.True(world.Paid.Owner.Active);
    }

    [Fact]
    public void FreeTurnsInFreeOnlyComeBackAfterEverySpinWithoutLimit()
    {
        var world = new WheelWorld();
        world.Manager.spinTurnType = TurnType.FreeOnly;
        for (var i = 0; i < 3; i++)
        {
            world.Manager.OnClickFreeSpin();
            Assert.False(world.Free.Interactable);
            world.RunUntilComplete();
            Assert.True(world.Free.Interactable);
        }
        // The first start's ten spins are untouched, so free turns cost nothing.
        Assert.Equal(10, world.Manager.Spins);
    }

    [Fact]
    public void TheCountdownsEndOffersAFreeTurnAndOneDueMidSpinWaitsForTheSpinsEnd()
    {
        var world = new WheelWorld();
        // The countdown lasts 600 s. Stopping at 599.5 s and then running 1 s more puts its end in
        // the middle of the paid spin.
        world.Host.Run(599.5f);
        Assert.False(world.Free.Owner.Active);
        world.Paid.Click();
        world.Host.Run(1f);
        Assert.False(world.Free.Owner.Active && world.Free.Interactable, "no free turn may start during a spin");

        world.RunUntilComplete();
        Assert.True(world.Free.Owner.Active && world.Free.Interactable);
        // The free button takes the place of the paid one until the free turn is used; after that
        // the paid button returns and the free one stays visible but locked.
        Assert.False(world.Paid.Owner.Active);

        world.Free.Click();
        world.RunUntilComplete();
        Assert.True(world.Paid.Owner.Active);
        Assert.True(world.Free.Owner.Active && !world.Free.Interactable);
    }

    [Fact]
    public void TheCountdownsEndInPaidOnlyChangesNoButton()
    {
        var world = new WheelWorld();
        world.Manager.spinTurnType = TurnType.PaidOnly;
        world.Host.Run(601f);
        Assert.False(world.Free.Owner.Active);
        Assert.True(world.Paid.Owner.Active);
    }

    /// <summary>
    /// Index 3 exists, while 5 and -1 are out of range and leave the selection at its starting
    /// value of 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void AThemeIndexSelectsThatThemeAndOneWithNoThemeIsIgnored(int index, int selected)
    {
        var world = new WheelWorld();
        world.Manager.OnThemeChanged(index);
        Assert.Equal(selected, world.Config.selectedTheme);
        // The sprites are compared by reference, so the manager must have applied the selected
        // theme and not merely stored its index.
        Assert.Same(world.Config.themes[selected].spinButtonBg, world.Manager.spinBtnImg[0].Sprite);
        Assert.Same(world.Config.themes[selected].borderSprite, world.Manager.borderSpriteRend[0].Sprite);
    }

    [Fact]
    public void GoingToTheBackgroundAndLeavingTheSceneSaveBothCountersComingBackWritesNothing()
    {
        var world = new WheelWorld();
        world.Paid.Click();
        // Clearing drops whatever the click itself wrote, so the next check sees only what going
        // to the background saves. The 9 there shows the spin already taken.
        world.Store.Journal.Clear();

        world.Host.GoToBackground();
        Assert.Equal(["COINS_COUNT=3000", "SPIN_COUNT=9", "flush"], world.Store.Journal);
        world.Host.ComeBack();
        // The count is still the three entries from before, so returning wrote nothing.
        Assert.Equal(3, world.Store.Journal.Count);

        world.Manager.UpdateCoins(7);
        // Hiding the canvas stands for leaving the scene: the 7 coins just added must reach the
        // store, giving 3007.
        world.Engine.ActiveScene!.Find("WheelCanvas")!.Active = false;
        Assert.Equal(3007, world.Store.GetInt(UIManager.COINS_COUNT));
    }

    [Fact]
    public void TheWheelsCountersStopAtTheLargestIntegerInsteadOfWrapping()
    {
        // The coins start 100 below the limit and gain 500, so a plain int addition would wrap to
        // a negative number.
        var world = WithCounters(int.MaxValue - 5, int.MaxValue - 100);

        world.Manager.UpdateCoins(500);
        world.Manager.UpdateSpin(UIManager.SpinsBought);

        Assert.Equal((int.MaxValue, int.MaxValue), (world.Manager.Spins, world.Manager.Coins));
    }
}
