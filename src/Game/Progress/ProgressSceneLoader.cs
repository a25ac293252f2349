using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The loading screen: starts a background scene load and shows its progress every frame until it is done.</summary>
/// <remarks>Kept alive across scene loads; the canvas is expected on a descendant, since it is hidden after every load.</remarks>
public sealed class ProgressSceneLoader : Behaviour
{
    // "0%" to "100%", made once so a running load builds no text per frame.
    private static readonly string[] Percentages = MakePercentages();

    /// <summary>Scene-configured: the percentage read-out. Only the scene data sets it.</summary>
    public UiText progressText = null!;

    /// <summary>Scene-configured: the progress bar, which takes the fraction 0 to 1. Only the scene data sets it.</summary>
    public UiSlider slider = null!;

    /// <summary>The newest load still running; null when idle.</summary>
    public SceneLoad? operation;

    /// <summary>Found on this object or its descendants when the loader is created.</summary>
    public UiCanvas canvas = null!;

    /// <summary>The loader that the scene-changing buttons use: the first one in the loaded scenes.</summary>
    public static ProgressSceneLoader Find(Engine engine) =>
        engine.FindFirst<ProgressSceneLoader>()
        ?? throw new InvalidOperationException("No loading screen in the loaded scenes: a scene change needs a ProgressSceneLoader.");

    protected override void OnCreated()
    {
        canvas = Owner.GetInChildren<UiCanvas>(includeInactive: true)
            ?? throw new InvalidOperationException($"The loading screen '{Owner.Name}' has no canvas.");
        Owner.KeepAlive();
    }

    public void LoadScene(string sceneName)
    {
        UpdateProgressUI(0);
        canvas.Owner.Active = true;
        StartSequence(BeginLoad(sceneName));
    }

    public IEnumerator<Wait> BeginLoad(string sceneName)
    {
        // Each sequence follows its own handle, so a second load started meanwhile cannot confuse it.
        var load = Engine.LoadSceneInBackground(sceneName);
        operation = load;
        while (true)
        {
            var done = load.IsDone;
            UpdateProgressUI(load.Progress);
            if (done) break;
            yield return Wait.Frame;
        }
        // A newer load that is still running keeps the screen up; it hides it when it is done.
        if (operation != load) yield break;
        operation = null;
        canvas.Owner.Active = false;
    }

    public void UpdateProgressUI(float progress)
    {
        slider.Value = progress;
        var percent = (int)(progress * 100f);
        progressText.Text = percent >= 0 && percent < Percentages.Length ? Percentages[percent] : percent.ToString() + "%";
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString() + "%";
        return texts;
    }
}
