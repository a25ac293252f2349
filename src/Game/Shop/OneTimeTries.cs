using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>The first-start gift: 10 tries and one more prize to the current target.</summary>
public sealed class OneTimeTries : Behaviour
{
    public const int GiftTries = 10;

    /// <summary>Bound to the gift button's click in the scene data.</summary>
    public void OnButtonClick()
    {
        // The gift is given once.
        if (ObjectManager.onetime == 2) return;
        Saturating.Add(ref LoadSceneButton.TargetObjects, 1);
        Store.SetInt(LoadSceneButton.TARGETOBJECT_AMOUNT, LoadSceneButton.TargetObjects);
        Store.Flush();
        Saturating.Add(ref LoadSceneButton.Tries, GiftTries);
        Store.SetInt(LoadSceneButton.TRIES_AMOUNT, LoadSceneButton.Tries);
        Store.Flush();
        ObjectManager.onetime = 2;
        Store.SetInt(ObjectManager.ONETIME, 2);
        Store.Flush();
    }
}
