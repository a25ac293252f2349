using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ClawCrane.Platform;

/// <summary>The simulated 2D body of one scene object: its engine body, its fixtures and how it follows or drives its transform.</summary>
internal sealed class SimBody2D
{
    private Vector2 _placedAt;
    private float _placedAngle;
    private bool _bound;

    public SimBody2D(SceneObject host, Body body)
    {
        Host = host;
        Body = body;
        body.Tag = this;
        (_placedAt, _placedAngle) = PoseOf(host.Transform);
        body.SetTransform(new AVector2(_placedAt.X, _placedAt.Y), _placedAngle);
        WrittenVersion = host.Transform.Version;
    }

    public SceneObject Host { get; }
    public Body Body { get; }

    /// <summary>The body component, or null for scenery made of colliders only.</summary>
    public PhysicsBody2D? Settings { get; private set; }

    public BodyKind Kind => Settings?.Kind ?? BodyKind.Static;
    public bool Immovable => Settings is { Immovable: true, Kind: BodyKind.Dynamic };
    public List<Collider2D> Colliders { get; } = new();
    public List<Fixture> Fixtures { get; } = new();

    /// <summary>The colliders found for this body by the latest rebuild.</summary>
    public List<Collider2D> Wanted { get; } = new();
    public bool Seen;
    public bool ShapesDirty;
    public bool Removed;

    /// <summary>The transform's version after the pose was last written to it (or read from it).</summary>
    public int WrittenVersion;

    /// <summary>Out of the simulation, or about to leave it at the next rebuild.</summary>
    public bool Gone => Removed || !Host.IsLive || !Host.ActiveInHierarchy;

    public Vector2 Velocity
    {
        get => new(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set => Body.LinearVelocity = new AVector2(value.X, value.Y);
    }

    public void Bind(PhysicsBody2D? settings)
    {
        if (_bound && Settings == settings) return;
        _bound = true;
        if (Settings is { } old && old.Sim == this) old.Sim = null;
        Settings = settings;
        if (settings is not null) settings.Sim = this;
        ApplySettings();
        if (settings is { Kind: BodyKind.Dynamic, Immovable: false }) Velocity = settings.InitialVelocity;
    }

    public void Detach()
    {
        if (Settings is { } settings && settings.Sim == this) settings.Sim = null;
        Settings = null;
    }

    public void ApplySettings()
    {
        var s = Settings;
        Body.BodyType = Kind switch { BodyKind.Dynamic => BodyType.Dynamic, BodyKind.Kinematic => BodyType.Kinematic, _ => BodyType.Static };
        Body.IgnoreGravity = s is null || !s.UseGravity || Immovable;
        Body.FixedRotation = Immovable;
        Body.SleepingAllowed = s?.CanSleep ?? true;
        if (Kind != BodyKind.Dynamic || Immovable)
        {
            Body.LinearVelocity = AVector2.Zero;
            Body.AngularVelocity = 0;
        }
        Body.Awake = true;
    }

    /// <summary>Before a step: take the pose game code gave the transform.</summary>
    public void PreStep()
    {
        if (Kind == BodyKind.Dynamic && !Immovable)
        {
            if (Host.Transform.Version != WrittenVersion) Place(force: true);
            return;
        }
        Place(force: false);
    }

    /// <summary>After a step: a moving dynamic body writes its pose to its transform.</summary>
    public void PostStep()
    {
        if (Kind != BodyKind.Dynamic || Immovable || !Body.Awake) return;
        var t = Host.Transform;
        var p = Body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Body.Rotation);
        WrittenVersion = t.Version;
    }

    /// <summary>Puts the body where its transform is, when it is elsewhere (or always, with <paramref name="force"/>).</summary>
    private void Place(bool force)
    {
        var (position, angle) = PoseOf(Host.Transform);
        WrittenVersion = Host.Transform.Version;
        if (!force && position == _placedAt && angle == _placedAngle) return;
        _placedAt = position;
        _placedAngle = angle;
        Body.SetTransform(new AVector2(position.X, position.Y), angle);
        Body.Awake = true;
    }

    /// <summary>A transform's place in the x-y plane and its turn about z.</summary>
    public static (Vector2 Position, float Angle) PoseOf(Transform t)
    {
        var p = t.Position;
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return (new Vector2(p.X, p.Y), MathF.Atan2(right.Y, right.X));
    }
}
