using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.FreeGift;

public class GiftTimerTests : FreshProgramTest
{
    private const long ThreeHours = 10800;

    [Theory]
    // Never picked: ready, whatever the stamp says.
    [InlineData(0, "ago", 0.4, ThreeHours, true, "00:00:00")]
    [InlineData(0, "not a date", 0, ThreeHours, true, "00:00:00")]
    // Picked just now, and once the period has run out.
    [InlineData(1, "ago", 0.4, ThreeHours, false, "02:59:59")]
    [InlineData(1, "ago", ThreeHours, ThreeHours, true, "00:00:00")]
    [InlineData(1, "ago", ThreeHours + 3600, ThreeHours, true, "00:00:00")]
    // Days come first, without leading zeros.
    [InlineData(1, "ago", 0.5, 2 * 86400, false, "1:23:59:59")]
    [InlineData(3, "ago", 0, 93784, false, "1:02:03:04")]
    // A count with no stamp it can read counts as ready.
    [InlineData(2, "", 0, ThreeHours, true, "00:00:00")]
    [InlineData(2, "garbage", 0, ThreeHours, true, "00:00:00")]
    [InlineData(2, "123456789", 0, ThreeHours, true, "00:00:00")]
    // A stamp in the future (the clock was set back five hours): the wait is never longer than the period.
    [InlineData(1, "ago", -5 * 3600, ThreeHours, false, "03:00:00")]
    public void ReadinessAndTextFollowTheStoredPickThePeriodAndTheClock(int count, string stamp, double secondsAgo, long period, bool ready, string text)
    {
        var world = new TimerWorld();
        world.Timer.totalTimeInSeconds = period;
        if (stamp == "ago") world.StorePick(count, world.Now.AddSeconds(-secondsAgo));
        else world.StorePick(count, stamp);

        Assert.Equal(ready, world.Timer.NextGiftStatus());
        Assert.Equal(text, world.Timer.RemainigTimeTextForNextGift());
        Assert.True(world.Timer.RemainigTimeForNextGift() <= TimeSpan.FromSeconds(period), "the wait should never exceed the period");
    }

    [Fact]
    public void ASpringForwardBetweenPickAndCheckShortensTheWaitByTheHourTheClocksJumped()
    {
        var world = new TimerWorld();
        world.Host.Clock.Zone = CentralEuropeanStyleZone();
        world.Timer.totalTimeInSeconds = ThreeHours;
        // Picked at 00:30 local, 90 minutes before the clocks jump from 02:00 to 03:00.
        var picked = new DateTimeOffset(2027, 3, 27, 23, 30, 0, TimeSpan.Zero);
        world.StorePick(1, picked);

        // 1 h 40 min later by the instant, 03:10 on the wall clock: 2 h 40 min have passed between the wall-clock times.
        world.Host.Clock.Now = picked.AddMinutes(100);

        Assert.Equal(TimeSpan.FromHours(2), world.Now.Offset);
        Assert.Equal(TimeSpan.FromMinutes(20), world.Timer.RemainigTimeForNextGift());
    }

    [Theory]
    [InlineData(3, PeriodType.Hours, 10800)]
    [InlineData(30, PeriodType.Minutes, 1800)]
    [InlineData(45, PeriodType.Seconds, 45)]
    [InlineData(2, PeriodType.Days, 172800)]
    // Worked out in 64 bits: 30000 days is about 2.6e9 seconds, past the 32-bit range, and stays positive.
    [InlineData(30000, PeriodType.Days, 2_592_000_000)]
    public void InitSetsThePeriodFromAnAmountAndAUnit(int amount, PeriodType unit, long seconds)
    {
        var world = new TimerWorld();
        world.Timer.Init(amount, unit);
        Assert.Equal(seconds, world.Timer.totalTimeInSeconds);
    }

    [Fact]
    public void InitWithAnUnknownUnitLeavesThePeriodAsItWas()
    {
        var world = new TimerWorld();
        world.Timer.totalTimeInSeconds = 60;
        world.Timer.Init(3, (PeriodType)7);
        Assert.Equal(60, world.Timer.totalTimeInSeconds);
    }

