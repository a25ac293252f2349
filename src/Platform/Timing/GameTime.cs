namespace ClawCrane.Platform;

/// <summary>The engine's clocks: scaled game time, unscaled real time and the fixed physics step.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of the current frame (the fixed step while physics ticks run).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Duration of one physics step, in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the engine started, as of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Game time of the physics step that runs now or ran last.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double RealTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Longest stretch of game time one frame may simulate, so a stall does not snowball.</summary>
    public float MaxFrameDelta { get; set; } = 0.25f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }
}
