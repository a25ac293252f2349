using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>A short caption telling what the claw is doing; on an empty trip to the chute it says that nothing was grabbed.</summary>
public sealed class PhaseCaption : Behaviour
{
    public const string NothingGrabbed = "Nothing grabbed";

    public MovimientosClaw Claw = null!;
    public UiText Text = null!;
    /// <summary>Tells an empty trip; null for a claw whose grabs nobody watches.</summary>
    public GrabWatch? Watch;

    protected override void OnFrame() => Text.Text = Watch is { EmptyTrip: true } ? NothingGrabbed : For(Claw.Phase);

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
