using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Plays the "Purchased!" note over an item once its buy button's purchase has gone through.</summary>
/// <remarks>
/// Bound to the buy button after the purchase itself, so it sees what the purchase did: with too few coins the
/// item stays unowned and nothing shows. The note hides itself when its clip ends.
/// </remarks>
public sealed class PurchaseFlash : Behaviour
{
    public const string FlashState = "Flash";

    // Scene-configured.
    public Animator Flash = null!;
    public Func<bool> IsOwned = null!;

    /// <summary>Bound to the buy button's click, after the purchase.</summary>
    public void OnButtonClick()
    {
        if (!IsOwned()) return;
        Flash.Owner.Active = true;
        Flash.Play(FlashState);
    }
}
