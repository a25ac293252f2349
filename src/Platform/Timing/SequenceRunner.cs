namespace ClawCrane.Platform;

/// <summary>Resumes the timed sequences of all behaviours once per frame.</summary>
internal sealed class SequenceRunner
{
    private readonly List<TimedSequence> _sequences = new();
    private readonly GameTime _time;

    public SequenceRunner(GameTime time) => _time = time;

    public int Count => _sequences.Count;

    public TimedSequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(owner, routine);
        if (!owner.Owner.IsLive || !owner.Owner.ActiveInHierarchy)
        {
            sequence.IsFinished = true;
            return sequence;
        }
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.IsFinished = true;
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var s in _sequences)
            if (s.Owner.Owner == obj) s.IsFinished = true;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next.</summary>
    public void ResumeDue()
    {
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            // A destroyed object leaves its scene only at the end of the frame, but its sequences end at once.
            if (s.Owner.Owner.IsDestroyed) s.IsFinished = true;
            if (s.IsFinished || !IsDue(s)) continue;
            Advance(s);
        }
        _sequences.RemoveAll(static s => s.IsFinished);
    }

    private bool IsDue(TimedSequence s) => s.Current.Kind switch
    {
        WaitKind.Frame => _time.FrameCount > s.StartedFrame,
        WaitKind.GameSeconds => _time.Time >= s.ResumeAt,
        _ => _time.RealTime >= s.ResumeAt,
    };

    private void Advance(TimedSequence s)
    {
        if (!s.Routine.MoveNext())
        {
            s.IsFinished = true;
            return;
        }
        s.Current = s.Routine.Current;
        s.StartedFrame = _time.FrameCount;
        s.ResumeAt = s.Current.Kind == WaitKind.RealSeconds ? _time.RealTime + s.Current.Seconds : _time.Time + s.Current.Seconds;
    }
}
