using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>Lets the heaped prizes come to rest as the machine's scene starts, so the pit is at rest when the player first sees it.</summary>
/// <remarks>
/// A heap laid from stored poses still shifts by a few millimetres while its contacts form; this lets it do so out of
/// sight and raising no hook. It must be on the last object the scene makes, so that every prize is in the world by the
/// time its creation hook runs, and nothing dropped in after the scene started is swallowed by it.
/// </remarks>
public sealed class PitSettling : Behaviour
{
    /// <summary>Longest the heap is given to come to rest, in seconds of physics.</summary>
    public float MaxSeconds = 3f;

    /// <summary>Below this speed (units per second) a prize counts as at rest.</summary>
    public float RestSpeed = 0.005f;

    /// <summary>Physics steps the settling took.</summary>
    public int Steps { get; private set; }

    protected override void OnCreated()
    {
        var dt = Time.FixedDeltaTime;
        Steps = Physics3D.Of(Engine).Settle(dt, (int)MathF.Ceiling(MaxSeconds / dt), RestSpeed);
        Log.Line($"Pit settled in {Steps} steps");
    }
}
