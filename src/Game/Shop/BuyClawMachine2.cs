using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Buys the second buyable machine for 100000 coins.</summary>
public sealed class BuyClawMachine2 : Behaviour
{
    public const int Price = 100000;

    /// <summary>Bound to a buy button's click in the scene data.</summary>
    public void OnButtonClick() => UnlockPurchase.Buy(Store, ref ObjectManager.on2, ObjectManager.ON2, Price);
}
