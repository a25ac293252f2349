namespace ClawCrane.Platform;

/// <summary>Local date and time with the time zone's offset; the only source of calendar time for the game.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }

    /// <summary>The time zone's offset from UTC at <paramref name="utc"/>, to turn a stored instant back into local time.</summary>
    TimeSpan OffsetAt(DateTime utc);
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;

    public TimeSpan OffsetAt(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
}

/// <summary>A clock that only moves when told to, for tests and the headless host.</summary>
/// <remarks>Without a <see cref="Zone"/> every instant has the offset of <see cref="Now"/>.</remarks>
public sealed class ManualClock : IClock
{
    private DateTimeOffset _now;
    private TimeZoneInfo? _zone;

    public ManualClock(DateTimeOffset start) => _now = start;

    /// <summary>Setting a zone makes <see cref="Now"/> carry that zone's offset at every instant, daylight saving included.</summary>
    public TimeZoneInfo? Zone
    {
        get => _zone;
        set
        {
            _zone = value;
            Now = _now;
        }
    }

    public DateTimeOffset Now
    {
        get => _now;
        set => _now = _zone is null ? value : TimeZoneInfo.ConvertTime(value, _zone);
    }

    public void Advance(TimeSpan by) => Now += by;

    public TimeSpan OffsetAt(DateTime utc) => _zone?.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)) ?? _now.Offset;
}
