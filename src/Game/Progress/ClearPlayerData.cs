using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>A button that erases every stored key; the progress counters in memory stay as they are.</summary>
/// <remarks>
/// The wheel's coins and spins are erased for good, so the wheel's copies in memory are let go too: the home menu's
/// spin read-out then shows the fresh count at once rather than the old one until the wheel opens again.
/// </remarks>
public sealed class ClearPlayerData : Behaviour
{
    /// <summary>Bound to a button's click in the scene data. The erase is made durable by the next flush.</summary>
    public void OnButtonClick()
    {
        Store.EraseAll();
        UIManager.CountersLoaded = false;
    }
}
