namespace ClawCrane.Game.FreeGift;

/// <summary>The unit of a gift's waiting period.</summary>
public enum PeriodType
{
    Days = 0,
    Hours = 1,
    Minutes = 2,
    Seconds = 3,
}
