using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Keeps the keyboard from working the game under an open panel: no steering or dropping behind the quit panel or an offer.</summary>
/// <remarks>Escape still gets through, since it is what closes the panels.</remarks>
public sealed class ControlsWaitForPanels : Behaviour
{
    /// <summary>Scene-configured: the panels that cover the controls while open.</summary>
    public SceneObject[] Panels = [];

    private Func<VirtualKey, bool>? _gate;

    protected override void OnCreated() => _gate = IsWithheld;

    protected override void OnEnabled() => Keys.Withheld = _gate;

    protected override void OnDisabled()
    {
        if (Keys.Withheld == _gate) Keys.Withheld = null;
    }

    private bool IsWithheld(VirtualKey key)
    {
        if (key == VirtualKey.Escape) return false;
        for (var i = 0; i < Panels.Length; i++)
            if (Panels[i].ActiveInHierarchy) return true;
        return false;
    }
}
