using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Buys the aiming laser for 20000 coins.</summary>
/// <remarks>The new balance is not written here: it reaches the store with the next save of the progress.</remarks>
public sealed class Shop : Behaviour
{
    public const int Price = 20000;

    /// <summary>Whether the laser has been bought: either of its two flags says so.</summary>
    public static bool IsBought() => ShopManager.laseron == 4 || ObjectManager.laserbuttonon == 4;

    /// <summary>Bound to the laser's buy button in the scene data.</summary>
    public void OnButtonClick()
    {
        // The laser is sold once.
        if (IsBought() || !CoinBalance.TrySpend(Store, Price)) return;
        ShopManager.laseron = 4;
        Store.SetInt(ShopManager.LASERON, 4);
        ObjectManager.laserbuttonon = 4;
        Store.SetInt(ObjectManager.LASERBUTTONON, 4);
    }
}
