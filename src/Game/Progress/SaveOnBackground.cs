using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>Saves the progress counters when the program goes to the background in a scene without a play button.</summary>
/// <remarks>
/// The machines have no menu save point of their own, so without this a window closed mid-game would lose
/// every coin and try since the last menu. Like every save point it writes nothing before the counters
/// were loaded in this run.
/// </remarks>
public sealed class SaveOnBackground : Behaviour
{
    protected override void OnPauseChanged(bool toBackground)
    {
        if (toBackground) LoadSceneButton.SaveProgress(Store, LoadSceneButton.Money, LoadSceneButton.Tries);
    }
}
