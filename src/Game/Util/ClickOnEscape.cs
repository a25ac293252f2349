using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Clicks its button when Escape is released, for scenes that Escape leaves.</summary>
public sealed class ClickOnEscape : Behaviour
{
    public UiButton Button = null!;

    protected override void OnFrame()
    {
        if (Keys.WasReleased(VirtualKey.Escape) && Button.Owner.ActiveInHierarchy && Button.Interactable) Button.Click();
    }
}
