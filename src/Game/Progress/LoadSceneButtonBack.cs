using ClawCrane.Game.Claw.Missions;
using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The button back to the home menu: restores the home panels, changes scene, then saves.</summary>
public sealed class LoadSceneButtonBack : Behaviour
{
    public const string MONEY_AMOUNT = LoadSceneButton.MONEY_AMOUNT;
    public const string TRIES_AMOUNT = LoadSceneButton.TRIES_AMOUNT;
    public const string OBJECT_AMOUNT = LoadSceneButton.OBJECT_AMOUNT;
    public const string TARGETOBJECT_AMOUNT = LoadSceneButton.TARGETOBJECT_AMOUNT;
    public const string MISSIONMONEY_AMOUNT = LoadSceneButton.MISSIONMONEY_AMOUNT;
    public const string TARGETMONEY_AMOUNT = LoadSceneButton.TARGETMONEY_AMOUNT;

    // Scene-configured.
    public SoundClip ButtonSound = null!;
    public SoundSource SoundSource = null!;
    public SceneObject LevelSelect = null!;
    public SceneObject HomeMenu = null!;
    public SceneObject EnterButton = null!;
    public SceneObject ShopButton = null!;
    public SceneObject MissionButton = null!;
    public SceneObject SpinCount = null!;
    public SceneObject NextSpinTimer = null!;
    public SceneObject HomeIcon2 = null!;

    /// <summary>Scene-configured: the home menu's scene. Only the scene data sets it.</summary>
    public string sceneToLoad = "";

    protected override void OnCreated() => Owner.Require<UiButton>().AddClickListener(LoadScene);

    protected override void OnFirstFrame() => SoundSource.Clip = ButtonSound;

    public void LoadScene()
    {
        Owner.Active = false;

        LevelSelect.Active = false;
        HomeMenu.Active = true;
        EnterButton.Active = true;
        ShopButton.Active = true;
        MissionButton.Active = true;
        SpinCount.Active = true;
        NextSpinTimer.Active = false;
        HomeIcon2.Active = false;

        ProgressSceneLoader.Find(Engine).LoadScene(sceneToLoad);

        LoadSceneButton.SaveProgress(Store, LoadSceneButton.Money, LoadSceneButton.Tries);
    }

    /// <summary>Bound to the click in the scene data: plays the click sound.</summary>
    public void OnButtonClick() => SoundSource.Play();
}
