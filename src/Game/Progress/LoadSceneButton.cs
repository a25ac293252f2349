using ClawCrane.Game.Claw.Missions;
using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>
/// The play button: loads the counters when it is created, shows them every frame, opens the quit panel on
/// Escape, and on its click opens the machine selection, changes scene and saves.
/// </summary>
public sealed partial class LoadSceneButton
{
    // Scene-configured: the menu objects the play click switches.
    public SceneObject LevelSelect = null!;
    public SceneObject HomeMenu = null!;
    public SceneObject EnterButton = null!;
    public SceneObject MissionButton = null!;
    public SceneObject ShopButton = null!;
    public SceneObject SpinCount = null!;
    public SceneObject NextSpinTimer = null!;
    public SceneObject HomeIcon2 = null!;
    public SceneObject ShopPanel = null!;
    public SceneObject QuitPanel = null!;

    // Scene-configured: the read-outs.
    public UiText MoneyText = null!;
    public UiText TriesText = null!;
    public UiText ObjectText = null!;
    public UiText MissionMoneyText = null!;

    /// <summary>Scene-configured: the scene the play click loads. Only the scene data sets it.</summary>
    public string sceneToLoad = "";

    // The read-outs are rebuilt only when their counters moved, so an idle menu makes no garbage.
    private readonly DecimalText _moneyText = new();
    private readonly DecimalText _triesText = new();
    private readonly MissionText _objectText = new("Collect Prizes: ");
    private readonly MissionText _missionMoneyText = new("Collect Coins: ");

    public int Coins
    {
        get => Money;
        set
        {
            Money = value;
            MoneyText.Text = Money.ToString();
        }
    }

    public int Try
    {
        get => Tries;
        set
        {
            Tries = value;
            TriesText.Text = Tries.ToString();
        }
    }

    protected override void OnCreated()
    {
        LoadProgress(Store);
        Owner.Require<UiButton>().AddClickListener(LoadScene);
    }

    protected override void OnFrame()
    {
        MoneyText.Text = _moneyText.For(Money);
        TriesText.Text = _triesText.For(Tries);
        ObjectText.Text = _objectText.For(Objects, TargetObjects);
        MissionMoneyText.Text = _missionMoneyText.For(MissionMoney, TargetMoney);
    }

    protected override void OnPhysicsStep()
    {
        if (Keys.IsHeld(VirtualKey.Escape)) QuitPanel.Active = true;
    }

    protected override void OnPauseChanged(bool toBackground)
    {
        if (toBackground) SaveProgress(Store, Coins, Try);
    }

    /// <summary>The play click: opens the machine selection, starts the scene change, then saves.</summary>
    public void LoadScene()
    {
        Owner.Active = false;

        LevelSelect.Active = true;
        HomeMenu.Active = true;
        EnterButton.Active = true;
        ShopButton.Active = false;
        MissionButton.Active = false;
        SpinCount.Active = true;
        NextSpinTimer.Active = false;
        HomeIcon2.Active = true;
        ShopPanel.Active = false;

        ProgressSceneLoader.Find(Engine).LoadScene(sceneToLoad);

        SaveProgress(Store, Coins, Try);
    }

    /// <summary>Replaces the six counters with the stored values; a missing key reads as 0.</summary>
    public static void LoadProgress(SettingsStore store)
    {
        Money = store.GetInt(MONEY_AMOUNT, 0);
        Tries = store.GetInt(TRIES_AMOUNT, 0);
        Objects = store.GetInt(OBJECT_AMOUNT, 0);
        TargetObjects = store.GetInt(TARGETOBJECT_AMOUNT, 0);
        MissionMoney = store.GetInt(MISSIONMONEY_AMOUNT, 0);
        TargetMoney = store.GetInt(TARGETMONEY_AMOUNT, 0);
        CountersLoaded = true;
    }

    /// <summary>Writes the six counters, flushing after each write, once they were loaded in this run.</summary>
    /// <remarks>
    /// Before the load the counters hold only their start values, and writing those would put them over the
    /// stored progress, so nothing is written. The play button passes its <see cref="Coins"/> and
    /// <see cref="Try"/>; the other savers pass the fields.
    /// </remarks>
    public static void SaveProgress(SettingsStore store, int money, int tries)
    {
        if (!CountersLoaded) return;
        Save(store, MONEY_AMOUNT, money);
        Save(store, TRIES_AMOUNT, tries);
        Save(store, OBJECT_AMOUNT, Objects);
        Save(store, TARGETOBJECT_AMOUNT, TargetObjects);
        Save(store, MISSIONMONEY_AMOUNT, MissionMoney);
        Save(store, TARGETMONEY_AMOUNT, TargetMoney);
    }

    private static void Save(SettingsStore store, string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }
}
