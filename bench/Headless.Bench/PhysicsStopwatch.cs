using System.Diagnostics;
using ClawCrane.Platform;

/// <summary>The time the physics library spends in its own world step, read from the world's step-start and step-end events.</summary>
/// <remarks>
/// Our syncing of bodies with transforms before and after the step, and the contact hooks run after it, are
/// left out: they are our engine's work on top of the bare step, and count on the whole frame's side only.
/// </remarks>
internal sealed class PhysicsStopwatch
{
    private long _started;

    public PhysicsStopwatch(Physics3D physics)
    {
        physics.Simulation.PreStep += _ => _started = Stopwatch.GetTimestamp();
        physics.Simulation.PostStep += _ => Ticks += Stopwatch.GetTimestamp() - _started;
    }

    public long Ticks { get; private set; }

    public void Reset() => Ticks = 0;
}
