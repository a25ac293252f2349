using System.Numerics;
using Jitter2.LinearMath;

namespace ClawCrane.Platform;

/// <summary>Makes its scene object one rigid body of the 3D physics world.</summary>
/// <remarks>
/// The body's shape is made of every active <see cref="Collider"/> on its object and on descendants that have
/// no body of their own; see <see cref="Collider"/> for the rule. A body without colliders moves but touches nothing.
/// Settings may be changed at any time and apply at once.
/// </remarks>
public sealed class PhysicsBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private float _friction = 0.6f;
    private float _bounciness;
    private float? _contactFriction;
    private float _linearDamping = 0.002f;
    private float _angularDamping = 0.005f;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private bool _canSleep = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal Physics3D? World;
    internal SimBody? Sim;

    public BodyKind Kind { get => _kind; set { if (_kind == value) return; _kind = value; Sim?.ApplySettings(kindChanged: true); } }

    /// <summary>Mass of a dynamic body; inertia follows from its colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
            _mass = value;
            Sim?.ApplySettings();
        }
    }

    /// <summary>Resistance to sliding, 0 or more; of two bodies in contact the larger friction applies, unless one sets <see cref="ContactFriction"/>.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Friction cannot be negative.");
            _friction = value;
            Sim?.ApplySettings();
        }
    }

    /// <summary>A friction that every contact with this body takes instead of the larger of the two bodies'; null to combine as usual.</summary>
    /// <remarks>Makes a polished surface that everything slides on, such as a chute; it applies to contacts that begin after it is set.</remarks>
    public float? ContactFriction
    {
        get => _contactFriction;
        set
        {
            if (value is { } f && !(f >= 0 && float.IsFinite(f))) throw new ArgumentOutOfRangeException(nameof(value), "Friction cannot be negative.");
            _contactFriction = value;
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(value), "Bounciness lies from 0 to 1.");
            _bounciness = value;
            Sim?.ApplySettings();
        }
    }

    /// <summary>Fraction of the linear velocity lost at each physics step, 0 to 1.</summary>
    public float LinearDamping { get => _linearDamping; set { _linearDamping = CheckFraction(value); Sim?.ApplySettings(); } }

    /// <summary>Fraction of the angular velocity lost at each physics step, 0 to 1.</summary>
    public float AngularDamping { get => _angularDamping; set { _angularDamping = CheckFraction(value); Sim?.ApplySettings(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Sim?.ApplySettings(); } }

    /// <summary>Sweeps the body's motion so that a fast body does not pass through thin ones between two steps.</summary>
    public bool ContinuousCollision { get => _continuousCollision; set { _continuousCollision = value; Sim?.ApplySettings(); } }

    /// <summary>Whether the body may fall asleep after resting for a second; a sleeping body costs nothing and wakes when touched.</summary>
    public bool CanSleep { get => _canSleep; set { _canSleep = value; Sim?.ApplySettings(); } }

    /// <summary>Upper bound of a dynamic body's speed after each step, in units per second; 0 means no bound.</summary>
    /// <remarks>Keeps a body squeezed between kinematic ones from being shot away.</remarks>
    public float MaxSpeed { get; set; }

    /// <summary>World-space velocity in units per second; only a dynamic body can be given one.</summary>
    /// <remarks>A kinematic body reports the velocity the world gave it to follow its transform.</remarks>
    public Vector3 Velocity
    {
        get => Sim is { } s ? Physics3D.ToVector(s.Body.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Sim is { } s && _kind == BodyKind.Dynamic) s.Body.Velocity = Physics3D.ToJitter(value);
        }
    }

    /// <summary>World-space angular velocity in radians per second about its axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim is { } s ? Physics3D.ToVector(s.Body.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Sim is { } s && _kind == BodyKind.Dynamic) s.Body.AngularVelocity = Physics3D.ToJitter(value);
        }
    }

    /// <summary>True while the body is in the world and asleep.</summary>
    public bool IsSleeping => Sim is { } s && !s.Body.IsActive;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => Sim is not null;

    public void WakeUp() => Sim?.Body.SetActivationState(true);

    /// <summary>Changes a dynamic body's velocity by <paramref name="impulse"/> / mass at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Sim is not { } s || _kind != BodyKind.Dynamic) return;
        var j = Physics3D.ToJitter(impulse);
        s.Body.ApplyImpulse(j, wakeup: true);
    }

    /// <summary>Adds a force (mass × units / s²) acting on a dynamic body during the next step only.</summary>
    public void AddForce(Vector3 force)
    {
        if (Sim is not { } s || _kind != BodyKind.Dynamic) return;
        var j = Physics3D.ToJitter(force);
        s.Body.AddForce(j, wakeup: true);
    }

    internal Vector3 InitialVelocity => _velocity;
    internal Vector3 InitialAngularVelocity => _angularVelocity;

    protected internal override void AfterCopy()
    {
        World = null;
        Sim = null;
    }

    private static float CheckFraction(float value) =>
        value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Damping lies from 0 to 1.");
}
