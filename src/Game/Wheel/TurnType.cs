namespace ClawCrane.Game.Wheel;

/// <summary>Which turn buttons the wheel offers.</summary>
public enum TurnType
{
    PaidOnly = 0,
    FreeOnly = 1,
    Both = 2,
}
