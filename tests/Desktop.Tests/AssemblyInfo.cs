// The smoke test opens a window; the rest share no state, but one window at a time keeps CI predictable.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
