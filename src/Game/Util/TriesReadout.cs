using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Shows the tries left, every frame, where the play button's read-out is not on screen.</summary>
public sealed class TriesReadout : Behaviour
{
    /// <summary>Scene-configured: the read-out.</summary>
    public UiText Text = null!;

    private readonly DecimalText _text = new();

    // Before the counters are loaded the counter holds only its start value; the stored tries are the player's.
    protected override void OnFrame() =>
        Text.Text = _text.For(LoadSceneButton.CountersLoaded ? LoadSceneButton.Tries : Store.GetInt(LoadSceneButton.TRIES_AMOUNT, 0));
}
