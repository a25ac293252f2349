using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>What the claw's builder hands back: the crane, the swing of its head, and the point at the head's fingertips.</summary>
public sealed record ClawRig(MovimientosClaw Crane, ClawSway Sway, Transform Tips)
{
    public Transform Head => Sway.Head;
}
