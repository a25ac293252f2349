using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace ClawCrane.Platform;

/// <summary>The simulated body of one scene object: its engine body, its shapes and how it follows or drives its transform.</summary>
internal sealed class SimBody
{
    /// <summary>Left-over distance at which a stopped kinematic body is put exactly on its target.</summary>
    private const float SnapDistance = 1e-3f;

    private readonly Physics3D _world;
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;

    // Kinematic following.
    private Vector3 _target;
    private Quaternion _targetRotation;
    private double _arrival;
    private bool _following;
    private bool _moving;

    private bool _bound;

    // Static bodies: the last pose taken from the transform.
    private Vector3 _placedAt;
    private Quaternion _placedRotation;

    public SimBody(Physics3D world, SceneObject host, JitterBody body)
    {
        _world = world;
        Host = host;
        Body = body;
        body.Tag = this;
        _onBegin = a => { if (a.Body1 == Body) _world.RecordContact(a, begin: true); };
        _onEnd = a => { if (a.Body1 == Body) _world.RecordContact(a, begin: false); };
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;

        var t = host.Transform;
        _target = _placedAt = t.Position;
        _targetRotation = _placedRotation = t.Rotation;
        body.Position = Physics3D.ToJitter(_target);
        body.Orientation = Physics3D.ToJitter(_targetRotation);
        WrittenVersion = t.Version;
        Place();
    }

    public SceneObject Host { get; }
    public JitterBody Body { get; }

    /// <summary>The body component, or null for scenery made of colliders only.</summary>
    public PhysicsBody? Settings { get; private set; }

    public BodyKind Kind => Settings?.Kind ?? BodyKind.Static;
    public ulong Id => Body.RigidBodyId;
    public List<Collider> Colliders { get; } = new();
    public List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>The colliders found for this body by the latest rebuild.</summary>
    public List<Collider> Wanted { get; } = new();
    public bool Seen;
    public bool ShapesDirty;
    public bool Removed;

    /// <summary>The transform's version after the pose was last written to it (or read from it).</summary>
    public int WrittenVersion;

    /// <summary>The world's motion stamp when the engine body's pose was last seen to change.</summary>
    public long MovedAt;

    /// <summary>The motion stamp of the latest look after a step.</summary>
    public long LookedAt = -1;

    /// <summary>Placed by game code since the latest look (a new body counts as placed).</summary>
    public bool Placed;

    private Vector3 _seenPosition;
    private Quaternion _seenOrientation;

    /// <summary>Out of the simulation, or about to leave it at the next rebuild.</summary>
    public bool Gone => Removed || !Host.IsLive || !Host.ActiveInHierarchy;

    /// <summary>Lets go of the engine body and of the body component before the body leaves the world.</summary>
    public void Detach()
    {
        Body.BeginCollide -= _onBegin;
        Body.EndCollide -= _onEnd;
        if (Settings is { } settings && settings.Sim == this) settings.Sim = null;
        Settings = null;
    }

    public void Bind(PhysicsBody? settings)
    {
        if (_bound && Settings == settings) return;
        _bound = true;
        if (Settings is { } old && old.Sim == this) old.Sim = null;
        Settings = settings;
        if (settings is not null)
        {
            settings.Sim = this;
            ApplySettings(kindChanged: true);
            if (settings.Kind == BodyKind.Dynamic)
            {
                Body.Velocity = Physics3D.ToJitter(settings.InitialVelocity);
                Body.AngularVelocity = Physics3D.ToJitter(settings.InitialAngularVelocity);
            }
        }
        else ApplySettings(kindChanged: true);
    }

    public void ApplySettings(bool kindChanged = false)
    {
        var s = Settings;
        var kind = Kind;
        if (kindChanged)
        {
            _world.KindsChanged();
            var type = kind switch { BodyKind.Dynamic => MotionType.Dynamic, BodyKind.Kinematic => MotionType.Kinematic, _ => MotionType.Static };
            if (Body.MotionType != type) Body.MotionType = type;
            if (kind != BodyKind.Dynamic && type != MotionType.Static)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            // Following starts from where the body is now.
            _target = Physics3D.ToVector(Body.Position);
            _targetRotation = Physics3D.ToQuaternion(Body.Orientation);
            _following = false;
            _moving = false;
            _placedAt = _target;
            _placedRotation = _targetRotation;
            WrittenVersion = Host.Transform.Version;
        }
        Body.Friction = s?.Friction ?? _world.SceneryFriction;
        Body.Restitution = s?.Bounciness ?? 0f;
        if (s is null) return;
        Body.Damping = (s.LinearDamping, s.AngularDamping);
        Body.AffectedByGravity = s.UseGravity;
        Body.EnableCcd = s.ContinuousCollision;
        Body.DeactivationTime = s.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(1);
        if (!s.CanSleep) Body.SetActivationState(true);
        if (kind == BodyKind.Dynamic) ApplyMass(s.Mass);
    }

