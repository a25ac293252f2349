using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>Names the prize on a win display when it is shown: "COINS", "TICKETS", "A CAR!" or "A TIRE!".</summary>
public sealed class RewardCaption : Behaviour
{
    // Scene-configured.
    public ChunkSlice Slice = null!;
    public Text3D Caption = null!;

    protected override void OnEnabled() => Caption.Text = NameOf(Slice.rewardType);

    public static string NameOf(RewardType kind) => kind switch
    {
        RewardType.Coin => "COINS",
        RewardType.Ticket => "TICKETS",
        RewardType.Car => "A CAR!",
        RewardType.Tire => "A TIRE!",
        _ => kind.ToString(),
    };
}
