using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>A button that changes to another scene without touching the menu panels or saving.</summary>
public sealed class LoadSceneButton2 : Behaviour
{
    // Scene-configured.
    public SceneObject QuitPanel = null!;
    public SoundClip ButtonSound = null!;
    public SoundSource SoundSource = null!;

    /// <summary>Scene-configured: the scene to change to. Only the scene data sets it.</summary>
    public string sceneToLoad = "";

    protected override void OnCreated() => Owner.Require<UiButton>().AddClickListener(LoadScene);

    protected override void OnFirstFrame() => SoundSource.Clip = ButtonSound;

    protected override void OnPhysicsStep()
    {
        if (Keys.IsHeld(VirtualKey.Escape)) QuitPanel.Active = true;
    }

    public void LoadScene()
    {
        Owner.Active = false;
        ProgressSceneLoader.Find(Engine).LoadScene(sceneToLoad);
        Owner.Active = true;
    }

    /// <summary>Bound to the click in the scene data: plays the click sound.</summary>
    public void OnButtonClick() => SoundSource.Play();
}
