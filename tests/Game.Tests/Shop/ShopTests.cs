/*
 * Checks buying machines and the laser, taking the one-time gift, and how the unlock flags drive
 * the shop's objects and survive a restart. World registers scenes whose recipes build a
 * ShopScene, and the tests click its buttons, step the host and then look at the static flags, the
 * objects and the store's journal. A click changes money and flags at once, while the managers
 * bring objects and buttons into line on the next frame. Since money and flags are static, a
 * restart is played by resetting ProgressState and building a second world on the restarted store.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using LaserShop = ClawCrane.Game.Shop.Shop;

namespace ClawCrane.Game.Tests.Shop;

public class ShopTests : FreshProgramTest
{
    /// <summary>
    /// Refilled each time a scene with a shop is built, so after a reload or in a second world it
    /// means the newest shop. A test that needs the earlier one must keep its own reference.
    /// </summary>
    private ShopScene _shop = null!;
    private HomeButtons _home = null!;
    private SceneObject _machineLaser = null!;

    private MenuWorld World(MemorySettingsStore? store = null) => new MenuWorld(store)
        .Add("shop", s => _shop = new ShopScene(s))
        .Add("home+shop", s =>
        {
            _home = new HomeButtons(s, playLoads: "machine");
            _shop = new ShopScene(s);
        })
        .Add("machine", s =>
        {
            // Hidden at the start, so finding it shown later proves that the machine scene's own
            // manager read the laser flag.
            _machineLaser = s.Create("MachineLaser");
            _machineLaser.Active = false;
            s.Create("ShopManager").Add(new ShopManager { Laser = _machineLaser });
        });

    /// <summary>
    /// Flushed so that the money is already saved, not pending, when a world starts on this store.
    /// </summary>
    private static MemorySettingsStore StoreWithMoney(int money)
    {
        var store = new MemorySettingsStore();
        store.SetInt("MONEY_AMOUNT", money);
        store.Flush();
        return store;
    }

    /// <summary>
    /// Each item is tried at its exact price and at one less: 20000 buys the first machine and
    /// leaves 0, while 19999 leaves money, flag and store untouched. The journals also differ on
    /// purpose: a machine stores the money and its flag with flushes, but the laser writes only its
    /// two flags.
    /// </summary>
    [Theory]
    [InlineData("first machine", 20000, 0, 2, "MONEY_AMOUNT=0 flush on=2 flush")]
    [InlineData("first machine", 19999, 19999, 1, "")]
    [InlineData("second machine", 100000, 0, 2, "MONEY_AMOUNT=0 flush on2=2 flush")]
    [InlineData("second machine", 99999, 99999, 1, "")]
    [InlineData("laser", 20000, 0, 4, "laseron=4 laserbuttonon=4")]
    [InlineData("laser", 19999, 19999, 3, "")]
    public void APurchaseNeedsAtLeastThePrice(string item, int money, int moneyAfter, int flagAfter, string journal)
    {
        var world = World();
        world.Start("shop");
        // Progress is marked as loaded by hand before the money is set; the tests that start
        // home+shop do without this call.
        ProgressState.MarkLoaded();
        LoadSceneButton.Money = money;
        world.Store.Journal.Clear();

        _shop.Buy(item);

        Assert.Equal(moneyAfter, LoadSceneButton.Money);
        // A machine flag goes from 1 to 2 when bought, and the laser flag from 3 to 4.
        Assert.Equal(flagAfter, item switch { "first machine" => ObjectManager.on, "second machine" => ObjectManager.on2, _ => ShopManager.laseron });
        // Removing empty entries turns the empty string into an empty list, which stands for no
        // writes at all.
        Assert.Equal(journal.Split(' ', StringSplitOptions.RemoveEmptyEntries), world.Store.Journal);
    }

    [Theory]
    [InlineData("first machine", 20000)]
    [InlineData("second machine", 100000)]
    [InlineData("laser", 20000)]
    public void AnItemAlreadyBoughtIsNotChargedAgain(string item, int price)
    {
        var world = World();
        world.Start("shop");
        ProgressState.MarkLoaded();
        // Enough for two purchases, so the second click is refused because the item is owned and
        // not for lack of money.
        LoadSceneButton.Money = 2 * price;

        _shop.Buy(item);
        var journal = world.Store.Journal.Count;
        _shop.Buy(item);

        Assert.Equal(price, LoadSceneButton.Money);
        Assert.Equal(journal, world.Store.Journal.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreshStoreShowsTheGiftPanelLockedMachinesNoLaserAndLeavesTheButtonsAsTheSceneHasThem(bool interactableInScene)
    {
        var world = World();
        world.Host.Load(MenuWorld.Boot);
        world.Host.Load("shop");
        // Set after the load and before the step, so the objects start out wrong and the managers
        // must turn them round.
        _shop.SetSceneState(interactableInScene);

        world.Host.Step();

        Assert.True(_shop.Manager.OneTimePanel.Active);
        // Enter hidden and claw shown, for both machines, is the locked state.
        Assert.Equal(new[] { false, true, false, true }, _shop.MachineObjects);
        Assert.False(_shop.Laser.Active);
        Assert.All(_shop.GatedButtons.Append(_shop.Manager.LaserButton), b => Assert.Equal(interactableInScene, b.Interactable));
    }

    [Fact]
    public void TakingTheGiftGrantsTriesOnceAndUnlocksTheButtonsFromTheNextFrame()
    {
        var world = World();
        world.Start("shop");
        // The buttons start disabled, so finding them enabled later is the gift's doing.
        _shop.SetSceneState(interactable: false);
        world.Host.Step();
        LoadSceneButton.Tries = 3;
        LoadSceneButton.TargetObjects = 4;
        world.Store.Journal.Clear();

        _shop.GiftButton.Click();
        // The second click comes before any frame has hidden the panel, so the gift must be
        // refused by its flag alone.
        _shop.GiftButton.Click();

        // One gift is 10 tries and 1 target object: 3 becomes 13 and 4 becomes 5. A second grant
        // would show as 23 and 6.
        Assert.Equal((13, 5), (LoadSceneButton.Tries, LoadSceneButton.TargetObjects));
        Assert.Equal(new[] { "TARGETOBJECT_AMOUNT=5", "flush", "TRIES_AMOUNT=13", "flush", "onetime=2", "flush" }, world.Store.Journal);
        // The panel is still open because it follows the flag only when a frame runs.
        Assert.True(_shop.Manager.OneTimePanel.Active);
        world.Host.Step();
        Assert.False(_shop.Manager.OneTimePanel.Active);
        Assert.All(_shop.GatedButtons, b => Assert.True(b.Interactable));
        // The laser button is not part of the gift and keeps its disabled state.
        Assert.False(_shop.Manager.LaserButton.Interactable);
    }

    [Fact]
    public void TheLaserShowsEverywhereAtOnceButItsPriceIsStoredOnlyAtTheNextSavePoint()
    {
        var world = World(StoreWithMoney(20000));
        world.Start("home+shop");
        _shop.Manager.LaserButton.Interactable = true;

        _shop.Buy("laser");
        // The purchase has set the flag, but the button is switched off by the manager in the next
        // frame.
        Assert.True(_shop.Manager.LaserButton.Interactable);
        world.Host.Step();

        Assert.False(_shop.Manager.LaserButton.Interactable);
        Assert.True(_shop.Laser.Active);
        Assert.Equal(0, LoadSceneButton.Money);
        // The money is 0 in memory while the store still holds the old amount, because buying the
        // laser writes its flags only.
        Assert.Equal(20000, world.Store.GetInt("MONEY_AMOUNT"));

        _home.PlayButton.Click();
        // Play is the save point here. Reading through Restarted shows what a new run of the
        // program would find, even before the machine scene has loaded.
        Assert.Equal(0, world.Store.Restarted().GetInt("MONEY_AMOUNT"));
        world.FinishLoad();
        Assert.True(_machineLaser.Active);
    }

    [Fact]
    public void BoughtMachinesTheLaserAndTheTakenGiftSurviveARestart()
    {
        var world = World(StoreWithMoney(200000));
        world.Start("home+shop");
        foreach (var item in new[] { "laser", "first machine", "second machine" }) _shop.Buy(item);
        _shop.GiftButton.Click();
        // Going to the background saves the money, which the laser purchase alone would leave
        // unsaved.
        world.Host.GoToBackground();

        // Without the reset the static flags would carry over and the second world would pass
        // without reading the store.
        ProgressState.Reset();
        var restarted = World(world.Store.Restarted());
        restarted.Start("home+shop");

        Assert.Equal(new[] { true, false, true, false }, _shop.MachineObjects);
        Assert.False(_shop.Manager.OneTimePanel.Active);
        Assert.False(_shop.Manager.LaserButton.Interactable);
        Assert.True(_shop.Laser.Active);
        // 200000 less 20000 for the laser, 20000 for the first machine and 100000 for the second.
        Assert.Equal(60000, LoadSceneButton.Money);
    }

    [Fact]
    public void OnlyTheFirstManagerLivesOnAndItReadsTheFlagsOnce()
    {
        var world = World();
        world.Start("shop");
        var first = _shop.Manager;
        // Changed behind the manager's back: the flag must still read 1 after the reload, which
        // shows that the stored value is not read again.
        world.Store.SetInt("on", 2);

        world.Host.Load("shop");
        world.Host.Step();

        // The reload has pointed _shop at the newcomer, so this is the second manager, while first
        // is the survivor.
        Assert.True(_shop.Manager.Owner.IsDestroyed);
        Assert.True(first.Owner.IsKeptAlive);
        Assert.True(first.IsRunning);
        Assert.Equal(1, world.Engine.CountActiveWithTag(ObjectManager.SingleInstanceTag));
        Assert.Equal(1, ObjectManager.on);
    }

    /// <summary>
    /// The state is all on in one case and all off in the other, so a manager that forced some
    /// object either way would be noticed in one of them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void FlagValuesOutsideTheirCodesLeaveTheObjectsAlone(int flag, bool state)
    {
        var world = World();
        world.Start("shop");
        ObjectManager.on = ObjectManager.on2 = ObjectManager.onetime = ObjectManager.laserbuttonon = flag;
        ShopManager.laseron = flag;
        _shop.SetAll(state);
        var before = _shop.Snapshot();

        world.Host.Step(2);

        Assert.Equal(before, _shop.Snapshot());
    }

    /// <summary>
    /// Some of these values are valid for another flag but not for their own: 2 means bought for a
    /// machine but is odd for laserbuttonon, and 1 is odd for laseron, which uses 3 and 4.
    /// </summary>
    [Theory]
    [InlineData("onetime", 3)]
    [InlineData("onetime", 0)]
    [InlineData("on", 3)]
    [InlineData("on2", -1)]
    [InlineData("laserbuttonon", 3)]
    [InlineData("laserbuttonon", 2)]
    [InlineData("laseron", 5)]
    [InlineData("laseron", 1)]
    public void AStoredFlagValueTheGameNeverWritesReadsAsTheAbsentKey(string key, int odd)
    {
        var fresh = World();
        fresh.Start("shop");
        // Both worlds begin from the same scene state, so a difference between the snapshots can
        // come only from the stored value.
        _shop.SetSceneState(interactable: false);
        fresh.Host.Step();
        var expected = _shop.Snapshot();

        // The flags of the first world are static and would hide what the second one reads.
        ProgressState.Reset();
        var store = new MemorySettingsStore();
        store.SetInt(key, odd);
        var odder = World(store);
        odder.Start("shop");
        _shop.SetSceneState(interactable: false);
        odder.Host.Step();

        Assert.Equal(expected, _shop.Snapshot());
        Assert.Equal((1, 1, 1, 1, 3), (ObjectManager.on, ObjectManager.on2, ObjectManager.onetime, ObjectManager.laserbuttonon, ShopManager.laseron));
    }

    [Fact]
    public void TheGiftStopsAtTheLargestTryCountInsteadOfWrapping()
    {
        var world = World();
        world.Start("shop");
        // The gift's 10 tries would pass the limit by 7 and its one target object by 1, so both
        // counts must stop there.
        LoadSceneButton.Tries = int.MaxValue - 3;
        LoadSceneButton.TargetObjects = int.MaxValue;

        _shop.GiftButton.Click();

        Assert.Equal((int.MaxValue, int.MaxValue), (LoadSceneButton.Tries, LoadSceneButton.TargetObjects));
        Assert.Equal(int.MaxValue, world.Store.GetInt(LoadSceneButton.TRIES_AMOUNT));
    }

    /// <summary>The machine selection and shop: the unlock-flag manager with its objects, the laser, and the buy and gift buttons.</summary>
    private sealed class ShopScene
    {
        private readonly Dictionary<string, UiButton> _buyButtons = new();

        /// <summary>
        /// Builds the manager first, since the buy buttons bound further down are taken from it.
        /// The tag is set before the behaviour is added, so it is in place when the manager counts
        /// tagged objects.
        /// </summary>
        public ShopScene(Scene s)
        {
            UiButton Button(string name) => s.Create(name).Add<UiButton>();
            var managerObject = s.Create("ObjectManager");
            managerObject.Tag = ObjectManager.SingleInstanceTag;
            Manager = managerObject.Add(new ObjectManager
            {
                EnterButton = s.Create("EnterButton"),
                ClawButton = s.Create("ClawButton"),
                BuyButton1 = Button("BuyButton1"),
                EnterButton2 = s.Create("EnterButton2"),
                ClawButton2 = s.Create("ClawButton2"),
                BuyButton2 = Button("BuyButton2"),
                FirstEnterButton = Button("FirstEnterButton"),
                HomeButton = Button("HomeButton"),
                HomeButton2 = Button("HomeButton2"),
                TryButton = Button("TryButton"),
                LaserButton = Button("LaserButton"),
                OneTimePanel = s.Create("OneTimePanel"),
            });
            Laser = s.Create("Laser");
            s.Create("ShopManager").Add(new ShopManager { Laser = Laser });

            var buyer = s.Create("Buyers");
            _buyButtons["first machine"] = Bind(Manager.BuyButton1, buyer.Add<BuyClawMachine>());
            _buyButtons["second machine"] = Bind(Manager.BuyButton2, buyer.Add<BuyClawMachine2>());
            _buyButtons["laser"] = Bind(Manager.LaserButton, buyer.Add<LaserShop>());
            GiftButton = Bind(Button("GiftButton"), buyer.Add<OneTimeTries>());
        }

        public ObjectManager Manager { get; }
        public SceneObject Laser { get; }
        public UiButton GiftButton { get; }

        /// <summary>
        /// The buttons that the gift unlocks. LaserButton is left out because it follows a flag of
        /// its own, so callers append it when they need it.
        /// </summary>
        public UiButton[] GatedButtons =>
            [Manager.BuyButton1, Manager.BuyButton2, Manager.FirstEnterButton, Manager.HomeButton, Manager.HomeButton2, Manager.TryButton];

        /// <summary>EnterButton, ClawButton, EnterButton2, ClawButton2 shown?</summary>
        public bool[] MachineObjects =>
            [Manager.EnterButton.Active, Manager.ClawButton.Active, Manager.EnterButton2.Active, Manager.ClawButton2.Active];

        /// <summary>Every object shown or hidden and every button interactable or not, so that any change shows.</summary>
        public void SetAll(bool state)
        {
            foreach (var o in new[] { Manager.EnterButton, Manager.ClawButton, Manager.EnterButton2, Manager.ClawButton2, Manager.OneTimePanel, Laser })
                o.Active = state;
            foreach (var b in GatedButtons.Append(Manager.LaserButton)) b.Interactable = state;
        }

        /// <summary>Every object and button state the managers drive.</summary>
        public bool[] Snapshot() =>
        [
            .. MachineObjects, Manager.OneTimePanel.Active, Laser.Active, Manager.LaserButton.Interactable,
            .. GatedButtons.Select(b => b.Interactable),
        ];

        /// <summary>Clicks the item's buy button; it is made clickable first, as a player can only click what is.</summary>
        public void Buy(string item)
        {
            // An unknown item name throws KeyNotFoundException here, so a typing error in a test
            // cannot pass as a refused purchase.
            var button = _buyButtons[item];
            button.Interactable = true;
            button.Click();
        }

        /// <summary>Objects the opposite of what the flags of a fresh store ask for, buttons as given.</summary>
        public void SetSceneState(bool interactable)
        {
            // On a fresh store the managers hide the enter buttons and the laser and show the claw
            // buttons and the panel, so each of these must change in the next frame.
            Manager.EnterButton.Active = Manager.EnterButton2.Active = true;
            Manager.ClawButton.Active = Manager.ClawButton2.Active = false;
            Manager.OneTimePanel.Active = false;
            Laser.Active = true;
            foreach (var b in GatedButtons.Append(Manager.LaserButton)) b.Interactable = interactable;
        }

        private static UiButton Bind(UiButton button, Behaviour target)
        {
            // The handler is bound by name, so renaming OnButtonClick in a target would not be
            // caught by the compiler.
            button.BindClick(target, "OnButtonClick");
            return button;
        }
    }
}
