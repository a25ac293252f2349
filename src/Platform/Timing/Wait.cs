namespace ClawCrane.Platform;

public enum WaitKind { Frame, GameSeconds, RealSeconds }

/// <summary>What a timed sequence waits for before it resumes.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);

    /// <summary>Resume after this many seconds of scaled game time.</summary>
    public static Wait Game(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait Real(float seconds) => new(WaitKind.RealSeconds, seconds);
}
