using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Keeps the keyboard from working the game under an open panel: no steering or dropping behind the quit panel or an offer.</summary>
/// <remarks>
/// Escape still gets through, since it is what closes the panels. Gates stack: a scene's own gate (over its own
/// panels) keeps the kept-alive menus' gate working under it and hands back to it when the scene goes.
/// </remarks>
public sealed class ControlsWaitForPanels : Behaviour
{
    /// <summary>Scene-configured: the panels that cover the controls while open.</summary>
    public SceneObject[] Panels = [];

    private Func<VirtualKey, bool>? _gate;
    private Func<VirtualKey, bool>? _under;

    protected override void OnCreated() => _gate = IsWithheld;

    protected override void OnEnabled()
    {
        _under = Keys.Withheld;
        Keys.Withheld = _gate;
    }

    protected override void OnDisabled()
    {
        if (Keys.Withheld == _gate) Keys.Withheld = _under;
        _under = null;
    }

    private bool IsWithheld(VirtualKey key)
    {
        if (key == VirtualKey.Escape) return false;
        for (var i = 0; i < Panels.Length; i++)
            if (Panels[i].ActiveInHierarchy) return true;
        return _under?.Invoke(key) == true;
    }
}
