/*
 * Follows the six progress counters between memory and the settings store. Creating the play
 * button loads them from the store; the save points (play, back, quit and going to the background)
 * write them back, but only once they were loaded in this run. Most tests set counters, clear the
 * journal, go through one save point with Pass, and compare the journal or what Restarted returns.
 * The last test follows a payout across two scene changes.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Progress;

public class ProgressStoreTests : FreshProgramTest
{
    /// <summary>
    /// These point at the buttons of the scene loaded last that creates them: _exits is replaced on
    /// entering the machine scene and again on coming home.
    /// </summary>
    private HomeButtons _home = null!;
    private ExitButtons _exits = null!;
    private Quit _quit = null!;
    private ClearPlayerData _clear = null!;

    /// <summary>A home menu that also holds the back, switch, quit and erase buttons; a machine scene with the way back.</summary>
    private MenuWorld World(MemorySettingsStore? store = null) => new MenuWorld(store)
        .Add("home", s =>
        {
            _home = new HomeButtons(s, playLoads: "machine");
            _exits = new ExitButtons(s, backLoads: "home", switchLoads: "machine");
            _quit = s.Create("Quit").Add<Quit>();
            _clear = s.Create("Clear").Add<ClearPlayerData>();
        })
        .Add("machine", s => _exits = new ExitButtons(s, backLoads: "home", switchLoads: "home"));

    private static void Pass(string savePoint, MenuWorld world, ProgressStoreTests t)
    {
        switch (savePoint)
        {
            case "play": t._home.PlayButton.Click(); break;
            case "background": world.Host.GoToBackground(); break;
            case "back": t._exits.BackButton.Click(); break;
            case "quit": t._quit.OnButtonClick(); break;
            // A misspelt case name fails here instead of passing without any save having been
            // tried.
            default: throw new ArgumentOutOfRangeException(nameof(savePoint));
        }
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1234, 1234)]
    public void CreatingThePlayButtonReplacesEveryCounterWithItsStoredValueOrZero(int? storedMoney, int money)
    {
        var store = new MemorySettingsStore();
        if (storedMoney is { } m) store.SetInt("MONEY_AMOUNT", m);
        // Six distinct non-zero values, so a counter that loading skips keeps its old number and
        // fails the comparison.
        ProgressState.SetCounters(7, 8, 9, 10, 11, 12);

        var world = World(store);
        world.Start("home");

        Assert.Equal(
            new[] { money, 0, 0, 0, 0, 0 },
            new[] { LoadSceneButton.Money, LoadSceneButton.Tries, LoadSceneButton.Objects, LoadSceneButton.TargetObjects, LoadSceneButton.MissionMoney, LoadSceneButton.TargetMoney });
        Assert.Equal(new[] { money.ToString(), "0", "Collect Prizes: 0/0", "Collect Coins: 0/0" }, _home.Readouts);
    }

    [Fact]
    public void ReadoutsFollowTheCountersEveryFrame()
    {
        var world = World();
        world.Start("home");

        // The arguments run money, tries, objects, target objects, mission money, target money. A
        // negative balance is shown as it is.
        ProgressState.SetCounters(-5, 3, 12, 15, 340, 500);
        world.Host.Step();
        Assert.Equal(new[] { "-5", "3", "Collect Prizes: 12/15", "Collect Coins: 340/500" }, _home.Readouts);

        LoadSceneButton.Objects = 13;
        LoadSceneButton.TargetMoney = 1000;
        // The money counter does not change here, so the "-5" expected below shows that the text
        // is restored even when its number is the same.
        _home.Play.MoneyText.Text = "overwritten";
        world.Host.Step();
        Assert.Equal(new[] { "-5", "3", "Collect Prizes: 13/15", "Collect Coins: 340/1000" }, _home.Readouts);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("background")]
    [InlineData("back")]
    [InlineData("quit")]
    public void EverySavePointWritesTheSixCountersEachFollowedByAFlush(string savePoint)
    {
        var world = World();
        world.Start("home");
        // With six different numbers, two counters written under each other's keys would show up
        // in the journal.
        ProgressState.SetCounters(11, 22, 33, 44, 55, 66);
        world.Store.Journal.Clear();

        Pass(savePoint, world, this);

        Assert.Equal(ProgressState.SaveJournal(11, 22, 33, 44, 55, 66), world.Store.Journal);
        Assert.Equal(22, world.Store.Restarted().GetInt("TRIES_AMOUNT"));
        Assert.Equal(savePoint == "quit", world.Engine.QuitRequested);
    }

    /// <summary>
    /// "play" has no case here, since creating the play button is itself what loads the counters.
    /// </summary>
    [Theory]
    [InlineData("background")]
    [InlineData("back")]
    [InlineData("quit")]
    public void NoSavePointWritesTheCountersBeforeTheyWereLoadedInThisRun(string savePoint)
    {
        var store = new MemorySettingsStore();
        store.SetInt("MONEY_AMOUNT", 5000);
        store.SetInt("TRIES_AMOUNT", 30);
        store.Flush();
        store.Journal.Clear();
        // A machine made without ever passing the home menu: its counters hold their start values.
        var world = new MenuWorld(store)
            .Add("machine", s =>
            {
                _exits = new ExitButtons(s, backLoads: "home", switchLoads: "home");
                _quit = s.Create("Quit").Add<Quit>();
                s.Create("SaveOnBackground").Add<SaveOnBackground>();
            })
            .Add("home", _ => { });
        world.Start("machine");

        // A save at this point would put the unloaded start values over the stored 5000 and 30.
        Pass(savePoint, world, this);

        Assert.Empty(world.Store.Journal);
        Assert.Equal(5000, store.Restarted().GetInt("MONEY_AMOUNT"));
        // Quitting must still go through although its save was skipped.
        Assert.Equal(savePoint == "quit", world.Engine.QuitRequested);
    }

    [Fact]
    public void OnlyGoingToTheBackgroundWithThePlayButtonActiveSaves()
    {
        var world = World();
        world.Start("home");
        ProgressState.SetCounters(1, 2, 3, 4, 5, 6);
        world.Store.Journal.Clear();

        world.Host.GoToBackground();
        world.Host.ComeBack();
        // The expected journal holds one save, so coming back to the foreground must write
        // nothing.
        Assert.Equal(ProgressState.SaveJournal(1, 2, 3, 4, 5, 6), world.Store.Journal);

        world.Store.Journal.Clear();
        _home.Play.Owner.Active = false;
        world.Host.GoToBackground();
        Assert.Empty(world.Store.Journal);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("back")]
    [InlineData("quit")]
    public void AnEraseIsNotFlushedAndTheNextSavePointWritesTheCountersBack(string savePoint)
    {
        var world = World();
        world.Start("home");
        ProgressState.SetCounters(100, 7, 3, 5, 40, 50);
        world.Store.SetInt("on", 2);
        world.Store.SetInt("Mission", 1);
        world.Store.Flush();

        _clear.OnButtonClick();
        Assert.Equal("erase", world.Store.Journal[^1]);
        // The default of 1 differs from the stored 2, so reading 2 proves the key is still on
        // disk: the erase has not been flushed.
        Assert.Equal(2, world.Store.Restarted().GetInt("on", 1));
        // The erase leaves the counters in memory alone, which is why the next save point can
        // write them all back.
        Assert.Equal(100, LoadSceneButton.Money);

        Pass(savePoint, world, this);

        var restarted = world.Store.Restarted();
        Assert.Equal(
            new[] { 100, 7, 3, 5, 40, 50 },
            new[] { "MONEY_AMOUNT", "TRIES_AMOUNT", "OBJECT_AMOUNT", "TARGETOBJECT_AMOUNT", "MISSIONMONEY_AMOUNT", "TARGETMONEY_AMOUNT" }.Select(k => restarted.GetInt(k)));
        // The save point's flush also carries the erase to disk. Both keys are now missing, so
        // each read gives its default (1 and 2) and not the old value (2 and 1).
        Assert.Equal(1, restarted.GetInt("on", 1));
        Assert.Equal(2, restarted.GetInt("Mission", 2));
    }

    [Theory]
    [InlineData("switch", 100)]
    [InlineData("back", 150)]
    public void APayoutSurvivesTheWayHomeOnlyWhenItPassesASavePoint(string wayHome, int moneyAtHome)
    {
        var store = new MemorySettingsStore();
        store.SetInt("MONEY_AMOUNT", 100);
        var world = World(store);
        world.Start("home");
        _home.PlayButton.Click();
        world.FinishLoad();
        Assert.Equal("machine", world.ActiveScene);

        LoadSceneButton.Money += 50;
        (wayHome == "switch" ? _exits.SwitchButton : _exits.BackButton).Click();
        world.FinishLoad();

        Assert.Equal("home", world.ActiveScene);
        // The home scene's new play button reloads money from the store. Back saves 100 + 50 = 150
        // first; switch does not save, so the 100 written by the play click returns and the payout
        // is lost.
        Assert.Equal(moneyAtHome, LoadSceneButton.Money);
        Assert.Equal(moneyAtHome.ToString(), _home.Play.MoneyText.Text);
    }
}
