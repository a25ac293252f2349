/*
 * Checks what reaches the settings store when the game goes to the background inside a machine.
 * Counters loaded by way of the home scene must be saved with their changes, while a machine
 * opened directly must not overwrite stored progress.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

/// <summary>A window closed in the middle of a machine (which sends the game to the background first) keeps what was won.</summary>
public class MachineSaveTests : FreshProgramTest
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    public MachineSaveTests() => _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store);

    [Fact]
    public void GoingToTheBackgroundInAMachineSavesTheCountersWonThere()
    {
        // Stored before home loads, so the game starts from these: 500 + 300 gives 800 and 8 - 1
        // gives 7.
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 500);
        _store.SetInt(LoadSceneButton.TRIES_AMOUNT, 8);
        _host.Load(GameScenes.Home);
        _host.Load(GameScenes.Machine1);
        _host.Step();
        LoadSceneButton.Money += 300;
        LoadSceneButton.Tries -= 1;

        _host.GoToBackground();

        var restarted = _store.Restarted();
        Assert.Equal(800, restarted.GetInt(LoadSceneButton.MONEY_AMOUNT));
        Assert.Equal(7, restarted.GetInt(LoadSceneButton.TRIES_AMOUNT));
    }

    [Fact]
    public void AMachineOpenedBeforeAnyMenuLeavesTheStoredProgressAlone()
    {
        _store.SetInt(LoadSceneButton.MONEY_AMOUNT, 1234);
        // Flushed at once, so the value is in the store whatever the game does later.
        _store.Flush();
        // Home is skipped, so writing the counters in memory would replace the 1234.
        _host.Load(GameScenes.Machine1);
        _host.Step();

        _host.GoToBackground();

        Assert.Equal(1234, _store.Restarted().GetInt(LoadSceneButton.MONEY_AMOUNT));
    }
}
