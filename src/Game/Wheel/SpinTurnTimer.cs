using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The countdown to the next free turn, repeating every ten minutes.</summary>
/// <remarks>
/// The countdown's start is kept for the run (in memory only), so the home menu can show the same countdown and a
/// visit to the wheel does not start it again; the first to ask for it starts it.
/// </remarks>
public sealed class SpinTurnTimer : Behaviour
{
    public const string Format = "Next Price Wave: {0:D1}:{1:D2}:{2:D2}";

    /// <summary>Scene-configured: shows the countdown.</summary>
    public UiText timerText = null!;

    public static TimeSpan nextFreeTurn = new(0, 10, 0);

    /// <summary>The period less the time since <see cref="timeStamp"/>; may be negative.</summary>
    public TimeSpan remainingTime;

    /// <summary>Start of the current countdown, or null before anyone asked for it in this run.</summary>
    public static DateTimeOffset? timeStamp;

    private readonly CountdownText _text = new(Format);

    /// <summary>The time left at <paramref name="now"/>, starting the run's countdown if nothing has yet; may be negative.</summary>
    public static TimeSpan RemainingAt(DateTimeOffset now)
    {
        timeStamp ??= now;
        return nextFreeTurn - (now - timeStamp.Value);
    }

    protected override void OnFrame()
    {
        try
        {
            remainingTime = RemainingAt(Engine.Clock.Now);
            // An expired countdown (say, after a long hide) shows zero for its last frame, never a negative time.
            timerText.Text = _text.For(remainingTime);
            if (remainingTime > TimeSpan.Zero) return;
            ActivateFreeSpin();
            if (UIManager.Instance is { spinTurnType: TurnType.Both } manager) manager.ActivateFreeSpin();
        }
        catch (Exception e)
        {
            ActivateFreeSpin();
            Log.Line(e.ToString());
        }
    }

    /// <summary>Starts the countdown again from the full period.</summary>
    public void ActivateFreeSpin() => timeStamp = Engine.Clock.Now;
}
