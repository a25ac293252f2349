using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The coin balance as the menus show it.</summary>
public static class CoinBalance
{
    /// <summary>The progress counter once a play button has loaded the counters in this run; before that, the stored balance.</summary>
    /// <remarks>Before the load the counter holds only its start value, which says nothing about the player's coins.</remarks>
    public static int Current(SettingsStore store) =>
        LoadSceneButton.CountersLoaded ? LoadSceneButton.Money : store.GetInt(LoadSceneButton.MONEY_AMOUNT, 0);
}
