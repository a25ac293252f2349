using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ClawCrane.Platform;

public sealed partial class Physics3D
{
    private enum HookKind : byte { Begin, End, Trigger }

    /// <summary>A contact change seen during the step, delivered after it.</summary>
    private readonly record struct PendingContact(SimBody A, SimBody B, HookKind Kind, Vector3 Point, Vector3 RelativeVelocity);

    /// <summary>Two bodies, smaller id first.</summary>
    private readonly record struct BodyPair(ulong Low, ulong High)
    {
        public static BodyPair Of(SimBody a, SimBody b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
        public bool Has(SimBody sim) => Low == sim.Id || High == sim.Id;
    }

    private readonly record struct Overlap(SimBody A, SimBody B, Vector3 Point);

    /// <summary>Two bodies whose last touching shapes the engine let go, until they have been apart long enough for the contact to end.</summary>
    /// <param name="ApartSince">Game time since which they have lain farther apart than the break distance; NaN while they are closer.</param>
    /// <param name="LastCheck">When and with what answer their distance was last measured, if it was.</param>
    private readonly record struct Parting(BodyPair Pair, SimBody A, SimBody B, Vector3 Point, double ApartSince, PartingCheck? LastCheck = null);

    /// <summary>When (by the world's motion stamp) two parting bodies were measured, at what break distance, and whether they were farther apart than that.</summary>
    private readonly record struct PartingCheck(long MeasuredAt, float BreakDistance, bool FarApart);

    private readonly List<PendingContact> _pending = new();
    // Touching shape pairs per pair of bodies: the engine reports every shape pair on its own.
    private readonly Dictionary<BodyPair, int> _touching = new();
    private readonly List<Parting> _parting = new();
    private Dictionary<BodyPair, Overlap> _overlaps = new();
    private Dictionary<BodyPair, Overlap> _overlapsNow = new();
    private readonly List<BodyPair> _newOverlaps = new();
    private int _triggerShapes;

    /// <summary>How far apart two bodies must be before a contact between them can end.</summary>
    /// <remarks>
    /// The engine drops a contact as soon as the shapes part by a hair, which a landing body does for a step or two when
    /// it rebounds a few millimetres or tips onto its side. A contact ends only once its bodies have lain farther apart
    /// than this for <see cref="ContactBreakTime"/>; touching again before that is no new contact.
    /// </remarks>
    public float ContactBreakDistance { get; set; } = 0.05f;

    /// <summary>How long two bodies must stay farther apart than <see cref="ContactBreakDistance"/> before their contact ends, in seconds.</summary>
    /// <remarks>Long enough for a body that tumbles as it lands to come down again within one contact.</remarks>
    public float ContactBreakTime { get; set; } = 0.1f;

    /// <summary>Called by the engine during the step, once per shape pair that begins or ends touching.</summary>
    internal void RecordContact(Arbiter arbiter, bool begin)
    {
        if (arbiter.Body1.Tag is not SimBody a || arbiter.Body2.Tag is not SimBody b) return;
        ref var data = ref arbiter.Handle.Data;
        // The engine gives a new contact the larger of the two frictions; a body with its own friction overrides that.
        if (begin && OwnFriction(a, b) is { } friction) data.Friction = friction;
        var point = (ToVector(a.Body.Position) + ToVector(b.Body.Position)) * 0.5f;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) point = ToVector(a.Body.Position + data.Contact0.RelativePosition1);
        else if ((mask & ContactData.MaskContact1) != 0) point = ToVector(a.Body.Position + data.Contact1.RelativePosition1);
        else if ((mask & ContactData.MaskContact2) != 0) point = ToVector(a.Body.Position + data.Contact2.RelativePosition1);
        else if ((mask & ContactData.MaskContact3) != 0) point = ToVector(a.Body.Position + data.Contact3.RelativePosition1);
        var relative = ToVector(a.Body.Velocity - b.Body.Velocity);
        _pending.Add(new PendingContact(a, b, begin ? HookKind.Begin : HookKind.End, point, relative));
    }

