namespace ClawCrane.Platform;

/// <summary>Delayed and repeating calls of a behaviour's methods by name, in game time.</summary>
internal sealed class NamedCalls
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Action;
        public double DueAt;
        public float Interval;
        public bool Cancelled;
        /// <summary>A one-off call that has run; it waits to be swept at the end of the round.</summary>
        public bool Spent;
    }

    private readonly List<Call> _calls = new();
    private readonly GameTime _time;

    public NamedCalls(GameTime time) => _time = time;

    public void Schedule(Behaviour owner, string method, float delay, float interval)
    {
        var dueAt = _time.Time + Math.Max(0, delay);
        // A call that re-arms itself from its own method reuses its record, so a steady rhythm of calls allocates nothing.
        foreach (var c in _calls)
            if (c.Spent && c.Owner == owner && c.Method == method)
            {
                (c.Spent, c.Cancelled, c.DueAt, c.Interval) = (false, false, dueAt, interval);
                return;
            }
        var action = NamedMethods.Parameterless(owner, method)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{method}'.", nameof(method));
        _calls.Add(new Call { Owner = owner, Method = method, Action = action, DueAt = dueAt, Interval = interval });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method is null || c.Method == method)) c.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string method)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Method == method && !owner.Owner.IsDestroyed) return true;
        return false;
    }

    /// <summary>Runs every call that is due; a repeating call catches up at most once per frame.</summary>
    public void RunDue()
    {
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Owner.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (_time.Time < c.DueAt) continue;
            if (c.Interval > 0) c.DueAt += c.Interval;
            else c.Cancelled = c.Spent = true;
            c.Action();
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }
}
