using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Claims a reward that is still waiting on its panel when the program goes to the background or closes.</summary>
/// <remarks>A watched video has earned its tries; leaving the game before pressing claim must not lose them. The claim hides the panel, so it pays once.</remarks>
public sealed class RewardClaimOnBackground : Behaviour
{
    /// <summary>Scene-configured: the registered ad manager.</summary>
    public Admanager Manager = null!;

    protected override void OnPauseChanged(bool toBackground)
    {
        if (toBackground && Manager.RewardPanel.Active) Manager.ReceiveReward();
    }
}
