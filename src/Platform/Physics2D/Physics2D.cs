using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using EngineContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ClawCrane.Platform;

/// <summary>The 2D physics world: bodies in the x-y plane made of flat colliders, stepped at the engine's fixed physics step.</summary>
/// <remarks>
/// <para>Each step, after the behaviours' physics hooks: kinematic and static bodies are put where their transforms
/// are, dynamic bodies moved by game code likewise, the world advances, dynamic bodies write their poses back, and
/// then the contact hooks run, on the main thread and never within the engine's step.</para>
/// <para>Contacts are per pair of colliders. <see cref="Behaviour.OnContactBegin2D"/> and
/// <see cref="Behaviour.OnContactEnd2D"/> run when two solid colliders start and stop touching,
/// <see cref="Behaviour.OnTriggerBegin2D"/> when a trigger starts to overlap another collider. Each side hears it:
/// the running behaviours of the collider's own object and, when that is another object, of its body's object;
/// <see cref="Contact2D.Other"/> is the other collider's object. A body whose object is hidden or destroyed leaves
/// the world at the next step and raises no end hook; a pending hook of a body that has gone is dropped.</para>
/// </remarks>
public sealed class Physics2D : IEngineSystem
{
    private enum HookKind : byte { Begin, End, Trigger }

    private readonly record struct PendingContact(Collider2D A, Collider2D B, HookKind Kind);

    private readonly World _world;
    private readonly List<PhysicsBody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<SimBody2D> _sims = new();
    private readonly Dictionary<SceneObject, SimBody2D> _simOf = new();
    private readonly List<PendingContact> _pending = new();
    private bool _dirty;
    // Removing fixtures and bodies ends their contacts inside the engine; those ends are not the game's news.
    private bool _rebuilding;
    private long _step;

