using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Hides its object when an animation event calls <see cref="Hide"/>, such as a pop-up at the end of its clip.</summary>
public sealed class HideOnEvent : Behaviour
{
    public void Hide() => Owner.Active = false;
}
