using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>The purchase that both machine buy buttons make, each with its own unlock flag, key and price.</summary>
internal static class UnlockPurchase
{
    /// <summary>
    /// Takes <paramref name="price"/> from the balance and stores it, then sets <paramref name="flag"/> to bought and stores
    /// it under <paramref name="key"/>. Does nothing when the flag says bought already or the balance is short.
    /// </summary>
    public static void Buy(SettingsStore store, ref int flag, string key, int price)
    {
        // A machine already bought is not charged for again.
        if (flag == 2 || !CoinBalance.TrySpend(store, price)) return;
        store.SetInt(LoadSceneButton.MONEY_AMOUNT, LoadSceneButton.Money);
        store.Flush();
        flag = 2;
        store.SetInt(key, 2);
        // The paid balance is durable already; the unlock must be too, or a kill now would lose the machine.
        store.Flush();
    }
}
