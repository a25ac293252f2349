using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Buys the first buyable machine for 20000 coins.</summary>
public sealed class BuyClawMachine : Behaviour
{
    public const int Price = 20000;

    /// <summary>Bound to a buy button's click in the scene data.</summary>
    public void OnButtonClick()
    {
        // A machine already bought is not charged for again.
        if (ObjectManager.on == 2 || LoadSceneButton.Money < Price) return;
        LoadSceneButton.Money -= Price;
        Store.SetInt(LoadSceneButton.MONEY_AMOUNT, LoadSceneButton.Money);
        Store.Flush();
        ObjectManager.on = 2;
        Store.SetInt(ObjectManager.ON, 2);
        // The paid balance is durable already; the unlock must be too, or a kill now would lose the machine.
        Store.Flush();
    }
}
