using System.Drawing;
using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>One configured reward of the wheel, in strip order.</summary>
public sealed class RewardItem
{
    /// <summary>Tint of the slice's background and of its win display's background.</summary>
    public Color itemBgColor = Color.White;

    /// <summary>For coins the number won; for the other kinds a number that is only shown.</summary>
    public int amountOrID;

    public RewardType rewardType = RewardType.Coin;

    /// <summary>The icon of the reward's kind: two items of one kind show the same icon.</summary>
    public Sprite rewardSp => Config.Instance!.rewardSprites[(int)rewardType];
}
