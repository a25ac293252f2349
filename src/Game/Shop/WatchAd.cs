using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Five tries on a button press, saved at once, with no advert at all.</summary>
public sealed class WatchAd : Behaviour
{
    /// <summary>Bound to a button's click.</summary>
    public void OnButtonClick()
    {
        Saturating.Add(ref LoadSceneButton.Tries, Admanager.RewardTries);
        Store.SetInt(LoadSceneButton.TRIES_AMOUNT, LoadSceneButton.Tries);
        Store.Flush();
    }
}