    /// <summary>The friction a contact between two bodies takes from one of them, if either sets its own (the smaller if both do).</summary>
    private static float? OwnFriction(SimBody a, SimBody b) => (a.Settings?.ContactFriction, b.Settings?.ContactFriction) switch
    {
        ({ } x, { } y) => MathF.Min(x, y),
        ({ } x, null) => x,
        (null, var y) => y,
    };

    private void DispatchContacts()
    {
        // Hooks may hide or destroy objects; those drop out through Gone, and the list is not added to meanwhile.
        for (var i = 0; i < _pending.Count; i++)
        {
            var (a, b, kind, point, relative) = _pending[i];
            if (a.Gone || b.Gone) continue;
            var pair = BodyPair.Of(a, b);
            switch (kind)
            {
                case HookKind.Begin:
                    _touching.TryGetValue(pair, out var count);
                    _touching[pair] = count + 1;
                    if (count > 0 || StopParting(pair)) continue;
                    break;
                case HookKind.End:
                    if (!_touching.TryGetValue(pair, out var left)) continue;
                    if (left > 1)
                    {
                        _touching[pair] = left - 1;
                        continue;
                    }
                    _touching.Remove(pair);
                    _parting.Add(new Parting(pair, a, b, point, double.NaN));
                    continue;
            }
            DeliverBoth(a, b, kind, point, relative);
        }
        _pending.Clear();
        EndPartedContacts();
    }

    /// <summary>Ends the contacts of the parting pairs that have now been apart for the break time.</summary>
    private void EndPartedContacts()
    {
        var now = _time.FixedTime;
        for (var i = _parting.Count - 1; i >= 0; i--)
        {
            // An end hook may have made the engine forget some pairs.
            if (i >= _parting.Count) continue;
            var parting = _parting[i];
            var (a, b) = (parting.A, parting.B);
            if (a.Gone || b.Gone)
            {
                _parting.RemoveAt(i);
                continue;
            }
            if (!FarApart(ref parting))
            {
                _parting[i] = parting with { ApartSince = double.NaN };
                continue;
            }
            var since = double.IsNaN(parting.ApartSince) ? now : parting.ApartSince;
            // The step that finds them apart counts as one step of the break time.
            if (now - since + _time.FixedDeltaTime < ContactBreakTime - 1e-6)
            {
                _parting[i] = parting with { ApartSince = since };
                continue;
            }
            _parting.RemoveAt(i);
            DeliverBoth(a, b, HookKind.End, parting.Point, ToVector(a.Body.Velocity - b.Body.Velocity));
        }
    }

    /// <summary>A pair that touches again while parting goes on with its contact; true if it was parting.</summary>
    private bool StopParting(BodyPair pair)
    {
        for (var i = 0; i < _parting.Count; i++)
        {
            if (_parting[i].Pair != pair) continue;
            _parting.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Whether every shape of one body lies farther than the break distance from every shape of the other.</summary>
    /// <remarks>
    /// Measuring the distance of every pair of shapes is the dearest part of the contacts, and parting bodies often
    /// lie still (asleep in the heap, say): while neither has moved, the last answer stands.
    /// </remarks>
    private bool FarApart(ref Parting parting)
    {
        if (parting.LastCheck is { } last && last.BreakDistance == ContactBreakDistance
            && parting.A.MovedAt <= last.MeasuredAt && parting.B.MovedAt <= last.MeasuredAt)
            return last.FarApart;
        var far = FarApart(parting.A, parting.B);
        parting = parting with { LastCheck = new PartingCheck(_motionStamp, ContactBreakDistance, far) };
        return far;
    }

    private bool FarApart(SimBody a, SimBody b)
    {
        var (bodyA, bodyB) = (a.Body, b.Body);
        var (orientationA, orientationB) = (bodyA.Orientation, bodyB.Orientation);
        var (positionA, positionB) = (bodyA.Position, bodyB.Position);
        foreach (var shapeA in a.Shapes)
        foreach (var shapeB in b.Shapes)
        {
            if (!NarrowPhase.Distance(shapeA, shapeB, orientationA, orientationB, positionA, positionB,
                    out _, out _, out _, out var distance) || distance <= ContactBreakDistance)
                return false;
        }
        return true;
    }

    private static void DeliverBoth(SimBody a, SimBody b, HookKind kind, Vector3 point, Vector3 relative)
    {
        Deliver(a, b, kind, point, relative);
        if (!b.Gone) Deliver(b, a, kind, point, -relative);
    }

    private static void Deliver(SimBody to, SimBody other, HookKind kind, Vector3 point, Vector3 relativeVelocity)
    {
        var contact = new Contact(other.Host, point, relativeVelocity);
        var components = to.Host.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour) continue;
            switch (kind)
            {
                case HookKind.Begin: behaviour.OnContactBegin(contact); break;
                case HookKind.End: behaviour.OnContactEnd(contact); break;
                default: behaviour.OnTriggerBegin(contact); break;
            }
        }
    }

