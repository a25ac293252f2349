/*
 * Keeps frame durations in an array whose size is set at construction. Median and Summary each
 * sort a copy of the filled part, so more frames can be added after either is read.
 */
namespace ClawCrane.Desktop;

/// <summary>Collects frame durations and summarises them as median, 95th percentile and mean.</summary>
internal sealed class FrameTimes
{
    private readonly double[] _milliseconds;

    public FrameTimes(int capacity) => _milliseconds = new double[Math.Max(capacity, 1)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        // Once the array is full, later frames are dropped and the figures describe the first
        // ones.
        if (Count < _milliseconds.Length) _milliseconds[Count++] = milliseconds;
    }

    /// <summary>The median of the frames so far; 0 before any.</summary>
    public double Median()
    {
        if (Count == 0) return 0;
        var sorted = _milliseconds[..Count];
        Array.Sort(sorted);
        return Percentile(sorted, 0.5);
    }

    public string Summary()
    {
        if (Count == 0) return "no frames measured";
        var sorted = _milliseconds[..Count];
        Array.Sort(sorted);
        return FormattableString.Invariant(
            $"frames {Count}: median {Percentile(sorted, 0.5):0.00} ms, p95 {Percentile(sorted, 0.95):0.00} ms, mean {sorted.Average():0.00} ms, max {sorted[^1]:0.00} ms");
    }

    /// <summary>
    /// Nearest rank, without interpolation: for 10 frames, 0.5 gives index 4 and 0.95 gives index
    /// 9.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
