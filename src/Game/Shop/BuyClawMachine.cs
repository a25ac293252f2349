using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Buys the first buyable machine for 20000 coins.</summary>
public sealed class BuyClawMachine : Behaviour
{
    public const int Price = 20000;

    /// <summary>Bound to a buy button's click in the scene data.</summary>
    public void OnButtonClick() => UnlockPurchase.Buy(Store, ref ObjectManager.on, ObjectManager.ON, Price);
}
