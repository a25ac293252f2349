using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The coin balance as the menus show it, and the one way purchases take from it.</summary>
public static class CoinBalance
{
    /// <summary>The progress counter once the counters have been loaded in this run; before that, the stored balance.</summary>
    /// <remarks>Before the load the counter holds only its start value, which says nothing about the player's coins.</remarks>
    public static int Current(SettingsStore store) =>
        LoadSceneButton.CountersLoaded ? LoadSceneButton.Money : store.GetInt(LoadSceneButton.MONEY_AMOUNT, 0);

    /// <summary>
    /// Takes <paramref name="price"/> from the progress counter <see cref="LoadSceneButton.Money"/> when the balance
    /// the price tags show covers it; false, and nothing changed, when it does not.
    /// </summary>
    /// <remarks>Counters not loaded yet are loaded first, so the price comes off the player's stored balance and every later save keeps it.</remarks>
    public static bool TrySpend(SettingsStore store, int price)
    {
        if (Current(store) < price) return false;
        if (!LoadSceneButton.CountersLoaded) LoadSceneButton.LoadProgress(store);
        LoadSceneButton.Money -= price;
        return true;
    }
}
