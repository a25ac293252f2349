/*
 * Drives the menus through the registered scenes on a headless host: a test seeds the in-memory
 * store, calls Start, clicks buttons and compares what the panels, the static counters and the
 * store then hold. Two kinds of object are involved: those of the active scene, and those of the
 * menu layer, which stays alive across scene loads. Clicks that change scene go through the
 * loading screen, so FinishLoad must run before the next scene is inspected. Seeds must be in the
 * store before Start, because loading the scene is what reads them.
 */
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Menus;

/// <summary>The menus as the player meets them: the real scenes, clicked through headless.</summary>
public class MenuFlowTests : FreshProgramTest
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    public MenuFlowTests()
    {
        // The host is built before a test body runs, and seeding the store afterwards still works
        // because the values are read on scene load.
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store);
    }

    private string ActiveScene => _host.Engine.ActiveScene!.Name;
    private SceneObject Part(string name) => MenuLayer.Part(_host.Engine, name);
    private UiButton Button(string name) => Part(name).Require<UiButton>();
    /// <summary>
    /// Searches the active scene only; a button of the menu layer has to be fetched with Button
    /// instead.
    /// </summary>
    private UiButton SceneButton(string name) => _host.Engine.ActiveScene!.Find(name)!.Require<UiButton>();
    /// <summary>
    /// Works only while the home scene is active, and is looked up anew on each use, so it finds
    /// the new button after a reload.
    /// </summary>
    private LoadSceneButton Play => SceneButton(HomeScene.PlayButtonName).Owner.Require<LoadSceneButton>();
    private ProgressSceneLoader Loader => _host.Engine.FindFirst<ProgressSceneLoader>()!;

    private void Start(string scene)
    {
        // Loads directly, without the loading screen, so no FinishLoad is needed afterwards.
        _host.Load(scene);
        _host.Step();
    }

    /// <summary>Runs frames until the loading screen is gone; returns the percentages it showed, one per frame.</summary>
    private List<string> FinishLoad()
    {
        // The first entry is read before any frame runs, so the list starts with the text the
        // click left on the screen.
        var shown = new List<string> { Loader.progressText.Text };
        // Waits for the canvas to be hidden, with a limit of 60 frames. A load that takes longer
        // fails on the assertion after the loop.
        for (var i = 0; i < 60 && Loader.canvas.Owner.Active; i++)
        {
            _host.Step();
            shown.Add(Loader.progressText.Text);
        }
        Assert.False(Loader.canvas.Owner.Active);
        _host.Step();
        return shown;
    }

    [Fact]
    public void AFreshStoreOffersTheGiftAndTakingItGivesTenTries()
    {
        Start(GameScenes.Home);

        Assert.True(Part(MenuLayer.OneTimePanel).Active);
        Assert.True(Part("ClawButton").Active);
        Assert.True(Part("ClawButton2").Active);
        Assert.False(Part(MenuLayer.EnterButton).Active);
        Assert.False(Part("EnterButton2").Active);
        // The machine cannot be entered until the gift is taken, which the second half of the test
        // checks with the same button.
        Assert.False(Button("FirstEnterButton").Interactable);
        Assert.Equal("0", Play.TriesText.Text);

        Button("TakeButton").Click();
        _host.Step();

        Assert.False(Part(MenuLayer.OneTimePanel).Active);
        Assert.True(Button("FirstEnterButton").Interactable);
        Assert.Equal("10", Play.TriesText.Text);
        // The ten tries are in the store as well as on the button, with no save click in between.
        Assert.Equal(10, _store.GetInt(LoadSceneButton.TRIES_AMOUNT));
    }

    [Fact]
    public void TheWelcomeGiftShowsTheStoredCoinsItWasOpenedWith()
    {
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 500);
        Start(GameScenes.Home);

        var gift = Part(MenuLayer.OneTimePanel);
        Assert.True(gift.ActiveInHierarchy);
        var readout = gift.GetInChildren<MoneyManager>();
        Assert.NotNull(readout);
        // Finding the read-out is not enough, since it could sit under an inactive parent; this
        // checks that it really shows.
        Assert.True(readout.Owner.ActiveInHierarchy, "the coin read-out is not on the welcome panel");
        Assert.Equal("500", readout.MoneyText.Text);
    }

    [Fact]
    public void PlayOpensTheSelectionThroughTheLoaderAndBackReloadsTheCounters()
    {
        Start(GameScenes.Home);
        Button("TakeButton").Click();
        _host.Step();
        LoadSceneButton.Money = 4321;
        // Emptied so that the comparison below sees only the writes made by the play click.
        _store.Journal.Clear();

        SceneButton(HomeScene.PlayButtonName).Click();

        // The arguments are money, tries, objects, target objects, mission money and target money.
        // Here 4321 was set above, 10 came from the gift, and the rest are the values of a new
        // game.
        Assert.Equal(ProgressState.SaveJournal(4321, 10, 0, 1, 0, 0), _store.Journal);
        Assert.True(Loader.canvas.Owner.Active);
        var percentages = FinishLoad().Select(p => int.Parse(p.TrimEnd('%'))).ToList();
        Assert.Equal(0, percentages[0]);
        Assert.Equal(100, percentages[^1]);
        Assert.Contains(percentages, p => p is > 0 and < 100);
        // Comparing the list with its own sorted copy proves that the percentage never went
        // backwards.
        Assert.Equal(percentages.Order(), percentages);
        Assert.Equal(GameScenes.Select, ActiveScene);
        Assert.True(Part(MenuLayer.LevelSelect).ActiveInHierarchy);
        Assert.False(Part(MenuLayer.ShopButton).Active);

        SceneButton(SelectScene.BackButtonName).Click();
        Assert.Equal(4321, _store.GetInt(LoadSceneButton.MONEY_AMOUNT));
        // Written after the back click saved 4321 and before home is loaded. Seeing 777 afterwards
        // proves that home takes its counters from the store and not from memory.
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 777);
        FinishLoad();

        Assert.Equal(GameScenes.Home, ActiveScene);
        Assert.Equal(777, LoadSceneButton.Money);
        Assert.Equal("777", Play.MoneyText.Text);
        Assert.False(Part(MenuLayer.LevelSelect).Active);
        Assert.True(Part(MenuLayer.ShopButton).ActiveInHierarchy);
        // The return to home must not leave a second menu layer beside the kept one.
        Assert.Single(_host.Engine.KeptAlive.Roots, r => r.Name == MenuLayer.RootName);
    }

    [Fact]
    public void AMachineIsEnteredFromItsCardAndTheMenusStepAside()
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        Start(GameScenes.Home);
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();

        Button("FirstEnterButton").Click();
        FinishLoad();

        Assert.Equal(GameScenes.Machine1, ActiveScene);
        // The button's own flag stays on; the menus disappear because their canvases are switched
        // off, as the next two lines check.
        Assert.True(Part("FirstEnterButton").Active);
        Assert.False(Part(MenuLayer.MenuCanvasName).Active);
        Assert.False(Part(MenuLayer.ModalCanvasName).Active);
        Assert.True(Part(MenuLayer.OverlayCanvasName).Active);
    }

    [Fact]
    public void ARoundTripThroughTheFirstMachineKeepsItsPayoutAndRestoresTheHomeMenu()
    {
        Start(GameScenes.Home);
        Button("TakeButton").Click();
        _host.Step();
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();
        Assert.Equal(GameScenes.Select, ActiveScene);
        Button("FirstEnterButton").Click();
        FinishLoad();
        Assert.Equal(GameScenes.Machine1, ActiveScene);

        var back = SceneButton("BackButton");
        Assert.Equal(GameScenes.Home, back.Owner.Require<LoadSceneButtonBack>().sceneToLoad);
        var moneyBefore = LoadSceneButton.Money;
        // Changes the balance in memory only, so the payout can reach home just by way of the save
        // that the back click makes.
        LoadSceneButton.Money += 100;
        // Built before the click from the live counters, as the exact list of writes the click
        // should produce.
        var saved = ProgressState.SaveJournal(LoadSceneButton.Money, LoadSceneButton.Tries, LoadSceneButton.Objects,
            LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney);
        _store.Journal.Clear();

        back.Click();

        Assert.Equal(saved, _store.Journal);
        // Anything memory holds now is replaced by what the back click stored once the play button is made again.
        ProgressState.SetCounters(-1, -1, -1, -1, -1, -1);
        FinishLoad();

        Assert.Equal(GameScenes.Home, ActiveScene);
        Assert.Equal(moneyBefore + 100, LoadSceneButton.Money);
        Assert.Equal(10, LoadSceneButton.Tries);
        // Turning the six counters into a journal again compares them all with the saved ones in a
        // single assertion.
        Assert.Equal(saved, ProgressState.SaveJournal(LoadSceneButton.Money, LoadSceneButton.Tries, LoadSceneButton.Objects,
            LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney));
        Assert.Equal((moneyBefore + 100).ToString(), Play.MoneyText.Text);
        Assert.Equal("10", Play.TriesText.Text);

        // Counts over all loaded scenes, so a second menu layer brought in by the reload is
        // accepted only if it has been destroyed.
        Assert.Equal(1, _host.Engine.LoadedScenes.SelectMany(s => s.Roots).Count(r => r.Name == MenuLayer.RootName && !r.IsDestroyed));
        Assert.Equal(1, _host.Engine.CountActiveWithTag(ObjectManager.SingleInstanceTag));
        Assert.True(Part(MenuLayer.HomeMenu).ActiveInHierarchy);
        Assert.False(Part(MenuLayer.LevelSelect).Active);
        Assert.True(Part(MenuLayer.ShopButton).ActiveInHierarchy);
        Assert.True(Part(MenuLayer.MissionButton).ActiveInHierarchy);
        Assert.False(Part(MenuLayer.HomeIcon2).Active);
        Assert.False(Loader.canvas.Owner.Active);
        // A loader still holding its operation would look busy to anything that checks it, even
        // with its screen hidden.
        Assert.Null(Loader.operation);
        Assert.Single(_host.Engine.KeptAlive.Roots, r => r.Name == LoadingScreen.RootName);
    }

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Select)]
    public void EscapeShowsTheQuitPanelAndCancelHidesIt(string scene)
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        Start(scene);
        Assert.False(Part(MenuLayer.QuitPanel).Active);

        _host.Press(VirtualKey.Escape);
        // The key is held for three frames and released before the check, so a panel that flipped
        // on each held frame could be caught.
        _host.Step(3);
        _host.Release(VirtualKey.Escape);
        _host.Step();
        Assert.True(Part(MenuLayer.QuitPanel).ActiveInHierarchy);

        Button("CancelButton").Click();
        Assert.False(Part(MenuLayer.QuitPanel).Active);
    }

    private void PressEscape()
    {
        _host.Press(VirtualKey.Escape);
        _host.Step(3);
        _host.Release(VirtualKey.Escape);
        _host.Step();
    }

    [Theory]
    [InlineData(MenuLayer.ShopPanel)]
    [InlineData(MenuLayer.MissionPanel)]
    [InlineData(MenuLayer.ADPanel)]
    [InlineData(MenuLayer.SettingsPanel)]
    public void EscapeOverAnOpenPanelClosesItWithoutTheQuitPanelAndTheNextEscapeAsksToQuit(string panel)
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        Start(GameScenes.Home);
        // Switched on directly instead of through its button, so the test depends only on the
        // panel being open.
        Part(panel).Active = true;
        _host.Step();

        _host.Press(VirtualKey.Escape);
        _host.Step(3);
        // Checked while the key is still down, because one long press must not close the panel and
        // then go on to open the quit panel.
        Assert.False(Part(MenuLayer.QuitPanel).ActiveInHierarchy, "the quit panel showed over an open panel while Escape was held");
        _host.Release(VirtualKey.Escape);
        _host.Step();
        Assert.False(Part(panel).Active, "Escape did not close the open panel");
        Assert.False(Part(MenuLayer.QuitPanel).ActiveInHierarchy, "the quit panel opened over the closed panel");

        PressEscape();
        Assert.True(Part(MenuLayer.QuitPanel).ActiveInHierarchy, "Escape with nothing open did not ask to quit");
        PressEscape();
        // With the quit panel open, it is the quit panel that Escape closes, so repeated presses
        // toggle it.
        Assert.False(Part(MenuLayer.QuitPanel).ActiveInHierarchy, "Escape did not close the quit panel");
    }

    [Fact]
    public void EscapeClosesOnlyTheTopmostOfTwoOpenPanels()
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        Start(GameScenes.Home);
        Part(MenuLayer.SettingsPanel).Active = true;
        // Both panels are open at once, and one press may close only the confirmation, which lies
        // over the settings.
        Part(MenuLayer.ConfirmErasePanel).Active = true;
        _host.Step();

        PressEscape();

        Assert.False(Part(MenuLayer.ConfirmErasePanel).Active, "the confirmation on top stayed open");
        Assert.True(Part(MenuLayer.SettingsPanel).Active, "the settings under it closed too");
        Assert.False(Part(MenuLayer.QuitPanel).ActiveInHierarchy);
    }

    /// <summary>
    /// The missing amount is the price less the balance: 20,000 - 15,700 = 4,300, 100,000 - 0 =
    /// 100,000 and 20,000 - 19,999 = 1.
    /// </summary>
    [Theory]
    [InlineData(MenuLayer.LevelSelect, "BuyButton1", 15700, "Need 4,300 more")]
    [InlineData(MenuLayer.LevelSelect, "BuyButton2", 0, "Need 100,000 more")]
    [InlineData(MenuLayer.ShopPanel, "LaserButton", 19999, "Need 1 more")]
    public void ABuyButtonShortOfCoinsLooksDisabledAndSaysHowManyAreMissingUntilTheBalanceCoversIt(string panel, string buyButton, int money, string words)
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, money);
        Start(GameScenes.Home);
        Part(panel).Active = true;
        _host.Step();
        var button = Button(buyButton);
        // The label is taken as the last child of the button, so the order of the button's
        // children matters here.
        var label = button.Owner.Transform.Children[^1].Owner.Require<UiText>();
        var greyed = button.Owner.Require<BuyButtonLook>().ShortTint;

        Assert.Equal(words, label.Text);
        Assert.Equal(greyed, button.Tint);

        // Covers the price in all three rows. Only the counter in memory changes, and the look has
        // to follow within one frame.
        LoadSceneButton.Money = 100000;
        _host.Step();
        Assert.Equal(BuyButtonLook.BuyText, label.Text);
        Assert.NotEqual(greyed, button.Tint);
    }

    [Theory]
    [InlineData("BuyButton1", 20000, "EnterButton", "ClawButton")]
    [InlineData("BuyButton2", 100000, "EnterButton2", "ClawButton2")]
    public void ABuyButtonUnlocksItsMachineOnlyWhenTheBalanceCoversThePrice(string buyButton, int price, string enter, string locked)
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        // One coin below the price is the closest balance that must be refused; the exact price,
        // set later, is the lowest that must be accepted.
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, price - 1);
        Start(GameScenes.Home);

        Button(buyButton).Click();
        _host.Step();
        Assert.True(Part(locked).Active);
        Assert.Equal(price - 1, LoadSceneButton.Money);

        LoadSceneButton.Money = price;
        Button(buyButton).Click();
        _host.Step();
        Assert.True(Part(enter).Active);
        Assert.False(Part(locked).Active);
        // Read from the store, so the purchase has to save the new balance and not just lower it
        // in memory. Paying the exact price leaves 0.
        Assert.Equal(0, _store.GetInt(LoadSceneButton.MONEY_AMOUNT));
    }

    [Fact]
    public void TheLaserIsSoldOnceAndItsPriceThenReadsOwnedWithNoBuyButtonBesideIt()
    {
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 50000);
        Start(GameScenes.Home);
        Button(MenuLayer.ShopButton).Click();
        Assert.True(Part(MenuLayer.ShopPanel).Active);

        Button("LaserButton").Click();
        _host.Step();

        // 50,000 less the laser's 20,000.
        Assert.Equal(30000, LoadSceneButton.Money);
        Assert.False(Part("LaserButton").ActiveInHierarchy, "the buy button still shows beside an owned laser");
        Assert.Equal(PriceTag.OwnedText, Part(MenuLayer.ShopPanel).GetInChildren<PriceTag>()!.PriceText.Text);
    }

    [Fact]
    public void TheEraseConfirmationSaysWhatTheEraseResetsAndWhatTheNextSaveKeeps()
    {
        // The seeds whose defaults are checked below differ from them, such as 3 spins against 10
        // or 4 against 3 for the laser, so an erased key can be told from one left alone.
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 5000);
        _store.SetInt(LoadSceneButton.TRIES_AMOUNT, 30);
        _store.SetInt(LoadSceneButton.OBJECT_AMOUNT, 4);
        _store.SetInt(ObjectManager.ON, 2);
        _store.SetInt(ShopManager.LASERON, 4);
        _store.SetInt(ObjectManager.ONETIME, 2);
        _store.SetInt(MissionManager.MISSION, MissionManager.CoinMission);
        _store.SetInt(UIManager.COINS_COUNT, 4200);
        _store.SetInt(UIManager.SPIN_COUNT, 3);
        _store.SetInt(GiftController.NumberOfPickedGiftsKey, 2);
        GraphicsQualitySetting.Write(_store, GraphicsQuality.Low);
        Start(GameScenes.Home);
        Part("SettingsButton").Require<UiButton>().Click();
        Button("EraseButton").Click();
        // The two texts are read while the confirmation is open and compared later with what
        // really happened to the store, so wording and behaviour are held together.
        var erases = Part("Erases").Require<UiText>().Text;
        var keeps = Part("Keeps").Require<UiText>().Text;

        Button("YesButton").Click();
        // The erase leaves the counters in memory, and this click saves them again. That is why
        // coins, tries and prizes count as kept.
        SceneButton(HomeScene.PlayButtonName).Click();
        var restarted = _store.Restarted();

        // Kept: the counters come back with the save.
        Assert.Equal([5000, 30, 4], new[] { LoadSceneButton.MONEY_AMOUNT, LoadSceneButton.TRIES_AMOUNT, LoadSceneButton.OBJECT_AMOUNT }.Select(k => restarted.GetInt(k)));
        Assert.All(["coins", "tries", "prizes", "mission counts"], word => Assert.Contains(word, keeps));
        // Erased: the unlocks, the gift and the mission phase read as a new game's.
        Assert.Equal([1, 3, 1, 2], new[] { (ObjectManager.ON, 1), (ShopManager.LASERON, 3), (ObjectManager.ONETIME, 1), (MissionManager.MISSION, 2) }
            .Select(k => restarted.GetInt(k.Item1, k.Item2)));
        // Erased too: the wheel's own coins and spins, the free gift's countdown and the graphics choice.
        Assert.Equal([3000, 10, 0], new[] { (UIManager.COINS_COUNT, 3000), (UIManager.SPIN_COUNT, 10), (GiftController.NumberOfPickedGiftsKey, 0) }
            .Select(k => restarted.GetInt(k.Item1, k.Item2)));
        // The graphics choice is checked by the absence of its key, not by a default value.
        Assert.False(restarted.HasKey(GraphicsQualitySetting.Key));
        // Each word must appear in the text listing what is erased. Changing either that wording
        // or the set of erased keys means changing this list too.
        Assert.All(["machines", "laser", "welcome gift", "mission is under way", "wheel's coins and spins", "free gift", "graphics"], word => Assert.Contains(word, erases));
    }

    [Fact]
    public void AfterTheEraseTheHomeSpinReadoutShowsAFreshWheelAtOnce()
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        _store.SetInt(UIManager.SPIN_COUNT, 3);
        // The wheel scene runs first with the 3 stored spins, so the later check covers an erase
        // made after the wheel has been used in the same run.
        Start(GameScenes.Wheel);
        Start(GameScenes.Home);
        var readout = Part(MenuLayer.SpinCount).Require<SpinCountText>().Text;
        Assert.Equal("3 spins", readout.Text);

        Part("SettingsButton").Require<UiButton>().Click();
        Button("EraseButton").Click();
        Button("YesButton").Click();
        _host.Step();

        // The same text object is read before and after, with one frame and no reload between, so
        // the read-out must notice the erase by itself.
        Assert.Equal(UIManager.DefaultSpins + " spins", readout.Text);
    }

    [Theory]
    [InlineData(GameScenes.Home, HomeScene.PlayButtonName, 1280, 720)]
    [InlineData(GameScenes.Home, HomeScene.PlayButtonName, 800, 600)]
    [InlineData(GameScenes.Select, SelectScene.BackButtonName, 1280, 720)]
    [InlineData(GameScenes.Select, SelectScene.BackButtonName, 800, 600)]
    public void ATapOnTheSceneButtonReachesItThroughTheMenuLayer(string scene, string button, int width, int height)
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        var ui = _host.Engine.RequireSystem<UiSystem>();
        // Set before the scene starts, and the layout below is asked for at the same size, so the
        // tap lands where the button is drawn.
        ui.ScreenSize = new System.Numerics.Vector2(width, height);
        Start(scene);
        var target = SceneButton(button).Owner;
        var rect = ui.LayOut(width, height).Single(e => e.Object == target).Rect;

        // Aims at the centre of the button's rectangle and goes through the pointer instead of
        // Click, so something in the menu layer lying over the button would catch the tap and fail
        // the test.
        _host.Engine.Pointer.MoveTo(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        _host.Engine.Pointer.Press();
        _host.Step();
        _host.Engine.Pointer.Lift();
        _host.Step();

        // A pending operation shows that the tap arrived, since the button's job is to start a
        // load.
        Assert.NotNull(Loader.operation);
    }

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Select)]
    public void AnIdleMenuMakesNoGarbage(string scene)
    {
        Start(scene);

        // Expects exactly zero bytes for a stepped frame, so a single string or list built per
        // frame in an idle menu fails here.
        Assert.Equal(0, AllocationProbe.SteadyBytes(() => _host.Step(), rounds: 120));
    }
}
