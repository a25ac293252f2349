using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The wheel's way out: the back button, which Escape clicks too, usable only while no turn is running.</summary>
public sealed class WheelExit : Behaviour
{
    /// <summary>Scene-configured: the back button.</summary>
    public UiButton Back = null!;

    protected override void OnFrame()
    {
        Back.Interactable = UIManager.Instance is not { IsTurnRunning: true };
        if (Keys.WasReleased(VirtualKey.Escape) && Back.Owner.ActiveInHierarchy) Back.Click();
    }
}
