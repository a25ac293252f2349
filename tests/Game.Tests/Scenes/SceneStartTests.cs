/*
 * Checks that opening the game directly in a named scene gives the same menus, loader, mission and
 * counters as walking there. The constructor seeds a memory store before the host is created, Open
 * starts a scene and FinishLoad steps until the loader is idle. Tests then click buttons and
 * compare the live static counters with what the store keeps. The last theory loads a scene
 * without GameStart, to cover a purchase made before the counters are loaded.
 */
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;
using LaserShop = ClawCrane.Game.Shop.Shop;

namespace ClawCrane.Game.Tests.Scenes;

/// <summary>A run opened in a named scene (the desktop program's scene option) is the run a player has who walked there.</summary>
public class SceneStartTests : FreshProgramTest
{
    /// <summary>
    /// All six values differ, so two counters swapped on load or save would show. The order must
    /// match Counters and the literal arrays in the assertions.
    /// </summary>
    private static readonly (string Key, int Value)[] Stored =
    [
        (LoadSceneButton.MONEY_AMOUNT, 50000), (LoadSceneButton.TRIES_AMOUNT, 30), (LoadSceneButton.OBJECT_AMOUNT, 4),
        (LoadSceneButton.TARGETOBJECT_AMOUNT, 6), (LoadSceneButton.MISSIONMONEY_AMOUNT, 700), (LoadSceneButton.TARGETMONEY_AMOUNT, 1500),
    ];

    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts from these stored values
    /// whatever another one spent or won.
    /// </summary>
    public SceneStartTests()
    {
        foreach (var (key, value) in Stored) _store.SetInt(key, value);
        _store.SetInt(MissionManager.MISSION, MissionManager.CoinMission);
        _store.SetInt(ObjectManager.ONETIME, 2);
        _store.Flush();
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store);
    }

    private Engine Engine => _host.Engine;
    private ProgressSceneLoader Loader => Engine.FindFirst<ProgressSceneLoader>()!;
    private UiButton SceneButton(string name) => Engine.ActiveScene!.Find(name)!.Require<UiButton>();

    private static int[] Counters =>
    [
        LoadSceneButton.Money, LoadSceneButton.Tries, LoadSceneButton.Objects,
        LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney,
    ];

    /// <summary>
    /// Reads the store returned by Restarted and not the live counters, so a change held only in
    /// the static fields does not count as saved.
    /// </summary>
    private int[] StoredCounters()
    {
        var restarted = _store.Restarted();
        return Stored.Select(s => restarted.GetInt(s.Key)).ToArray();
    }

    private void Open(string scene)
    {
        GameStart.Open(Engine, scene);
        FinishLoad();
        Assert.Equal(scene, Engine.ActiveScene!.Name);
    }

    private void FinishLoad()
    {
        // The loader's operation is non-null while a load is under way. The cap of 60 frames turns
        // a stuck load into a failed assertion instead of an endless loop, and the extra step runs
        // one frame in the new scene.
        for (var i = 0; i < 60 && Loader.operation is not null; i++) _host.Step();
        Assert.Null(Loader.operation);
        _host.Step();
    }

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Select)]
    [InlineData(GameScenes.Machine1)]
    [InlineData(GameScenes.Machine2)]
    [InlineData(GameScenes.Machine3)]
    [InlineData(GameScenes.Waves)]
    [InlineData(GameScenes.Boot)]
    [InlineData(PrizeShowcase.Name)]
    public void EveryStartingSceneHasTheMenusTheLoaderTheMissionPhaseAndTheStoredCounters(string scene)
    {
        Open(scene);

        // Single fails on a second copy as well as on none, so a scene that brings its own menu
        // layer must not add it twice.
        Assert.Single(Engine.KeptAlive.Roots, r => r.Name == MenuLayer.RootName);
        Assert.Single(Engine.KeptAlive.Roots, r => r.Name == LoadingScreen.RootName);
        Assert.NotNull(Engine.FindFirst<MissionManager>());
        Assert.Equal(MissionManager.CoinMission, MissionManager.Mission);
        Assert.True(LoadSceneButton.CountersLoaded, "the counters were not loaded");
        Assert.Equal(Stored.Select(s => s.Value), Counters);
    }

    [Fact]
    public void AMachineStartedByNameOpensTheQuitPanelOnEscapeAndGoesHomeWithWhatWasWon()
    {
        Open(GameScenes.Machine1);

        _host.Press(VirtualKey.Escape);
        _host.Step(3);
        _host.Release(VirtualKey.Escape);
        _host.Step();
        Assert.True(MenuLayer.Part(Engine, MenuLayer.QuitPanel).ActiveInHierarchy, "Escape did not open the quit panel");
        MenuLayer.Part(Engine, MenuLayer.QuitPanel).Active = false;

        // Changes only the live counters. The way home must write them, which is why 50300 and 5
        // are expected in the store and on the counters.
        LoadSceneButton.Money += 300;
        LoadSceneButton.Objects += 1;
        SceneButton("BackButton").Click();
        FinishLoad();

        Assert.Equal(GameScenes.Home, Engine.ActiveScene!.Name);
        Assert.Equal([50300, 30, 5, 6, 700, 1500], StoredCounters());
        Assert.Equal([50300, 30, 5, 6, 700, 1500], Counters);
    }

    [Fact]
    public void TheSelectionStartedByNameSellsAtTheBalanceItShowsAndKeepsTheOtherCounters()
    {
        Open(GameScenes.Select);
        var price = MenuLayer.Part(Engine, "ClawButton").GetInChildren<PriceTag>()!;
        Assert.Equal(UiStyle.GoldText, price.PriceText.Color);

        MenuLayer.Part(Engine, "BuyButton1").Require<UiButton>().Click();
        _host.Step();
        Assert.True(MenuLayer.Part(Engine, MenuLayer.EnterButton).Active, "the bought machine is not unlocked");

        SceneButton(SelectScene.BackButtonName).Click();
        FinishLoad();
        // The purchase took 20000 from 50000. The other five must come back as seeded, since
        // leaving the scene writes them again.
        Assert.Equal([30000, 30, 4, 6, 700, 1500], StoredCounters());
    }

    [Theory]
    [InlineData("BuyButton1", BuyClawMachine.Price)]
    [InlineData("BuyButton2", BuyClawMachine2.Price)]
    [InlineData("LaserButton", LaserShop.Price)]
    public void APurchaseBeforeTheCountersAreLoadedPaysFromTheStoredBalanceThePriceTagsShow(string buyButton, int price)
    {
        // Overrides the seeded 50000, so the balance covers whichever item the row buys.
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 150000);
        // The selection built on its own, without the home scene's play button.
        _host.Load(GameScenes.Select);
        _host.Step();
        Assert.False(LoadSceneButton.CountersLoaded);
        Assert.Equal(150000, CoinBalance.Current(_store));

        MenuLayer.Part(Engine, buyButton).Require<UiButton>().Click();
        _host.Step();

        Assert.Equal(150000 - price, CoinBalance.Current(_store));
        // The five counters besides money can only match the stored values if the purchase loaded
        // them; deducting from an unloaded balance would fail here.
        Assert.Equal([150000 - price, 30, 4, 6, 700, 1500], Counters);
    }
}
