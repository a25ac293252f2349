namespace ClawCrane.Platform;

/// <summary>What a clip or a curve does past its end (and, for curves, before its start).</summary>
public enum WrapMode
{
    /// <summary>Plays to the end once, lands on the end pose and stops there.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs back and forth between the beginning and the end.</summary>
    PingPong,
    /// <summary>Holds the end pose while the state keeps running (its time keeps growing).</summary>
    ClampForever,
}

internal static class WrapTime
{
    /// <summary>Maps a time on an endless line onto [0, length] for the wrap mode.</summary>
    public static float Apply(WrapMode mode, float time, float length)
    {
        if (length <= 0) return 0;
        switch (mode)
        {
            case WrapMode.Loop:
                var looped = time - MathF.Floor(time / length) * length;
                return Math.Clamp(looped, 0, length);
            case WrapMode.PingPong:
                var span = 2 * length;
                var t = time - MathF.Floor(time / span) * span;
                return Math.Clamp(t <= length ? t : span - t, 0, length);
            default:
                return Math.Clamp(time, 0, length);
        }
    }
}
