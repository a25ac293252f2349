using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>Tells the player once per run, on screen, that progress cannot be saved and why.</summary>
/// <remarks>
/// The store keeps trying at every flush, and the log has the details; the player only needs to know once
/// that coins and tries won will not outlive the program until the cause is mended. Lives on an object that is
/// shown for the whole run, with <see cref="Panel"/> hidden until there is something to tell.
/// </remarks>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>Scene-configured: the notice, hidden until a save fails.</summary>
    public SceneObject Panel = null!;

    /// <summary>Scene-configured: where the reason goes.</summary>
    public UiText Reason = null!;

    private bool _told;

    protected override void OnFrame()
    {
        if (_told || Store.SaveProblem is not { } problem) return;
        _told = true;
        Reason.Text = char.ToUpperInvariant(problem[0]) + problem[1..] + ".";
        Panel.Active = true;
    }
}
