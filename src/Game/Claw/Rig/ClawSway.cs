using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>Lets the claw's head hang from its cable like a pendulum: it lags when the gantry starts, swings on when it stops and settles.</summary>
/// <remarks>
/// <para>The crane moves the claw's own object, the point the cable holds; the head (hub, hook and fingers) hangs
/// under it. A weight without colliders, <see cref="Bob"/>, is pulled towards that point by a damped spring, a force
/// given to the physics world every step, and the world moves it. The head follows the weight's sideways offset,
/// tilted along the cable, and is stopped at the steering limits as a real gantry's bumpers would stop it.</para>
/// <para>A prize held in the fingers adds its mass to the weight: the same spring then swings a loaded claw wider
/// and longer, and the fingers' swing can shake a loosely held prize out.</para>
/// </remarks>
public sealed class ClawSway : Behaviour
{
    public MovimientosClaw Crane = null!;

    /// <summary>The hanging part, a child of the crane's object at its origin when at rest.</summary>
    public Transform Head = null!;

    /// <summary>A dynamic body without colliders and gravity: the weight the spring swings.</summary>
    public PhysicsBody Bob = null!;

    /// <summary>Where the cable leaves the gantry; the head leans towards it.</summary>
    public Transform CableTop = null!;

    /// <summary>The fingers; while one holds short of closing, whatever lies between them hangs on the claw.</summary>
    public List<FingerGrip> Fingers = new();

    /// <summary>Pull of the spring per unit of offset, and its damping per unit of speed relative to the crane.</summary>
    public float Stiffness = 100f;
    public float Damping = 4f;

    /// <summary>The empty head's mass, against which the spring works.</summary>
    public float HeadMass = 1f;

    /// <summary>How far below the head's origin a held prize is looked for.</summary>
    public float HoldReach = 1.2f;

    /// <summary>The head leans as if its cable were at least this long, so a short cable at the top does not tip it over.</summary>
    public float ShortestCable = 1.5f;

    /// <summary>The head's sideways offset from the crane's point, in x and z.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The mass of the prize the claw holds now; 0 when it holds none.</summary>
    public float HeldMass { get; private set; }

    private Physics3D _physics = null!;
    private Vector3 _lastAnchor;

    protected override void OnFirstFrame()
    {
        _physics = Physics3D.Of(Engine);
        _lastAnchor = Crane.Transform.Position;
        Bob.Transform.Position = _lastAnchor;
        Bob.Mass = HeadMass;
    }

    protected override void OnPhysicsStep()
    {
        var dt = Time.FixedDeltaTime;
        var anchor = Crane.Transform.Position;
        var anchorVelocity = (anchor - _lastAnchor) / dt;
        _lastAnchor = anchor;

        var bob = Bob.Transform.Position;
        var velocity = Bob.Velocity;
        var offset = new Vector2(bob.X - anchor.X, bob.Z - anchor.Z);
        var relative = new Vector2(velocity.X - anchorVelocity.X, velocity.Z - anchorVelocity.Z);
        var bumpedX = Bump(anchor.X, ref offset.X, ref relative.X, Crane.limitadorLeft.Position.X, Crane.limitadorRight.Position.X);
        var bumpedZ = Bump(anchor.Z, ref offset.Y, ref relative.Y, Crane.limitadorFront.Position.Z, Crane.limitadorBack.Position.Z);
        if (bumpedX || bumpedZ)
        {
            Bob.Transform.Position = new Vector3(anchor.X + offset.X, bob.Y, anchor.Z + offset.Y);
            Bob.Velocity = new Vector3(anchorVelocity.X + relative.X, 0, anchorVelocity.Z + relative.Y);
        }
        Offset = offset;
        PoseHead(anchor);

        var held = HeldPrizeMass();
        if (held != HeldMass)
        {
            HeldMass = held;
            Bob.Mass = HeadMass + held;
        }
        var force = -Stiffness * offset - Damping * relative;
        Bob.AddForce(new Vector3(force.X, 0, force.Y));
    }

    /// <summary>Keeps the head from passing a limit (or the crane's point, when the crane itself stands past it).</summary>
    private static bool Bump(float anchor, ref float offset, ref float relative, float min, float max)
    {
        var low = MathF.Min(min, anchor) - anchor;
        var high = MathF.Max(max, anchor) - anchor;
        if (offset > high)
        {
            offset = high;
            relative = MathF.Min(relative, 0);
            return true;
        }
        if (offset < low)
        {
            offset = low;
            relative = MathF.Max(relative, 0);
            return true;
        }
        return false;
    }

    /// <summary>Puts the head at its offset, leaning so that its top points up the cable.</summary>
    private void PoseHead(Vector3 anchor)
    {
        Head.LocalPosition = new Vector3(Offset.X, 0, Offset.Y);
        var cable = MathF.Max(CableTop.Position.Y - anchor.Y, ShortestCable);
        Head.LocalRotation = Orientation.UpTo(Vector3.Normalize(new Vector3(-Offset.X, cable, -Offset.Y)));
    }

    private float HeldPrizeMass()
    {
        var holding = false;
        for (var i = 0; i < Fingers.Count; i++) holding |= Fingers[i].Blocked;
        if (!holding) return 0;
        return _physics.RayCast(Head.Position, -Vector3.UnitY, HoldReach, out var hit, Crane.Owner) && hit.Body is { Kind: BodyKind.Dynamic } body
            ? body.Mass
            : 0;
    }
}
