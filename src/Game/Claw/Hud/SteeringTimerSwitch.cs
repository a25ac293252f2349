using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>The settings panel's switch for the steering timer: a click turns it on or off and stores that at once.</summary>
public sealed class SteeringTimerSwitch : Behaviour
{
    public const string OnLabel = "20 S TIMER: ON";
    public const string OffLabel = "20 S TIMER: OFF";

    public UiText Label = null!;

    public void OnButtonClick()
    {
        Engine.Store.SetInt(SteeringTimer.STEERING_TIMER, SteeringTimer.IsOn(Engine.Store) ? 0 : 1);
        Engine.Store.Flush();
    }

    protected override void OnFrame() => Label.Text = SteeringTimer.IsOn(Engine.Store) ? OnLabel : OffLabel;
}
