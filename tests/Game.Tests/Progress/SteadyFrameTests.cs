/*
 * Measures that a frame of the home menu allocates nothing once its values have settled. The scene
 * puts the play button with its readouts, a MoneyManager, an ObjectManager and a ShopManager side
 * by side, so one probe over whole host steps covers them together.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Progress;

public class SteadyFrameTests : FreshProgramTest
{
    [Fact]
    public void TheMenusMakeNoGarbageWhileNothingChanges()
    {
        var world = new MenuWorld().Add("home", s =>
        {
            new HomeButtons(s, playLoads: "home");
            s.Create("Coins").Add(new MoneyManager { MoneyText = MenuWorld.Text(s, "CoinText") });
            var managerObject = s.Create("ObjectManager");
            managerObject.Tag = ObjectManager.SingleInstanceTag;
            UiButton Button(string name) => s.Create(name).Add<UiButton>();
            managerObject.Add(new ObjectManager
            {
                EnterButton = s.Create("EnterButton"), ClawButton = s.Create("ClawButton"), BuyButton1 = Button("BuyButton1"),
                EnterButton2 = s.Create("EnterButton2"), ClawButton2 = s.Create("ClawButton2"), BuyButton2 = Button("BuyButton2"),
                FirstEnterButton = Button("FirstEnterButton"), HomeButton = Button("HomeButton"), HomeButton2 = Button("HomeButton2"),
                TryButton = Button("TryButton"), LaserButton = Button("LaserButton"), OneTimePanel = s.Create("OneTimePanel"),
            });
            s.Create("ShopManager").Add(new ShopManager { Laser = s.Create("Laser") });
        });
        world.Start("home");
        // .NET can hand out cached strings for small numbers, so with a balance of 0 a readout
        // that rebuilt its text each frame could go unnoticed; 123456 needs a new string every
        // time.
        LoadSceneButton.Money = 123456;

        Assert.Equal(0, AllocationProbe.SteadyBytes(() => world.Host.Step(), rounds: 120));
    }
}
