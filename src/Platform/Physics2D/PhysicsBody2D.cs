using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Makes its object a body of the 2D physics world, moving in the x-y plane and turning about z; its colliders give it shape.</summary>
/// <remarks>
/// <para>Kinds: a dynamic body moves by gravity and contacts and writes its pose to its transform after each step; a
/// kinematic or static body follows its transform: each step it is put where its transform now is, so a strip slid
/// by game code takes its contacts along and is never pushed.</para>
/// <para>The engine underneath finds contacts only where at least one of the two bodies is dynamic. A fixed part that
/// must sense a moving kinematic one (a pointer over a sliding strip) is a dynamic body made <see cref="Immovable"/>.</para>
/// </remarks>
public sealed class PhysicsBody2D : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private bool _useGravity = true;
    private bool _canSleep = true;
    private bool _immovable;
    private Vector2 _velocity;

    internal Physics2D? World;
    internal SimBody2D? Sim;

    public BodyKind Kind { get => _kind; set { _kind = value; Sim?.ApplySettings(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Sim?.ApplySettings(); } }

    /// <summary>Whether a resting body may fall asleep; a sleeping body costs nothing and wakes when touched or moved.</summary>
    public bool CanSleep { get => _canSleep; set { _canSleep = value; Sim?.ApplySettings(); } }

    /// <summary>A dynamic body that takes part in contacts, hooks included, but is pushed by nothing and stays where its transform puts it.</summary>
    public bool Immovable { get => _immovable; set { _immovable = value; Sim?.ApplySettings(); } }

    /// <summary>World-space velocity in units per second; only a dynamic body can be given one.</summary>
    public Vector2 Velocity
    {
        get => Sim is { } s ? s.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Sim is { } s && _kind == BodyKind.Dynamic && !_immovable) s.Velocity = value;
        }
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => Sim is not null;

    internal Vector2 InitialVelocity => _velocity;

    protected internal override void AfterCopy()
    {
        World = null;
        Sim = null;
    }
}
