using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>A button that erases every stored key; the counters in memory stay as they are.</summary>
public sealed class ClearPlayerData : Behaviour
{
    /// <summary>Bound to a button's click in the scene data. The erase is made durable by the next flush.</summary>
    public void OnButtonClick() => Store.EraseAll();
}