    [Theory]
    [InlineData(30000, "30000:00:00:0")]
    [InlineData(int.MaxValue, "5000000:00:00:0")]
    public void AVeryLongPeriodRightAfterAPickIsAWaitNotAReadyGift(int days, string textStart)
    {
        var world = new TimerWorld();
        world.Timer.Init(days, PeriodType.Days);
        world.StorePick(1, world.Now);
        Assert.False(world.Timer.NextGiftStatus());
        Assert.StartsWith(textStart, world.Timer.RemainigTimeTextForNextGift());
    }

    [Theory]
    // The configured period applies only while none is set, and only for a positive amount of a known unit.
    [InlineData(3, PeriodType.Hours, 0, 10800)]
    [InlineData(1, PeriodType.Days, 10800, 10800)]
    [InlineData(0, PeriodType.Hours, 0, 0)]
    [InlineData(-3, PeriodType.Hours, 0, 0)]
    [InlineData(3, (PeriodType)7, 0, 0)]
    public void TheFirstFrameDerivesThePeriodOnlyWhileItIsUnset(int period, PeriodType unit, long preset, long expected)
    {
        var world = new TimerWorld(period, unit);
        world.Timer.totalTimeInSeconds = preset;
        world.Host.Step();
        Assert.Equal(expected, world.Timer.totalTimeInSeconds);
    }

    [Fact]
    public void TwoPicksInARowCountTwoAndRunOneCheckASecond()
    {
        var world = new TimerWorld(3, PeriodType.Hours);
        world.Host.Step();
        var events = world.RecordEvents();

        world.Timer.GiftPicked();
        world.Timer.GiftPicked();
        world.Host.Run(3f);

        Assert.Equal(2, world.Store.GetInt(GiftController.NumberOfPickedGiftsKey));
        Assert.True(world.Timer.trackingRemainingTime);
        // A check at once and then one a second: four in three seconds, not eight.
        Assert.Equal(4, events.Count);
        Assert.All(events, e => Assert.StartsWith("text:02:59:5", e));
    }

    [Fact]
    public void APickStoresTheCountAndTheMomentWithoutFlushing()
    {
        var world = new TimerWorld(3, PeriodType.Hours);
        world.Host.Step();
        world.Store.SetInt(GiftController.NumberOfPickedGiftsKey, 4);

        world.Timer.GiftPicked();

        Assert.Equal(["NumberOfPickedGifts=4", "NumberOfPickedGifts=5", $"LastPickedGiftTimeStamp=\"{GiftTimeStamp.Write(world.Now)}\""], world.Store.Journal);
        Assert.Equal(0, world.Store.FlushCount);
    }

    [Fact]
    public void TheCheckThatFindsTheGiftReadyRaisesReadyThenTheZeroTextAndStops()
    {
        var world = new TimerWorld(3, PeriodType.Hours);
        world.Host.Step();
        world.Timer.GiftPicked();
        var events = world.RecordEvents();

        world.Host.Clock.Advance(TimeSpan.FromHours(3));
        world.Host.Run(1f);
        world.Host.Run(5f);

        Assert.Equal(["ready", "text:00:00:00"], events.Skip(events.IndexOf("ready")));
        Assert.Single(events, "ready");
        Assert.False(world.Timer.trackingRemainingTime);
        Assert.False(world.Timer.IsCallPending(nameof(GiftController.TrackRemainingTime)));
    }

    [Fact]
    public void AfterARestartLongerThanThePeriodTheFirstCheckFindsTheGiftReady()
    {
        var store = new MemorySettingsStore();
        var before = new TimerWorld(3, PeriodType.Hours, store);
        before.StorePick(1, before.Now.AddHours(-4));

        var after = new TimerWorld(3, PeriodType.Hours, store);
        var events = after.RecordEvents();
        after.Host.Step();

        Assert.Equal(["ready", "text:00:00:00"], events);
        Assert.False(after.Timer.trackingRemainingTime);
    }

    /// <summary>One hour ahead of UTC, two in summer (last Sunday of March 02:00 to last Sunday of October 03:00).</summary>
    private static TimeZoneInfo CentralEuropeanStyleZone()
    {
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Test Central", "Test Winter", "Test Summer", [summer]);
    }
}
