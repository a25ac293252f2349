using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The home menu's read-out of the time to the wheel's next free turn, or "Free spin ready!" when it is due.</summary>
public sealed class FreeSpinTimerText : Behaviour
{
    public const string Ready = "Free spin ready!";

    /// <summary>Scene-configured: the read-out.</summary>
    public UiText Text = null!;

    private readonly CountdownText _text = new("Free spin {1:D1}:{2:D2}");

    protected override void OnFrame()
    {
        var remaining = SpinTurnTimer.RemainingAt(Engine.Clock.Now);
        Text.Text = remaining > TimeSpan.Zero ? _text.For(remaining) : Ready;
    }
}