    /// <summary>After shapes were swapped on a body: count its touching shape pairs again from the engine's contacts.</summary>
    /// <remarks>Removing shapes raises no end from the engine; a pair no longer touching at all ends silently.</remarks>
    private void RecountContacts(SimBody sim)
    {
        ForgetContactsOf(sim);
        foreach (var arbiter in sim.Body.Contacts)
        {
            var otherBody = arbiter.Body1 == sim.Body ? arbiter.Body2 : arbiter.Body1;
            if (otherBody.Tag is not SimBody other) continue;
            var pair = BodyPair.Of(sim, other);
            _touching.TryGetValue(pair, out var count);
            _touching[pair] = count + 1;
        }
    }

    private void ForgetContactsOf(SimBody sim)
    {
        foreach (var pair in _touching.Keys)
            if (pair.Has(sim)) _touching.Remove(pair);
        for (var i = _parting.Count - 1; i >= 0; i--)
            if (_parting[i].Pair.Has(sim)) _parting.RemoveAt(i);
    }

    // ---- Triggers ----

    /// <summary>Called during the step for every overlapping shape pair; keeps triggers from pushing and notes what they overlap.</summary>
    private bool FilterContact(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, float penetration)
    {
        if (_triggerShapes == 0) return true;
        if (!_colliderOf.TryGetValue(shapeA, out var a) || !_colliderOf.TryGetValue(shapeB, out var b)) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        if (penetration >= 0 && shapeA.RigidBody.Tag is SimBody simA && shapeB.RigidBody.Tag is SimBody simB)
        {
            var pair = BodyPair.Of(simA, simB);
            if (_overlapsNow.TryAdd(pair, new Overlap(simA, simB, ToVector((pointA + pointB) * 0.5f)))) _newOverlaps.Add(pair);
        }
        return false;
    }

    /// <summary>Turns the overlaps found in this step into trigger hooks for the pairs that did not overlap before.</summary>
    private void CollectOverlaps()
    {
        if (_overlaps.Count == 0 && _overlapsNow.Count == 0) return;
        // Sleeping bodies are not tested again; what they overlapped still holds.
        foreach (var (pair, overlap) in _overlaps)
            if (!_overlapsNow.ContainsKey(pair) && !overlap.A.Body.IsActive && !overlap.B.Body.IsActive)
                _overlapsNow.Add(pair, overlap);
        foreach (var pair in _newOverlaps)
        {
            if (_overlaps.ContainsKey(pair)) continue;
            var overlap = _overlapsNow[pair];
            var relative = ToVector(overlap.A.Body.Velocity - overlap.B.Body.Velocity);
            _pending.Add(new PendingContact(overlap.A, overlap.B, HookKind.Trigger, overlap.Point, relative));
        }
        _newOverlaps.Clear();
        (_overlaps, _overlapsNow) = (_overlapsNow, _overlaps);
        _overlapsNow.Clear();
    }

    private void DropOverlapsOf(SimBody sim)
    {
        foreach (var pair in _overlaps.Keys)
            if (pair.Has(sim)) _overlaps.Remove(pair);
    }

    private sealed class TriggerFilter(Physics3D physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            physics.FilterContact(shapeA, shapeB, ref pointA, ref pointB, penetration);
    }
}
