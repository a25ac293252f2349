using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>Saves the progress counters when the program goes to the background in a scene without a play button.</summary>
/// <remarks>
/// The machines have no menu save point of their own, so without this a window closed mid-game would lose
/// every coin and try since the last menu. It saves only once the counters have been loaded in this run,
/// so a machine opened straight from the command line never writes start values over stored progress.
/// </remarks>
public sealed class SaveOnBackground : Behaviour
{
    protected override void OnPauseChanged(bool toBackground)
    {
        if (toBackground && LoadSceneButton.CountersLoaded)
            LoadSceneButton.SaveProgress(Store, LoadSceneButton.Money, LoadSceneButton.Tries);
    }
}
