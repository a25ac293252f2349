using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Opens the quit panel on Escape in scenes that have no menu button to do it, such as the machines.</summary>
public sealed class QuitPanelOnEscape : Behaviour
{
    public SceneObject QuitPanel = null!;

    protected override void OnPhysicsStep()
    {
        if (Keys.IsHeld(VirtualKey.Escape)) QuitPanel.Active = true;
    }
}
