using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ClawCrane.Platform;

/// <summary>The 3D physics world: rigid bodies made of colliders, stepped at the engine's fixed physics step.</summary>
/// <remarks>
/// <para>Each step, after the behaviours' physics hooks: kinematic bodies get the velocities that follow their
/// transforms, dynamic bodies moved by game code are put where their transform says, the world advances, dynamic
/// bodies write their poses back to their transforms, and then the contact hooks run.</para>
/// <para>Contacts: <see cref="Behaviour.OnContactBegin"/> and <see cref="Behaviour.OnContactEnd"/> run on the
/// running behaviours of both bodies' objects, once per pair of bodies however many shapes touch; a contact ends only
/// once the bodies have been farther apart than <see cref="ContactBreakDistance"/> for <see cref="ContactBreakTime"/>,
/// so a body that rebounds a few millimetres or tumbles as it lands keeps one contact;
/// <see cref="Behaviour.OnTriggerBegin"/> likewise when a trigger starts to overlap another collider. A body whose
/// object is hidden or destroyed leaves the world at once: it raises no end hook on either side, neither then nor
/// later, and a pending hook of the same step is dropped. Shown again, it comes back as a new body and begins anew.</para>
/// <para>The solve is single-threaded and in a repeatable order, so a scene replays the same way every time.</para>
/// </remarks>
public sealed partial class Physics3D : IEngineSystem
{
    private readonly GameTime _time;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<SimBody> _sims = new();
    private readonly Dictionary<SceneObject, SimBody> _simOf = new();
    private readonly Dictionary<RigidBodyShape, Collider> _colliderOf = new(ReferenceEqualityComparer.Instance);
    private bool _dirty;
    private long _step;
    // Grows at every world step and every rebuild; bodies are stamped with it when they move.
    private long _motionStamp;
    private long _rebuiltAt;
    // Bodies awake at the latest look after a step, those awake now, those placed since, and those with colliders that moved in the latest step.
    private List<SimBody> _awake = new();
    private List<SimBody> _awakeNow = new();
    private readonly List<SimBody> _placed = new();
    private readonly List<SimBody> _movedInStep = new();
    // The kinematic bodies, listed again after any body came, went or changed its kind.
    private readonly List<SimBody> _kinematic = new();
    private bool _kindsChanged;

