namespace ClawCrane.Game.Scenes.Machine;

/// <summary>The figures that decide how the claw moves and how well it holds: its speeds, how far and fast the fingers swing, and the grip.</summary>
/// <remarks>Tune the game's difficulty here; the machine bench measures what a change does to the delivery rate.</remarks>
public static class ClawTuning
{
    /// <summary>Horizontal and vertical speeds of the claw, units per second.</summary>
    public const float Speed = 1.8f;
    public const float VerticalSpeed = 1.2f;

    /// <summary>Pivot angles: open, and closed (straight down).</summary>
    public const float OpenAngle = 20f;
    public const float ClosedAngle = 0f;

    public const float CloseSeconds = 0.8f;
    public const float OpenSeconds = 0.5f;

    /// <summary>Friction of the fingers and hub.</summary>
    public const float GripFriction = 1.0f;

    /// <summary>How much further a finger closes once it meets a prize: the strength of the grip.</summary>
    public const float SqueezeDegrees = 2.75f;

    /// <summary>How far the fingers ease open while the crane carries a prize to the chute.</summary>
    public const float CarrySlackDegrees = 0.5f;

    /// <summary>The head's swing under the cable: the spring's pull per unit of offset and its damping, for a head of mass 1.</summary>
    /// <remarks>The gantry stopping at full speed leaves a swing of about a tenth of a unit, gone within 2 s; a held prize adds its mass, and the swing grows and lasts.</remarks>
    public const float SwayStiffness = 150f;
    public const float SwayDamping = 6f;
}
