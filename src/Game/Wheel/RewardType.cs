namespace ClawCrane.Game.Wheel;

/// <summary>What a slice of the wheel pays; the value also indexes <see cref="Config.rewardSprites"/>.</summary>
public enum RewardType
{
    /// <summary>Wheel coins, credited to the wheel's own balance.</summary>
    Coin = 0,
    /// <summary>Shown only, as are the car and the tire.</summary>
    Ticket = 1,
    Car = 2,
    Tire = 3,
}
