/*
 * Carries one routine's wait state between the passes of SequenceRunner, which advances it.
 */
namespace ClawCrane.Platform;

/// <summary>A running routine owned by a behaviour; see <see cref="Behaviour.StartSequence"/>.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current;
    internal double ResumeAt;
    /// <summary>
    /// Rewritten at every resume, so a frame wait counts from the latest one.
    /// </summary>
    internal long StartedFrame;

    public bool IsFinished { get; internal set; }

    /// <summary>
    /// Only sets a flag; ResumeDue skips and later removes the sequence.
    /// </summary>
    public void Stop() => IsFinished = true;
}
