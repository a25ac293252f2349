using System.Diagnostics;
using ClawCrane.Platform;

/// <summary>The time spent in the 3D physics step alone, read by two systems placed just before and just after it.</summary>
internal sealed class PhysicsStopwatch
{
    private long _started;

    public long Ticks { get; private set; }

    public void Reset() => Ticks = 0;

    public IEnumerable<IEngineSystem> Around(Engine engine)
    {
        foreach (var system in EngineSystems.Standard(engine))
        {
            if (system is Physics3D) yield return new Mark(this, start: true);
            yield return system;
            if (system is Physics3D) yield return new Mark(this, start: false);
        }
    }

    private sealed class Mark(PhysicsStopwatch watch, bool start) : IEngineSystem
    {
        public void PhysicsStep(float dt)
        {
            var now = Stopwatch.GetTimestamp();
            if (start) watch._started = now;
            else watch.Ticks += now - watch._started;
        }
    }
}
