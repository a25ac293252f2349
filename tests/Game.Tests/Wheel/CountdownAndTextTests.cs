/*
 * Checks the texts around the wheel: the two countdowns to the next free turn, and the amounts
 * shown on a slice and in the win display. The countdown tests move the host's clock and run a
 * frame so that the text is rewritten; the slice tests build a WheelWorld from chosen prizes and
 * read its first slice. Both countdowns rest on the static SpinTurnTimer.timeStamp, which the base
 * class clears before each test.
 */
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Wheel;

public class CountdownAndTextTests : FreshProgramTest
{
    [Theory]
    [InlineData(0, "Next Price Wave: 0:10:00")]
    [InlineData(1, "Next Price Wave: 0:09:59")]
    [InlineData(599.5, "Next Price Wave: 0:00:00")]
    [InlineData(600, "Next Price Wave: 0:00:00")]
    [InlineData(3000, "Next Price Wave: 0:00:00")]
    public void TheCountdownShowsTheTimeLeftAndNeverANegativeOne(double seconds, string expected)
    {
        var world = new WheelWorld();
        var timer = world.Manager.spinTimer;
        // Building the world has already set the stamp, so the clock can be placed at an exact
        // distance from it.
        var start = SpinTurnTimer.timeStamp!.Value;
        world.Host.Clock.Now = start + TimeSpan.FromSeconds(seconds);
        // A frame of zero length refreshes the text without adding time of its own. At 599.5 s the
        // half second left is cut off, giving 0:00:00.
        world.Engine.Frame(0);

        Assert.Equal(expected, timer.timerText.Text);
        // Once the ten minutes are over the stamp moves to the present, not to start plus 600 s;
        // the 3000 s row tells the two apart.
        if (seconds >= 600) Assert.Equal(world.Host.Clock.Now, SpinTurnTimer.timeStamp);
    }

    [Fact]
    public void TheHomeReadOutFollowsTheSameCountdownAndSaysWhenAFreeSpinIsReady()
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("home", s =>
            s.Create("Timer").Add(new FreeSpinTimerText { Text = s.Create("Text").Add<UiText>() }))));
        host.Load("home");
        var text = host.Engine.ActiveScene!.Find("Text")!.Require<UiText>();
        host.Step();
        Assert.Equal("Free spin 10:00", text.Text);
        host.Step();
        // Just under ten minutes are left after one more frame, and partial seconds are dropped,
        // so the text falls straight to 9:59.
        Assert.Equal("Free spin 9:59", text.Text);

        host.Clock.Advance(TimeSpan.FromMinutes(11));
        host.Step();
        Assert.Equal(FreeSpinTimerText.Ready, text.Text);
    }

    [Theory]
    [InlineData(-40, "-40", "-40")]
    [InlineData(12345678, "12345678", "1.234568E+07")]
    public void ASliceShowsItsAmountExactlyAndTheWinDisplayInGeneralFormat(int amount, string slice, string display)
    {
        var world = new WheelWorld([WheelWorld.Coins(amount)]);
        var chunk = world.Scroller.chunkSlices[0];
        Assert.Equal(slice, chunk.valueText.Text);
        // The win display keeps seven significant digits, as a float's general format does, so
        // 12345678 turns into 1.234568E+07 while -40 is unchanged.
        Assert.Equal(display, chunk.endRewardObj.quantText.Text);
        Assert.Equal(display, chunk.endRewardObj.quantText1.Text);
    }

    [Fact]
    public void EveryReadOfASlicesAmountIsLogged()
    {
        var world = new WheelWorld([WheelWorld.Prize(RewardType.Ticket, 3)]);
        // Clearing the log first leaves only the lines caused by the three reads below.
        world.Host.LogLines.Clear();
        var chunk = world.Scroller.chunkSlices[0];
        _ = chunk.rewardC + chunk.rewardC + chunk.rewardC;
        Assert.Equal(["Value is 3", "Value is 3", "Value is 3"], world.Host.LogLines);
    }

    [Fact]
    public void SetTypeCountTakesKindAndAmountOnly()
    {
        var world = new WheelWorld([WheelWorld.Coins(5)]);
        var chunk = world.Scroller.chunkSlices[0];
        // The look and position are taken before the change; the new prize differs in both kind
        // and amount, so anything else copied from it could show up in the last check.
        var (colour, icon, at) = (chunk.spRend.Color, chunk.iconSpRend.Sprite, chunk.Pos);
        chunk.SetType_Count(WheelWorld.Prize(RewardType.Car, 2));
        Assert.Equal((RewardType.Car, "2"), (chunk.rewardType, chunk.valueText.Text));
        Assert.Equal((colour, icon, at), (chunk.spRend.Color, chunk.iconSpRend.Sprite, chunk.Pos));
    }
}
