using System.ComponentModel;
using System.Globalization;
using ClawCrane.Game.Util;

namespace ClawCrane.Game.FreeGift;

/// <summary>
/// The free gift's timer, one for the whole run: remembers when the last gift was picked and how many were,
/// tells whether the next one is ready, and while tracking checks once a second and raises its two events.
/// </summary>
public sealed class GiftController : Singleton<GiftController>
{
    public const string SingleInstanceTag = "GiftController";
    public const string GiftTimeStampKey = "LastPickedGiftTimeStamp";
    public const string NumberOfPickedGiftsKey = "NumberOfPickedGifts";

    /// <summary>The remaining-time text while the gift is ready.</summary>
    public const string ReadyText = "00:00:00";

    // Far beyond any calendar; the bound keeps the sums of times from overflowing.
    private static readonly TimeSpan LongestPeriod = TimeSpan.FromDays(5_000_000);

    public delegate void OnGiftRemainingTimeUpdatedAction(string remainingTime);
    public delegate void OnGiftPickingReadyAction();

    /// <summary>The wait between two gifts in seconds; 0 until it is set.</summary>
    public long totalTimeInSeconds;

    /// <summary>True while the once-a-second check is scheduled.</summary>
    public bool trackingRemainingTime;

    /// <summary>Scene-configured: the length of the wait, in units of <see cref="periodType"/>.</summary>
    [Category("Gift Settings")] public int period;

    /// <summary>Scene-configured.</summary>
    [Category("Gift Settings")] public PeriodType periodType;

    /// <summary>Scene-configured. Nothing reads it: the desktop sends no reminder, the home menu's "READY!" stands in for one.</summary>
    [Category("Notification Settings")] public bool sendLocalNotification = true;

    /// <summary>Scene-configured; the reminder's text, which nothing sends.</summary>
    [Category("Notification Settings")] public string localNotificationMessage = "Don't forget to claim your Free Gift!";

    /// <summary>Raised by every check with the remaining-time text ("00:00:00" on the check that finds the gift ready).</summary>
    public event OnGiftRemainingTimeUpdatedAction? OnGiftRemainingTimeUpdated;

    /// <summary>Raised by the check that finds the gift ready; tracking stops with it.</summary>
    public event OnGiftPickingReadyAction? OnGiftPickingReady;

    protected override string? InstanceTag => SingleInstanceTag;

    protected override void OnCreated() => SingleKeptInstance.Claim(this, SingleInstanceTag);

    protected override void OnFirstFrame()
    {
        if (period > 0 && totalTimeInSeconds == 0 && PeriodLength.TryGetSeconds(period, periodType, out var seconds)) totalTimeInSeconds = seconds;
        StartTrackingRemainingTime();
    }

    /// <summary>Sets the wait from an amount and a unit; a unit outside the four leaves it as it was.</summary>
    public void Init(int period, PeriodType periodType)
    {
        if (PeriodLength.TryGetSeconds(period, periodType, out var seconds)) totalTimeInSeconds = seconds;
    }

    /// <summary>Checks at once and then every second of game time; does nothing while already tracking.</summary>
    public void StartTrackingRemainingTime()
    {
        if (trackingRemainingTime) return;
        CallRepeating(nameof(TrackRemainingTime), 0, 1);
        trackingRemainingTime = true;
    }

    public void StopTrackingRemainingTime()
    {
        CancelCall(nameof(TrackRemainingTime));
        trackingRemainingTime = false;
    }

    /// <summary>True when the gift can be picked now.</summary>
    public bool NextGiftStatus() =>
        Store.GetInt(NumberOfPickedGiftsKey, 0) == 0 || RemainigTimeForNextGift() <= TimeSpan.Zero;

    /// <summary>
    /// Time left until the next gift, between local wall-clock times (a change to or from daylight saving moves
    /// it by the change of offset); zero or less when due, zero when the stamp is missing or unreadable.
    /// </summary>
    /// <remarks>Never more than the period, so a clock set back holds the gift for one period at most.</remarks>
    public TimeSpan RemainigTimeForNextGift()
    {
        if (!GiftTimeStamp.TryRead(Store.GetString(GiftTimeStampKey, ""), out var pickedUtc)) return TimeSpan.Zero;
        var clock = Engine.Clock;
        var pickedLocal = pickedUtc.Ticks + clock.OffsetAt(pickedUtc).Ticks;
        var elapsed = TimeSpan.FromTicks(clock.Now.DateTime.Ticks - pickedLocal);
        var wait = totalTimeInSeconds >= LongestPeriod.TotalSeconds ? LongestPeriod
            : totalTimeInSeconds <= -LongestPeriod.TotalSeconds ? -LongestPeriod
            : TimeSpan.FromSeconds(totalTimeInSeconds);
        return elapsed < TimeSpan.Zero ? wait : wait - elapsed;
    }

    /// <summary>"00:00:00" when ready; otherwise hours, minutes and seconds in two digits each, after the days and a colon when there are days ("1:02:03:04").</summary>
    public string RemainigTimeTextForNextGift()
    {
        if (NextGiftStatus()) return ReadyText;
        return CountdownText(RemainigTimeForNextGift());
    }

    // Written digit by digit rather than through string interpolation: until the runtime has optimised the
    // interpolation code it boxes every number, and the check runs only once a second, so that can take minutes.
    private static string CountdownText(TimeSpan left)
    {
        Span<char> text = stackalloc char[20];
        var length = 0;
        if (left.Days != 0)
        {
            left.Days.TryFormat(text, out length, default, CultureInfo.InvariantCulture);
            text[length++] = ':';
        }
        length = AppendTwoDigits(text, length, left.Hours);
        text[length++] = ':';
        length = AppendTwoDigits(text, length, left.Minutes);
        text[length++] = ':';
        length = AppendTwoDigits(text, length, left.Seconds);
        return new string(text[..length]);
    }

    private static int AppendTwoDigits(Span<char> text, int at, int value)
    {
        text[at] = (char)('0' + value / 10);
        text[at + 1] = (char)('0' + value % 10);
        return at + 2;
    }

    /// <summary>Records a pick (the count and the moment; flushed by whoever flushes next) and starts a new wait.</summary>
    public void GiftPicked()
    {
        Store.SetInt(NumberOfPickedGiftsKey, Saturating.Sum(Store.GetInt(NumberOfPickedGiftsKey, 0), 1));
        Store.SetString(GiftTimeStampKey, GiftTimeStamp.Write(Engine.Clock.Now));
        StartTrackingRemainingTime();
    }

    /// <summary>The once-a-second check: when ready, raises the ready event and stops; then, in every case, the remaining-time text.</summary>
    public void TrackRemainingTime()
    {
        if (NextGiftStatus())
        {
            OnGiftPickingReady?.Invoke();
            StopTrackingRemainingTime();
        }
        if (OnGiftRemainingTimeUpdated is { } updated) updated(RemainigTimeTextForNextGift());
    }

    /// <summary>Sends no reminder: the desktop has no system notification.</summary>
    public void SendLocalNotificationForNextGift() { }
}
