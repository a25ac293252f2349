using ClawCrane.Game.Scenes;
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
}
