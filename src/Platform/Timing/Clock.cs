namespace ClawCrane.Platform;

/// <summary>Local date and time with the time zone's offset; the only source of calendar time for the game.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>A clock that only moves when told to, for tests and the headless host.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTimeOffset start) => Now = start;

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
