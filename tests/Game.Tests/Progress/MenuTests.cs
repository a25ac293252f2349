/*
 * Tests the menu buttons that change scene: play on the home menu, back and switch in the machine
 * scene. The two scene recipes fill the fields with the buttons they create, and the tests click
 * those, then look at panels, the loader's operation and the store's journal of writes. The escape
 * key and the click sounds are checked on the same two scenes.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Progress;

public class MenuTests : FreshProgramTest
{
    /// <summary>
    /// Set by the scene recipes, so each is usable only once its scene has been loaded, and loading
    /// that scene again replaces it.
    /// </summary>
    private HomeButtons _home = null!;
    private ExitButtons _exits = null!;

    private MenuWorld World() => new MenuWorld()
        .Add("home", s => _home = new HomeButtons(s, playLoads: "machine"))
        .Add("machine", s => _exits = new ExitButtons(s, backLoads: "home", switchLoads: "home"));

    /// <summary>A panel that the play or the back button switches, or "Self", the button's own object.</summary>
    private SceneObject Panel(string button, string name)
    {
        var play = button == "play";
        if (name == "Self") return play ? _home.Play.Owner : _exits.Back.Owner;
        return (play ? _home.Panels : _exits.Panels)[name];
    }

    [Theory]
    [InlineData("play", "home", "LevelSelect HomeMenu EnterButton SpinCount HomeIcon2", "Self ShopButton MissionButton NextSpinTimer ShopPanel", "")]
    [InlineData("back", "machine", "HomeMenu EnterButton ShopButton MissionButton SpinCount", "Self LevelSelect NextSpinTimer HomeIcon2", "ShopPanel")]
    public void AClickSwitchesThePanelsStartsTheLoadAndSaves(string button, string scene, string shown, string hidden, string untouched)
    {
        var world = World();
        world.Start(scene);
        // The machine scene has no play button to load the counters, and a save is skipped until
        // they count as loaded; without this the "back" case would write nothing.
        ProgressState.MarkLoaded();
        var shownNames = shown.Split(' ');
        // Splitting an empty string yields one empty name, which Panel would then look up;
        // removing empty entries gives an empty list instead.
        var hiddenNames = hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var untouchedNames = untouched.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each panel the click should change starts in the opposite state, so a click that does
        // nothing fails. "Self" is left out below because the button's own object is already
        // active. Untouched panels start hidden and must stay so.
        foreach (var name in shownNames) Panel(button, name).Active = false;
        foreach (var name in hiddenNames.Where(n => n != "Self")) Panel(button, name).Active = true;
        foreach (var name in untouchedNames) Panel(button, name).Active = false;
        world.Store.Journal.Clear();

        (button == "play" ? _home.PlayButton : _exits.BackButton).Click();

        Assert.All(shownNames, n => Assert.True(Panel(button, n).Active, n));
        Assert.All(hiddenNames.Concat(untouchedNames), n => Assert.False(Panel(button, n).Active, n));
        Assert.NotNull(world.Loader.operation);
        // Twelve entries are six counter writes, each followed by its own flush.
        Assert.Equal(12, world.Store.Journal.Count);
    }

    [Fact]
    public void ASwitchClickChangesSceneKeepsItsButtonVisibleAndDoesNotSave()
    {
        var world = World();
        world.Start("machine");
        world.Store.Journal.Clear();

        _exits.SwitchButton.Click();

        Assert.True(_exits.Switch.Owner.Active);
        Assert.True(_exits.Switch.IsRunning);
        Assert.NotNull(world.Loader.operation);
        world.FinishLoad();
        Assert.Equal("home", world.ActiveScene);
        Assert.Empty(world.Store.Journal);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("switch")]
    public void HoldingEscapeShowsTheQuitPanelAndReleasingItLeavesItShown(string button)
    {
        var world = World();
        world.Start(button == "play" ? "home" : "machine");
        var panel = button == "play" ? _home.QuitPanel : _exits.SwitchQuitPanel;

        world.Host.Step(5);
        Assert.False(panel.Active);

        world.Host.Press(VirtualKey.Escape);
        world.Host.Step(5);
        Assert.True(panel.Active);
        // Hiding the panel while the key is still down shows that holding keeps reopening it;
        // reacting to the press alone would leave it hidden.
        panel.Active = false;
        world.Host.Step(5);
        Assert.True(panel.Active);

        world.Host.Release(VirtualKey.Escape);
        world.Host.Step(5);
        Assert.True(panel.Active);
    }

    [Fact]
    public void TheClickSoundIsSetOnTheFirstFrameAndPlayedByTheBoundClick()
    {
        var world = World();
        world.Start("machine");
        _exits.BackButton.BindClick(_exits.Back, nameof(LoadSceneButtonBack.OnButtonClick));
        _exits.SwitchButton.BindClick(_exits.Switch, nameof(LoadSceneButton2.OnButtonClick));

        _exits.SwitchButton.Click();
        _exits.BackButton.Click();

        Assert.Same(MenuWorld.Click, _exits.Switch.SoundSource.Clip);
        // Both clicks happen without a frame between them, and a count of one on each source shows
        // that each handler ran once.
        Assert.Equal(1, _exits.Switch.SoundSource.PlayCount);
        Assert.Equal(1, _exits.Back.SoundSource.PlayCount);
    }
}
