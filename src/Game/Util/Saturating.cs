namespace ClawCrane.Game.Util;

/// <summary>Additions to the game's counters: they stop at the largest (or smallest) integer instead of wrapping around.</summary>
/// <remarks>A balance or a try count near the top of the range must not turn negative with the next payout or gift.</remarks>
public static class Saturating
{
    public static int Sum(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to <paramref name="counter"/> in place.</summary>
    public static void Add(ref int counter, int amount) => counter = Sum(counter, amount);
}
