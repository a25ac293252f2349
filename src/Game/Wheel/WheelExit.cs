using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>Keeps the wheel's way out, the back button, usable only while no turn is running.</summary>
/// <remarks>Escape clicks the button through <see cref="Util.ClickOnEscape"/>, which a disabled button ignores.</remarks>
public sealed class WheelExit : Behaviour
{
    /// <summary>Scene-configured: the back button.</summary>
    public UiButton Back = null!;

    protected override void OnFrame() => Back.Interactable = UIManager.Instance is not { IsTurnRunning: true };
}
