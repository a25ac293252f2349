namespace ClawCrane.Platform;

/// <summary>How a <see cref="PhysicsBody"/> takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, contacts and impulses; its pose is written back to its transform after each step.</summary>
    Dynamic,

    /// <summary>Moved by game code through its transform; the world gives it the velocity that follows the transform, so it pushes and carries dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself; moving its transform relocates it without pushing anything.</summary>
    Static,
}