    public Physics3D(GameTime time)
    {
        _time = time;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0, -9.81f, 0),
        };
        _world.NarrowPhaseFilter = new TriggerFilter(this);
        _rayFilter = AcceptForRay;
    }

    /// <summary>The physics world of an engine.</summary>
    public static Physics3D Of(Engine engine) =>
        engine.GetSystem<Physics3D>() ?? throw new InvalidOperationException("The engine has no 3D physics world.");

    public Vector3 Gravity { get => ToVector(_world.Gravity); set => _world.Gravity = ToJitter(value); }

    /// <summary>Solver passes per step; more make stacks stiffer and cost more.</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (value, _world.SolverIterations.relaxation);
    }

    /// <summary>Sub-steps per physics step (1 or 2 stay stable with kinematic bodies that squeeze dynamic ones).</summary>
    public int Substeps { get => _world.SubstepCount; set => _world.SubstepCount = value; }

    /// <summary>Friction of scenery made of colliders without a <see cref="PhysicsBody"/>.</summary>
    public float SceneryFriction { get; set; } = 0.6f;

    /// <summary>Bodies in the world, scenery included.</summary>
    public int BodyCount
    {
        get
        {
            Rebuild();
            return _sims.Count;
        }
    }

    /// <summary>The physics library's own world, for measuring its step apart from ours.</summary>
    internal World Simulation => _world;

    /// <summary>Steps run so far.</summary>
    public long StepCount => _step;

    public void ComponentActivated(Component component)
    {
        switch (component)
        {
            case PhysicsBody { World: null } body:
                body.World = this;
                _bodies.Add(body);
                _dirty = true;
                break;
            case Collider { World: null } collider:
                collider.World = this;
                _colliders.Add(collider);
                _dirty = true;
                break;
        }
    }

    public void ComponentDeactivated(Component component)
    {
        switch (component)
        {
            case PhysicsBody body when body.World == this:
                body.World = null;
                _bodies.Remove(body);
                _dirty = true;
                break;
            case Collider collider when collider.World == this:
                collider.World = null;
                _colliders.Remove(collider);
                _dirty = true;
                break;
        }
    }

    public void PhysicsStep(float dt)
    {
        Rebuild();
        _step++;
        var stepEnd = _time.FixedTime;
        foreach (var sim in _sims)
        {
            if (sim.Host.IsDestroyed) _dirty = true;
            sim.PreStep(dt, stepEnd);
        }
        // Objects destroyed since the last step leave before the world moves.
        if (_dirty) Rebuild();

        _world.Step(dt, multiThread: false);

        AfterWorldStep();
        CollectOverlaps();
        DispatchContacts();
    }

    /// <summary>Moving dynamic bodies write their poses to their transforms, and every body that moved is stamped.</summary>
    /// <remarks>Only the bodies awake now or at the last look, or placed by game code since, can have moved: a sleeping heap costs nothing.</remarks>
    private void AfterWorldStep()
    {
        _motionStamp++;
        _movedInStep.Clear();
        foreach (var body in _world.RigidBodies.Active)
            if (body.Tag is SimBody sim)
            {
                LookAfterStep(sim);
                _awakeNow.Add(sim);
            }
        foreach (var sim in _awake) LookAfterStep(sim);
        foreach (var sim in _placed) LookAfterStep(sim);
        _placed.Clear();
        (_awake, _awakeNow) = (_awakeNow, _awake);
        _awakeNow.Clear();
    }

    private void LookAfterStep(SimBody sim)
    {
        if (sim.Removed || sim.LookedAt == _motionStamp) return;
        sim.PostStep(_motionStamp);
        if (sim.MovedAt == _motionStamp && sim.Shapes.Count > 0) _movedInStep.Add(sim);
    }

    internal void NotePlaced(SimBody sim) => _placed.Add(sim);

    /// <summary>After the animator: a kinematic pose set once per frame stands for a whole frame of motion.</summary>
    /// <remarks>
    /// Such a pose is reached one frame later, by the end of the next frame's steps, so the body moves at the
    /// animation's own speed however the frame's steps fall, instead of jumping in one step and resting in the others.
    /// </remarks>
    public void LateFrame(float dt)
    {
        var arrival = _time.Time + dt;
        if (_kindsChanged) ListKinematic();
        foreach (var sim in _kinematic)
            if (!sim.Gone) sim.SampleTarget(arrival);
    }

    /// <summary>Called when a body came, went or changed its kind.</summary>
    internal void KindsChanged() => _kindsChanged = true;

    private void ListKinematic()
    {
        _kindsChanged = false;
        _kinematic.Clear();
        foreach (var sim in _sims)
            if (sim.Kind == BodyKind.Kinematic) _kinematic.Add(sim);
    }

    internal void ColliderChanged(Collider collider)
    {
        if (_simOf.TryGetValue(HostOf(collider), out var sim)) sim.ShapesDirty = true;
        _dirty = true;
    }

    /// <summary>The object whose body a collider belongs to: the nearest with a body, else its own.</summary>
    private static SceneObject HostOf(Collider collider)
    {
        for (var t = collider.Owner.Transform; t is not null; t = t.Parent)
            if (t.Owner.Get<PhysicsBody>() is { World: not null }) return t.Owner;
        return collider.Owner;
    }

    /// <summary>Brings the bodies in line with the active bodies and colliders after any came or went.</summary>
    private void Rebuild()
    {
        if (!_dirty) return;
        _dirty = false;
        _rebuiltAt = ++_motionStamp;
        _kindsChanged = true;
        foreach (var sim in _sims)
        {
            sim.Seen = false;
            sim.Wanted.Clear();
        }
        foreach (var body in _bodies)
            if (!body.Owner.IsDestroyed) SimFor(body.Owner).Seen = true;
        foreach (var collider in _colliders)
        {
            if (collider.Owner.IsDestroyed) continue;
            var sim = SimFor(HostOf(collider));
            sim.Seen = true;
            sim.Wanted.Add(collider);
        }
        for (var i = _sims.Count - 1; i >= 0; i--)
        {
            var sim = _sims[i];
            if (!sim.Seen)
            {
                Remove(sim, i);
                continue;
            }
            var settings = sim.Host.Get<PhysicsBody>() is { World: not null } b ? b : null;
            sim.Bind(settings);
            if (sim.ShapesDirty || !sim.Wanted.SequenceEqual(sim.Colliders)) BuildShapes(sim);
        }
    }

    private SimBody SimFor(SceneObject host)
    {
        if (_simOf.TryGetValue(host, out var sim)) return sim;
        sim = new SimBody(this, host, _world.CreateRigidBody());
        _simOf.Add(host, sim);
        _sims.Add(sim);
        return sim;
    }

    private void BuildShapes(SimBody sim)
    {
        var body = sim.Body;
        var hadShapes = sim.Shapes.Count > 0;
        if (hadShapes)
        {
            body.RemoveShapes(sim.Shapes, MassInertiaUpdateMode.Preserve);
            foreach (var shape in sim.Shapes)
                if (_colliderOf.Remove(shape, out var old) && old.IsTrigger) _triggerShapes--;
            sim.Shapes.Clear();
        }
        sim.Colliders.Clear();
        sim.Colliders.AddRange(sim.Wanted);
        sim.ShapesDirty = false;

        var host = sim.Host.Transform;
        var inverseHostRotation = Quaternion.Conjugate(host.Rotation);
        var hostPosition = host.Position;
        foreach (var collider in sim.Colliders)
        {
            var t = collider.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var offset = Vector3.Transform(t.TransformPoint(collider.Center) - hostPosition, inverseHostRotation);
            var turn = inverseHostRotation * t.Rotation * collider.Rotation;
            RigidBodyShape shape = collider.CreateShape(scale);
            if (offset.LengthSquared() > 1e-12f || !IsIdentity(turn))
                shape = new TransformedShape(shape, ToJitter(offset), JMatrix.CreateFromQuaternion(ToJitter(turn)));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            sim.Shapes.Add(shape);
            _colliderOf.Add(shape, collider);
            if (collider.IsTrigger) _triggerShapes++;
        }
        if (sim.Kind == BodyKind.Dynamic && sim.Settings is { } settings) sim.ApplyMass(settings.Mass);
        // Shapes added to a resting body get their bounds only when the body is placed.
        body.Position = body.Position;
        if (hadShapes) RecountContacts(sim);
        DropOverlapsOf(sim);
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;

    private void Remove(SimBody sim, int index)
    {
        foreach (var shape in sim.Shapes)
            if (_colliderOf.Remove(shape, out var old) && old.IsTrigger) _triggerShapes--;
        sim.Shapes.Clear();
        sim.Colliders.Clear();
        sim.Detach();
        _world.Remove(sim.Body);
        sim.Removed = true;
        _sims.RemoveAt(index);
        _simOf.Remove(sim.Host);
        ForgetContactsOf(sim);
        DropOverlapsOf(sim);
    }

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
