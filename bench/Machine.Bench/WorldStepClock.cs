using System.Diagnostics;
using ClawCrane.Platform;

/// <summary>Times the 3D physics world's own step while a machine is played: the engine's systems with a stopwatch on either side of the world.</summary>
sealed class WorldStepClock
{
    private long _started;

    public long Steps { get; private set; }
    public long Ticks { get; private set; }
    public double MeanMicroseconds => Steps == 0 ? 0 : Ticks * 1e6 / Stopwatch.Frequency / Steps;

    /// <summary>The standard systems, with this clock's two halves just before and just after the 3D world.</summary>
    public IEnumerable<IEngineSystem> Around(Engine engine)
    {
        foreach (var system in EngineSystems.Standard(engine))
        {
            if (system is Physics3D)
            {
                yield return new Start(this);
                yield return system;
                yield return new Stop(this);
            }
            else yield return system;
        }
    }

    private sealed class Start(WorldStepClock clock) : IEngineSystem
    {
        public void PhysicsStep(float dt) => clock._started = Stopwatch.GetTimestamp();
    }

    private sealed class Stop(WorldStepClock clock) : IEngineSystem
    {
        public void PhysicsStep(float dt)
        {
            clock.Ticks += Stopwatch.GetTimestamp() - clock._started;
            clock.Steps++;
        }
    }
}
