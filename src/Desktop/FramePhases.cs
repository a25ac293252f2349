using System.Diagnostics;

namespace ClawCrane.Desktop;

/// <summary>Where a measured frame's time went: the engine's frame and sound, issuing the 3D views, the 2D layer, and presenting.</summary>
/// <remarks>
/// A software renderer fills most pixels only when the frame is presented, so "present" holds most of the
/// drawing's cost there, and the other phases the work of our own code in issuing it.
/// </remarks>
internal sealed class FramePhases(int capacity)
{
    private readonly FrameTimes _engine = new(capacity);
    private readonly FrameTimes _scene = new(capacity);
    private readonly FrameTimes _ui = new(capacity);
    private readonly FrameTimes _present = new(capacity);

    /// <summary>Adds one frame from the timestamps at its start and at the end of each phase.</summary>
    public void Add(long started, long engineDone, long sceneDone, long uiDone, long presented)
    {
        _engine.Add(Stopwatch.GetElapsedTime(started, engineDone).TotalMilliseconds);
        _scene.Add(Stopwatch.GetElapsedTime(engineDone, sceneDone).TotalMilliseconds);
        _ui.Add(Stopwatch.GetElapsedTime(sceneDone, uiDone).TotalMilliseconds);
        _present.Add(Stopwatch.GetElapsedTime(uiDone, presented).TotalMilliseconds);
    }

    public string Summary() => FormattableString.Invariant(
        $"phases (median): engine {_engine.Median():0.00} ms, 3D {_scene.Median():0.00} ms, UI {_ui.Median():0.00} ms, present {_present.Median():0.00} ms");
}
