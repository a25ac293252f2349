/*
 * Runs the registered game headless to check how keys and panels get along in a machine. One test
 * expects Escape to open the quit panel and its release to leave it open. The other expects Space
 * to do nothing behind an open panel and to drop the claw once the panel is closed.
 */
using ClawCrane.Game.Claw;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

public class MachineEscapeTests : FreshProgramTest
{
    [Fact]
    public void EscapeInAMachineOpensTheQuitPanelAndLettingGoLeavesItOpen()
    {
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()));
        host.Load(GameScenes.Home);
        host.Load(GameScenes.Machine1);
        host.Step();
        var quitPanel = MenuLayer.Part(host.Engine, MenuLayer.QuitPanel);
        Assert.False(quitPanel.Active, "the quit panel should start closed");

        host.Press(VirtualKey.Escape);
        host.Step(3);
        host.Release(VirtualKey.Escape);
        host.Step(3);

        Assert.True(quitPanel.ActiveInHierarchy, "Escape in a machine should open the quit panel, and it should stay open");
    }

    [Theory]
    [InlineData(MenuLayer.QuitPanel, false)]
    [InlineData(MenuLayer.ADPanel, false)]
    [InlineData(MenuLayer.RewardPanel, false)]
    [InlineData(StatsCard.PanelName, true)]
    public void TheKeyboardDropsNoClawBehindAnOpenPanel(string panelName, bool machinesOwn)
    {
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()));
        GameStart.Open(host.Engine, GameScenes.Machine1);
        var claw = host.Engine.FindFirst<MovimientosClaw>();
        // The claw may not exist in the first frames, so it is looked up until found. The wait
        // ends after 1200 frames at most.
        for (var i = 0; i < 60 * 20 && claw?.Phase != ClawPhase.Steering; i++)
        {
            host.Step();
            claw ??= host.Engine.FindFirst<MovimientosClaw>();
        }
        Assert.Equal(ClawPhase.Steering, claw!.Phase);
        const int tries = 10;
        LoadSceneButton.Tries = tries;
        // The stats card belongs to the machine's scene, while the other panels are found in the
        // menu layer.
        var panel = machinesOwn ? host.Engine.ActiveScene!.Find(panelName)! : MenuLayer.Part(host.Engine, panelName);

        panel.Active = true;
        host.Tap(VirtualKey.Space);
        host.Step(5);
        Assert.Equal((ClawPhase.Steering, tries), (claw.Phase, LoadSceneButton.Tries));

        // The same tap must now cost one try, 10 to 9, which proves that the open panel was what
        // held the claw back.
        panel.Active = false;
        host.Tap(VirtualKey.Space);
        host.Step(5);
        Assert.Equal((ClawPhase.Drop, tries - 1), (claw.Phase, LoadSceneButton.Tries));
    }
}