    /// <summary>Gives a dynamic body its mass; one without shapes is weighed as a small ball, so forces on it still follow the mass.</summary>
    public void ApplyMass(float mass)
    {
        if (Shapes.Count > 0) Body.SetMassInertia(mass);
        else Body.SetMassInertia(JSymmetricMatrix.Identity * (0.1f * mass), mass);
    }

    /// <summary>Before a step: take the pose game code gave the transform.</summary>
    public void PreStep(float dt, double stepEnd)
    {
        switch (Kind)
        {
            case BodyKind.Dynamic:
                if (Host.Transform.Version != WrittenVersion) Teleport();
                break;
            case BodyKind.Kinematic:
                // Moved by a physics hook just now: reach it within this step.
                SampleTarget(stepEnd);
                Drive(dt, stepEnd);
                break;
            default:
                PlaceStatic();
                break;
        }
    }

    /// <summary>After a step: a body that moved since the last look is stamped with <paramref name="stamp"/>, and a moving dynamic body writes its pose to its transform.</summary>
    /// <remarks>Only a step moves a body, and only one awake during it, unless game code placed it: the world looks at those alone.</remarks>
    public void PostStep(long stamp)
    {
        LookedAt = stamp;
        Placed = false;
        NoteMotion(stamp);
        if (Kind != BodyKind.Dynamic || !Body.IsActive) return;
        if (Settings is { MaxSpeed: > 0 } s)
        {
            var v = Body.Velocity;
            var speed = v.Length();
            if (speed > s.MaxSpeed) Body.Velocity = v * (s.MaxSpeed / speed);
        }
        var t = Host.Transform;
        t.Position = Physics3D.ToVector(Body.Position);
        t.Rotation = Physics3D.ToQuaternion(Body.Orientation);
        WrittenVersion = t.Version;
    }

    /// <summary>Stamps the body if its engine pose differs from the one last seen: exactly, so one put back where it was counts as still.</summary>
    private void NoteMotion(long stamp)
    {
        var position = Physics3D.ToVector(Body.Position);
        var orientation = Physics3D.ToQuaternion(Body.Orientation);
        if (position == _seenPosition && orientation == _seenOrientation) return;
        _seenPosition = position;
        _seenOrientation = orientation;
        MovedAt = stamp;
    }

    private void Place()
    {
        if (Placed) return;
        Placed = true;
        _world.NotePlaced(this);
    }

    private void Teleport()
    {
        var t = Host.Transform;
        Body.Position = Physics3D.ToJitter(t.Position);
        Body.Orientation = Physics3D.ToJitter(t.Rotation);
        Body.SetActivationState(true);
        Place();
        WrittenVersion = t.Version;
    }

    private void PlaceStatic()
    {
        var t = Host.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == _placedAt && rotation == _placedRotation) return;
        _placedAt = position;
        _placedRotation = rotation;
        Body.Position = Physics3D.ToJitter(position);
        Body.Orientation = Physics3D.ToJitter(rotation);
        Place();
    }

    /// <summary>Takes a new kinematic target if game code moved the transform, to be reached at <paramref name="arrival"/> (game time).</summary>
    public void SampleTarget(double arrival)
    {
        var t = Host.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == _target && rotation == _targetRotation) return;
        _target = position;
        _targetRotation = rotation;
        _arrival = arrival;
        _following = true;
    }

    /// <summary>Gives a kinematic body the velocities that bring it onto its target by the target's arrival time.</summary>
    /// <remarks>The body is never placed, only driven, so it pushes what is in its way and contacts survive the motion.</remarks>
    private void Drive(float dt, double stepEnd)
    {
        if (!_following)
        {
            if (!_moving) return;
            _moving = false;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            // Integration leaves a rounding error; correct it only when it shows. Either way the body counts as placed.
            Place();
            if (Vector3.DistanceSquared(Physics3D.ToVector(Body.Position), _target) > SnapDistance * SnapDistance)
                Body.Position = Physics3D.ToJitter(_target);
            if (MathF.Abs(Quaternion.Dot(Physics3D.ToQuaternion(Body.Orientation), _targetRotation)) < 1f - 1e-6f)
                Body.Orientation = Physics3D.ToJitter(_targetRotation);
            return;
        }
        var time = (float)Math.Max(_arrival - (stepEnd - dt), dt);
        var current = Physics3D.ToVector(Body.Position);
        var currentRotation = Physics3D.ToQuaternion(Body.Orientation);
        Body.Velocity = Physics3D.ToJitter((_target - current) / time);
        Body.AngularVelocity = Physics3D.ToJitter(AngularVelocityBetween(currentRotation, _targetRotation, time));
        _moving = true;
        if (time <= dt * 1.001f) _following = false;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="time"/> seconds.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float time)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * time));
    }
}
