/*
 * Checks how the home menu reports a store whose flushes fail. The constructor opens home on a
 * working store, and a test may then make flushes fail and send the program to the background and
 * back, which triggers a save. The notice must show once per problem while later saves are still
 * attempted.
 */
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using HomeScene = ClawCrane.Game.Scenes.Menus.HomeScene;

namespace ClawCrane.Game.Tests.Scenes.Menus;

/// <summary>A store that cannot be written: the player is told once, on screen, and the saves go on being tried.</summary>
public class SaveProblemNoticeTests : FreshProgramTest
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    public SaveProblemNoticeTests()
    {
        _store.SetInt(ObjectManager.ONETIME, 2);
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store);
        _host.Load(GameScenes.Home);
        _host.Step();
    }

    private SceneObject Part(string name) => MenuLayer.Part(_host.Engine, name);
    private SceneObject Panel => Part(SaveProblemPanel.PanelName);

    private void ClickPlay() => _host.Engine.ActiveScene!.Find(HomeScene.PlayButtonName)!.Require<UiButton>().Click();

    // The home menu's play button saves when the program goes to the background.
    [Fact]
    public void AFailedSaveIsToldOnceWithItsReason()
    {
        // Lower case and without a full stop; the panel is expected to turn it into a sentence, as
        // the text compared below shows.
        _store.FailFlushesWith = "the game may not write in /data";
        _host.GoToBackground();
        _host.ComeBack();
        _host.Step();

        Assert.True(Panel.ActiveInHierarchy, "the notice did not show");
        Assert.Equal("The game may not write in /data.", Part(SaveProblemPanel.ReasonName).Require<UiText>().Text);

        Part(SaveProblemPanel.OkButtonName).Require<UiButton>().Click();
        // Taken after the notice is dismissed, so a higher count later proves new attempts.
        var flushes = _store.FlushCount;
        _host.GoToBackground();
        _host.ComeBack();
        _host.Step(3);

        Assert.False(Panel.Active, "the notice came back for the same problem");
        Assert.True(_store.FlushCount > flushes, "the saves were not tried again");
    }

    [Fact]
    public void SavesThatWorkShowNoNotice()
    {
        _host.GoToBackground();
        _host.ComeBack();
        ClickPlay();
        _host.Step(3);

        // Guards the last assertion, which would pass trivially if hardly anything had been saved.
        Assert.True(_store.FlushCount >= 12, "the test saved less than it meant to");

        Assert.False(Panel.Active);
    }
}
