using System.Diagnostics;

namespace ClawCrane.Platform.Tests;

/// <summary>The zero-garbage tests stand on the probe: it must forgive warm-up garbage and still catch steady garbage.</summary>
public class AllocationProbeTests
{
    private static object? _kept;

    [Fact]
    public void GarbageMadeOnlyWhileTheWorkWarmsUpIsNotCounted()
    {
        // Like code the runtime swaps for optimised code a while after its first calls, this allocates for its first 100 ms.
        long? first = null;
        void Round()
        {
            first ??= Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(first.Value) < TimeSpan.FromMilliseconds(100)) _kept = new byte[256];
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(Round, rounds: 10));
    }

    [Fact]
    public void GarbageMadeInEveryRoundIsCounted()
    {
        Assert.True(AllocationProbe.SteadyBytes(() => _kept = new byte[64], rounds: 10) >= 640);
    }

    [Fact]
    public void GarbageMadeOnceAfterTheWarmUpIsNotCounted()
    {
        var rounds = 0;
        AllocationProbe.WarmUp(() => rounds++);
        var lateRound = rounds + 3;

        Assert.Equal(0, AllocationProbe.LeastBytes(() => { if (++rounds == lateRound) _kept = new byte[512]; }, rounds: 5));
    }
}
