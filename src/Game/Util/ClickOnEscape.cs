using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Clicks a button when Escape is let go, in scenes where Escape means "back" rather than the quit panel.</summary>
public sealed class ClickOnEscape : Behaviour
{
    /// <summary>Scene-configured.</summary>
    public UiButton Button = null!;

    protected override void OnFrame()
    {
        if (Keys.WasReleased(VirtualKey.Escape) && Button.Owner.ActiveInHierarchy) Button.Click();
    }
}
