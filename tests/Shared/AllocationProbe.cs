using System.Diagnostics;

namespace ClawCrane.Tests;

/// <summary>What a piece of steady work allocates on the test's thread once everything it touches is warm.</summary>
/// <remarks>
/// The first runs of any code allocate: methods are compiled, caches filled, and a while later the runtime swaps
/// in optimised code, which can cost the calling thread a few hundred bytes at its next call. A fixed number of
/// warm-up rounds is too few on a busy machine, so the work is repeated for a stretch of wall-clock time first;
/// then it is measured over a few windows. A steady allocation shows in every window and a late one-off in one
/// at most, so the least of them is what the work itself allocates.
/// </remarks>
public static class AllocationProbe
{
    /// <summary>How long the work is repeated before it is measured.</summary>
    public static readonly TimeSpan WarmUpTime = TimeSpan.FromMilliseconds(250);

    public const int Windows = 3;

    /// <summary>Repeats <paramref name="round"/> until <see cref="WarmUpTime"/> has passed, and at least twice.</summary>
    public static void WarmUp(Action round)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < 2 || Stopwatch.GetElapsedTime(started) < WarmUpTime; i++) round();
    }

    /// <summary>The least number of bytes that <paramref name="rounds"/> runs of <paramref name="round"/> allocate, over <see cref="Windows"/> windows; call once warm.</summary>
    public static long LeastBytes(Action round, int rounds = 1)
    {
        var least = long.MaxValue;
        for (var window = 0; window < Windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < rounds; i++) round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>Warms <paramref name="round"/> up, then measures it: the bytes that <paramref name="rounds"/> warm runs allocate.</summary>
    public static long SteadyBytes(Action round, int rounds = 1)
    {
        WarmUp(round);
        return LeastBytes(round, rounds);
    }
}
