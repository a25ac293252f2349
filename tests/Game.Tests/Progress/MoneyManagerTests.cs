/*
 * Checks that MoneyManager, which keeps the balance it read at creation, does not damage the live
 * balance in LoadSceneButton.Money. Each test starts from a store with a known amount, places the
 * manager in a scene through AddManager, and then changes the live balance or sends the host to
 * the background. Restarted gives the store as a new run would find it.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Progress;

public class MoneyManagerTests : FreshProgramTest
{
    private MoneyManager _manager = null!;

    private static MemorySettingsStore StoreWithMoney(int money)
    {
        var store = new MemorySettingsStore();
        store.SetInt("MONEY_AMOUNT", money);
        // Restarted sees only flushed values, so the starting amount has to be flushed to count as
        // saved.
        store.Flush();
        return store;
    }

    private MoneyManager AddManager(Scene s) =>
        _manager = s.Create("Coins").Add(new MoneyManager { MoneyText = MenuWorld.Text(s, "CoinText") });

    [Fact]
    public void ShowsTheStoredBalanceOfItsCreationAndKeepsShowingIt()
    {
        var world = new MenuWorld(StoreWithMoney(500)).Add("shop", s => AddManager(s));
        world.Host.Load(MenuWorld.Boot);
        world.Host.Load("shop");
        Assert.Equal("500", _manager.MoneyText.Text);

        LoadSceneButton.Money = 900;
        world.Host.Step(3);
        Assert.Equal("500", _manager.MoneyText.Text);
        Assert.Equal(500, _manager.Coins);
    }

    [Theory]
    [InlineData("manager first")]
    [InlineData("play button first")]
    [InlineData("manager in a later scene")]
    public void GoingToTheBackgroundNeverPutsItsOlderBalanceOverTheNewerOne(string layout)
    {
        var world = new MenuWorld(StoreWithMoney(500))
            .Add("home", s =>
            {
                if (layout == "manager first") AddManager(s);
                new HomeButtons(s, playLoads: "shop");
                if (layout == "play button first") AddManager(s);
            })
            .Add("shop", s => AddManager(s));
        world.Start("home");
        if (layout == "manager in a later scene")
        {
            LoadSceneButton.Money += 100;
            world.Host.Load("shop");
            world.Host.Step();
        }

        LoadSceneButton.Money += 300;
        world.Host.GoToBackground();

        // The live balance is 500 + 300 = 800, or 500 + 100 + 300 = 900 with the later scene. The
        // manager still holds 500 in that layout too, because the extra 100 had not been saved
        // when it was created.
        var stored = layout == "manager in a later scene" ? 900 : 800;
        Assert.Equal(stored, world.Store.Restarted().GetInt("MONEY_AMOUNT"));
        Assert.Equal(500, MoneyManager.Money);
    }

    [Fact]
    public void BeforeAnyPlayButtonLoadedTheCountersTheStoredBalanceIsLeftAlone()
    {
        var world = new MenuWorld(StoreWithMoney(1234)).Add("shop", s => AddManager(s));
        world.Start("shop");

        world.Host.GoToBackground();

        // The live counter is still zero here, so saving it would replace the 1234 in the store.
        Assert.Equal(0, LoadSceneButton.Money);
        Assert.Equal(1234, world.Store.Restarted().GetInt("MONEY_AMOUNT"));
        Assert.Equal("flush", world.Store.Journal[^1]);
    }
}
