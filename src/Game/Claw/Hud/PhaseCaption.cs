using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>A short caption telling what the claw is doing.</summary>
public sealed class PhaseCaption : Behaviour
{
    public MovimientosClaw Claw = null!;
    public UiText Text = null!;

    protected override void OnFrame() => Text.Text = For(Claw.Phase);

    public static string For(ClawPhase phase) => phase switch
    {
        ClawPhase.Steering => "Move the claw",
        ClawPhase.Drop => "Dropping…",
        ClawPhase.Grab => "Grabbing…",
        ClawPhase.Carry => "To the chute…",
        ClawPhase.Chute => "Into the chute…",
        ClawPhase.Release => "Letting go…",
        ClawPhase.Lift => "Back up…",
        _ => "Get ready…",
    };
}
