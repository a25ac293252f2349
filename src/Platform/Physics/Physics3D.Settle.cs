namespace ClawCrane.Platform;

public sealed partial class Physics3D
{
    /// <summary>Lets the dynamic bodies fall and come to rest before play starts, without running any hook.</summary>
    /// <remarks>
    /// <para>The world advances by whole steps of <paramref name="dt"/> while kinematic and static bodies stay where they
    /// are, until every dynamic body has slept or moved slower than <paramref name="restSpeed"/> for
    /// <paramref name="quietSteps"/> steps in a row, or <paramref name="maxSteps"/> have run. Poses are written back to the
    /// transforms and every body is left still.</para>
    /// <para>Contacts made meanwhile count as touching but raise no begin hook, so a body already resting on another when
    /// play starts raises its end hook when it leaves. Trigger overlaps are remembered the same way.</para>
    /// </remarks>
    /// <returns>The steps run.</returns>
    public int Settle(float dt, int maxSteps, float restSpeed, int quietSteps = 10)
    {
        if (dt <= 0) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A step must last some time.");
        if (maxSteps < 0) throw new ArgumentOutOfRangeException(nameof(maxSteps), maxSteps, "Cannot run fewer than no steps.");
        Rebuild();
        var stepEnd = _time.FixedTime;
        var quiet = 0;
        var steps = 0;
        while (steps < maxSteps && quiet < quietSteps)
        {
            foreach (var sim in _sims) sim.PreStep(dt, stepEnd);
            _world.Step(dt, multiThread: false);
            steps++;
            AfterWorldStep();
            CollectOverlaps();
            CountContactsSilently();
            quiet = FastestDynamicSpeed() < restSpeed ? quiet + 1 : 0;
        }
        foreach (var sim in _sims)
        {
            if (sim.Kind != BodyKind.Dynamic) continue;
            sim.Body.Velocity = default;
            sim.Body.AngularVelocity = default;
        }
        return steps;
    }

    private float FastestDynamicSpeed()
    {
        var fastest = 0f;
        foreach (var sim in _sims)
        {
            if (sim.Kind != BodyKind.Dynamic || !sim.Body.IsActive) continue;
            fastest = MathF.Max(fastest, MathF.Max(sim.Body.Velocity.Length(), sim.Body.AngularVelocity.Length() * 0.5f));
        }
        return fastest;
    }

    /// <summary>Folds the step's contact changes into the touching counts, as a dispatch would, but calls no hook.</summary>
    private void CountContactsSilently()
    {
        foreach (var (a, b, kind, _, _) in _pending)
        {
            var pair = BodyPair.Of(a, b);
            if (kind == HookKind.Begin)
            {
                _touching.TryGetValue(pair, out var count);
                _touching[pair] = count + 1;
                StopParting(pair);
            }
            else if (kind == HookKind.End && _touching.TryGetValue(pair, out var left))
            {
                if (left > 1) _touching[pair] = left - 1;
                else _touching.Remove(pair);
            }
        }
        _pending.Clear();
    }
}
