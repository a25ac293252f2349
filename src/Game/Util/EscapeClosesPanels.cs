using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Makes Escape close the topmost open panel, so that the quit panel opens only when no other panel is open.</summary>
/// <remarks>
/// <para>The menus open the quit panel themselves while Escape is held. This behaviour decides, when the key goes
/// down, what the press is for: with the quit panel open, the press closes it; with another panel open, the press
/// closes that one (the topmost, last in <see cref="Panels"/>) and the quit panel the hold opened stays shut; with
/// nothing open, the press is left to open the quit panel.</para>
/// <para>The physics steps of a frame, where the quit panel is opened, run before the frame ticks, so what was open
/// at the end of the previous frame is what the press found.</para>
/// </remarks>
public sealed class EscapeClosesPanels : Behaviour
{
    public SceneObject QuitPanel = null!;
    /// <summary>The panels Escape may close, from the bottom one to the top one.</summary>
    public List<SceneObject> Panels = new();

    private bool _held;
    private bool _quitWasOpen;
    private SceneObject? _closing;

    protected override void OnFrame()
    {
        var held = Keys.IsHeld(VirtualKey.Escape);
        if (held && !_held) _closing = _quitWasOpen ? QuitPanel : Topmost();
        if (_closing is not null && _closing != QuitPanel) QuitPanel.Active = false;
        if (!held && _held && _closing is not null)
        {
            _closing.Active = false;
            _closing = null;
        }
        _held = held;
        _quitWasOpen = QuitPanel.ActiveInHierarchy;
    }

    /// <summary>The open panel drawn over the others, or null when none is open.</summary>
    private SceneObject? Topmost()
    {
        for (var i = Panels.Count - 1; i >= 0; i--)
            if (Panels[i].ActiveInHierarchy) return Panels[i];
        return null;
    }
}
