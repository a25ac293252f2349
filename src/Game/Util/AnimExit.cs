using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Hides its own object when its animation says it is over, for notes that play once and go.</summary>
public sealed class AnimExit : Behaviour
{
    /// <summary>Bound to an event at the end of the object's clip.</summary>
    public void OnAnimEnd() => Owner.Active = false;
}
