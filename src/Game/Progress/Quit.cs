using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The quit button: saves the progress, then ends the program.</summary>
public sealed class Quit : Behaviour
{
    /// <summary>Bound to the quit button's click in the scene data.</summary>
    public void OnButtonClick()
    {
        LoadSceneButton.SaveProgress(Store, LoadSceneButton.Money, LoadSceneButton.Tries);
        Engine.Quit();
    }
}
