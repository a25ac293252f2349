// Game state lives in static fields, so test classes must not run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