    public Physics2D()
    {
        _world = new World(new AVector2(0, -9.81f));
        _world.ContactManager.BeginContact = OnBegin;
        _world.ContactManager.EndContact = OnEnd;
        _world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>The 2D physics world of an engine.</summary>
    public static Physics2D Of(Engine engine) =>
        engine.GetSystem<Physics2D>() ?? throw new InvalidOperationException("The engine has no 2D physics world.");

    public Vector2 Gravity
    {
        get => new(_world.Gravity.X, _world.Gravity.Y);
        set => _world.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>Bodies in the world, scenery included.</summary>
    public int BodyCount
    {
        get
        {
            Rebuild();
            return _sims.Count;
        }
    }

    /// <summary>Steps that moved the world so far; a step with no bodies does not count.</summary>
    public long StepCount => _step;

    public void ComponentActivated(Component component)
    {
        switch (component)
        {
            case PhysicsBody2D { World: null } body:
                body.World = this;
                _bodies.Add(body);
                _dirty = true;
                break;
            case Collider2D { World: null } collider:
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
            case PhysicsBody2D body when body.World == this:
                body.World = null;
                _bodies.Remove(body);
                _dirty = true;
                break;
            case Collider2D collider when collider.World == this:
                collider.World = null;
                _colliders.Remove(collider);
                _dirty = true;
                break;
        }
    }

    public void PhysicsStep(float dt)
    {
        foreach (var sim in _sims)
            if (sim.Host.IsDestroyed) _dirty = true;
        Rebuild();
        if (_sims.Count == 0) return;
        _step++;
        foreach (var sim in _sims) sim.PreStep();
        _world.Step(dt);
        foreach (var sim in _sims) sim.PostStep();
        DispatchContacts();
    }

    internal void ColliderChanged(Collider2D collider)
    {
        if (_simOf.TryGetValue(HostOf(collider), out var sim)) sim.ShapesDirty = true;
        _dirty = true;
    }

    // ---- Contacts ----

    private bool OnBegin(EngineContact contact)
    {
        Record(contact, begin: true);
        return true;
    }

    private void OnEnd(EngineContact contact) => Record(contact, begin: false);

    private void Record(EngineContact contact, bool begin)
    {
        if (_rebuilding || contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var trigger = a.IsTrigger || b.IsTrigger;
        // Triggers have an enter hook only.
        if (trigger && !begin) return;
        _pending.Add(new PendingContact(a, b, trigger ? HookKind.Trigger : begin ? HookKind.Begin : HookKind.End));
    }

    /// <summary>Runs for every contact each time the engine updates it: a trigger, and an immovable body, touch without pushing or being pushed.</summary>
    /// <remarks>Disabled here, such a contact stays out of the solver and the continuous-collision pass for this step.</remarks>
    private static void OnPreSolve(EngineContact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true }
            || contact.FixtureA.Body.Tag is SimBody2D { Immovable: true } || contact.FixtureB.Body.Tag is SimBody2D { Immovable: true })
            contact.Enabled = false;
    }

    private void DispatchContacts()
    {
        // Hooks may hide or destroy objects; those drop out as gone, and the list is not added to meanwhile.
        for (var i = 0; i < _pending.Count; i++)
        {
            var (a, b, kind) = _pending[i];
            if (IsGone(a) || IsGone(b)) continue;
            Deliver(a, b, kind);
            if (!IsGone(b) && !IsGone(a)) Deliver(b, a, kind);
        }
        _pending.Clear();
    }

    private bool IsGone(Collider2D collider) =>
        collider.World != this || !collider.Owner.IsLive || !collider.Owner.ActiveInHierarchy;

    private void Deliver(Collider2D to, Collider2D other, HookKind kind)
    {
        var contact = new Contact2D(other.Owner);
        Deliver(to.Owner, contact, kind);
        if (_simOf.TryGetValue(HostOf(to), out var sim) && sim.Host != to.Owner && !sim.Gone) Deliver(sim.Host, contact, kind);
    }

    private static void Deliver(SceneObject to, Contact2D contact, HookKind kind)
    {
        var components = to.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour) continue;
            switch (kind)
            {
                case HookKind.Begin: behaviour.OnContactBegin2D(contact); break;
                case HookKind.End: behaviour.OnContactEnd2D(contact); break;
                default: behaviour.OnTriggerBegin2D(contact); break;
            }
        }
    }

    // ---- Bodies ----

    /// <summary>The object whose body a collider belongs to: the nearest with a 2D body, else its own.</summary>
    private static SceneObject HostOf(Collider2D collider)
    {
        for (var t = collider.Owner.Transform; t is not null; t = t.Parent)
            if (t.Owner.Get<PhysicsBody2D>() is { World: not null }) return t.Owner;
        return collider.Owner;
    }

    /// <summary>Brings the bodies in line with the active bodies and colliders after any came or went.</summary>
    private void Rebuild()
    {
        if (!_dirty) return;
        _dirty = false;
        _rebuilding = true;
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
            sim.Bind(sim.Host.Get<PhysicsBody2D>() is { World: not null } b ? b : null);
            if (sim.ShapesDirty || !sim.Wanted.SequenceEqual(sim.Colliders)) BuildFixtures(sim);
        }
        _rebuilding = false;
    }

    private SimBody2D SimFor(SceneObject host)
    {
        if (_simOf.TryGetValue(host, out var sim)) return sim;
        sim = new SimBody2D(host, _world.CreateBody());
        _simOf.Add(host, sim);
        _sims.Add(sim);
        return sim;
    }

    private static void BuildFixtures(SimBody2D sim)
    {
        var body = sim.Body;
        foreach (var fixture in sim.Fixtures) body.Remove(fixture);
        sim.Fixtures.Clear();
        sim.Colliders.Clear();
        sim.Colliders.AddRange(sim.Wanted);
        sim.ShapesDirty = false;

        var (hostAt, hostAngle) = SimBody2D.PoseOf(sim.Host.Transform);
        var turnBack = Matrix3x2.CreateRotation(-hostAngle);
        foreach (var collider in sim.Colliders)
        {
            var t = collider.Transform;
            var world = t.TransformPoint(new Vector3(collider.Offset, 0));
            var centre = Vector2.Transform(new Vector2(world.X, world.Y) - hostAt, turnBack);
            var angle = SimBody2D.PoseOf(t).Angle - hostAngle;
            var scale = t.LossyScale;
            var fixture = body.CreateFixture(collider.CreateShape(centre, angle, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y))));
            // A trigger is a solid fixture to the engine, its contacts disabled before each solve: the engine's own
            // sensors build two vertex arrays per overlapping pair on every step.
            fixture.Tag = collider;
            sim.Fixtures.Add(fixture);
        }
        body.Awake = true;
    }

    private void Remove(SimBody2D sim, int index)
    {
        sim.Fixtures.Clear();
        sim.Colliders.Clear();
        sim.Detach();
        _world.Remove(sim.Body);
        sim.Removed = true;
        _sims.RemoveAt(index);
        _simOf.Remove(sim.Host);
    }
}
