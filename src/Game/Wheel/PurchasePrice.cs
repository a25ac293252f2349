using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>Shows the price of ten spins beside the paid button while it reads "Buy 10 Spins".</summary>
public sealed class PurchasePrice : Behaviour
{
    // Scene-configured.
    public SceneObject Price = null!;

    protected override void OnFrame() => Price.Active = UIManager.SpinsLeft(Store) == 0;
}
