using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Buys the second buyable machine for 100000 coins.</summary>
public sealed class BuyClawMachine2 : Behaviour
{
    public const int Price = 100000;

    /// <summary>Bound to a buy button's click in the scene data.</summary>
    public void OnButtonClick()
    {
        // A machine already bought is not charged for again.
        if (ObjectManager.on2 == 2 || LoadSceneButton.Money < Price) return;
        LoadSceneButton.Money -= Price;
        Store.SetInt(LoadSceneButton.MONEY_AMOUNT, LoadSceneButton.Money);
        Store.Flush();
        ObjectManager.on2 = 2;
        Store.SetInt(ObjectManager.ON2, 2);
        // The paid balance is durable already; the unlock must be too, or a kill now would lose the machine.
        Store.Flush();
    }
}
