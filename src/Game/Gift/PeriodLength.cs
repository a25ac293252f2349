namespace ClawCrane.Game.FreeGift;

public static class PeriodLength
{
    /// <summary>
    /// <paramref name="amount"/> units in seconds, false for a unit outside the four. Worked out in 64 bits, so a
    /// long period (30000 days) stays positive instead of wrapping round to a negative wait.
    /// </summary>
    public static bool TryGetSeconds(int amount, PeriodType unit, out long seconds)
    {
        long perUnit = unit switch
        {
            PeriodType.Days => 86400,
            PeriodType.Hours => 3600,
            PeriodType.Minutes => 60,
            PeriodType.Seconds => 1,
            _ => 0,
        };
        seconds = amount * perUnit;
        return perUnit != 0;
    }
}
