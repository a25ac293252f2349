using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Support;

/// <summary>A headless engine with a kept-alive loading screen from a boot scene, and scenes the test adds.</summary>
public sealed class MenuWorld
{
    public const string Boot = "boot";

    private readonly SceneRegistry _scenes = new();

    public MenuWorld(MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        _scenes.Add(SceneRecipe.Simple(Boot, s => AddLoader(s)));
        Host = new HeadlessHost(_scenes, Store);
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; }
    public Engine Engine => Host.Engine;
    public ProgressSceneLoader Loader => Engine.FindFirst<ProgressSceneLoader>()!;
    public string ActiveScene => Engine.ActiveScene!.Name;

    public MenuWorld Add(string name, Action<Scene> build)
    {
        _scenes.Add(SceneRecipe.Simple(name, build));
        return this;
    }

    /// <summary>Boots (the loading screen stays alive), loads <paramref name="scene"/> directly and runs its first frame.</summary>
    public void Start(string scene)
    {
        Host.Load(Boot);
        Host.Load(scene);
        Host.Step();
    }

    /// <summary>Runs frames until the loading screen has no load running, then one more for the new scene's first frame.</summary>
    public void FinishLoad()
    {
        for (var i = 0; i < 50 && Loader.operation is not null; i++) Host.Step();
        Assert.Null(Loader.operation);
        Host.Step();
    }

    /// <summary>A loader whose canvas, slider and percentage text sit on an inactive child, as a loading screen is laid out.</summary>
    public static ProgressSceneLoader AddLoader(Scene s)
    {
        var root = s.Create("Loader");
        var canvasObject = s.Create("LoadingCanvas", root.Transform);
        canvasObject.Add<UiCanvas>();
        canvasObject.Active = false;
        return root.Add(new ProgressSceneLoader
        {
            slider = s.Create("Bar", canvasObject.Transform).Add<UiSlider>(),
            progressText = s.Create("Percent", canvasObject.Transform).Add<UiText>(),
        });
    }

    public static UiText Text(Scene s, string name) => s.Create(name).Add<UiText>();

    public static SoundSource Speaker(Scene s) => s.Create("Speaker").Add<SoundSource>();

    /// <summary>An object of <paramref name="s"/> that starts hidden.</summary>
    public static SceneObject Hidden(Scene s, string name)
    {
        var hidden = s.Create(name);
        hidden.Active = false;
        return hidden;
    }

    public static readonly SoundClip Click = new("click", new float[64], 44100);
}

/// <summary>The home-menu objects that the play and back buttons show and hide, made in one scene.</summary>
public sealed record SwitchedPanels(
    SceneObject LevelSelect, SceneObject HomeMenu, SceneObject EnterButton, SceneObject MissionButton, SceneObject ShopButton,
    SceneObject SpinCount, SceneObject NextSpinTimer, SceneObject HomeIcon2, SceneObject ShopPanel)
{
    public static SwitchedPanels In(Scene s) => new(
        s.Create("LevelSelect"), s.Create("HomeMenu"), s.Create("EnterButton"), s.Create("MissionButton"), s.Create("ShopButton"),
        s.Create("SpinCount"), s.Create("NextSpinTimer"), s.Create("HomeIcon2"), s.Create("ShopPanel"));

    /// <summary>A panel by its field name.</summary>
    public SceneObject this[string name] => name switch
    {
        "LevelSelect" => LevelSelect, "HomeMenu" => HomeMenu, "EnterButton" => EnterButton,
        "ShopButton" => ShopButton, "MissionButton" => MissionButton, "SpinCount" => SpinCount,
        "NextSpinTimer" => NextSpinTimer, "HomeIcon2" => HomeIcon2, "ShopPanel" => ShopPanel,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}

/// <summary>Stand-ins for the home menu: the play button with its panels and read-outs.</summary>
public sealed class HomeButtons
{
    public HomeButtons(Scene s, string playLoads)
    {
        Scene = s;
        var play = s.Create("Play");
        PlayButton = play.Add<UiButton>();
        QuitPanel = MenuWorld.Hidden(s, "QuitPanel");
        Panels = SwitchedPanels.In(s);
        Play = play.Add(new LoadSceneButton
        {
            LevelSelect = Panels.LevelSelect,
            HomeMenu = Panels.HomeMenu,
            EnterButton = Panels.EnterButton,
            MissionButton = Panels.MissionButton,
            ShopButton = Panels.ShopButton,
            SpinCount = Panels.SpinCount,
            NextSpinTimer = Panels.NextSpinTimer,
            HomeIcon2 = Panels.HomeIcon2,
            ShopPanel = Panels.ShopPanel,
            QuitPanel = QuitPanel,
            MoneyText = MenuWorld.Text(s, "MoneyText"),
            TriesText = MenuWorld.Text(s, "TriesText"),
            ObjectText = MenuWorld.Text(s, "ObjectText"),
            MissionMoneyText = MenuWorld.Text(s, "MissionMoneyText"),
            sceneToLoad = playLoads,
        });
    }

    public Scene Scene { get; }
    public LoadSceneButton Play { get; }
    public UiButton PlayButton { get; }
    public SceneObject QuitPanel { get; }
    public SwitchedPanels Panels { get; }

    public string[] Readouts => [Play.MoneyText.Text, Play.TriesText.Text, Play.ObjectText.Text, Play.MissionMoneyText.Text];
}

/// <summary>A machine scene's way out: the back button with the panels it restores, and a switch button.</summary>
public sealed class ExitButtons
{
    public ExitButtons(Scene s, string backLoads, string switchLoads)
    {
        var back = s.Create("Back");
        BackButton = back.Add<UiButton>();
        var speaker = MenuWorld.Speaker(s);
        Panels = SwitchedPanels.In(s);
        Back = back.Add(new LoadSceneButtonBack
        {
            ButtonSound = MenuWorld.Click,
            SoundSource = speaker,
            LevelSelect = Panels.LevelSelect,
            HomeMenu = Panels.HomeMenu,
            EnterButton = Panels.EnterButton,
            ShopButton = Panels.ShopButton,
            MissionButton = Panels.MissionButton,
            SpinCount = Panels.SpinCount,
            NextSpinTimer = Panels.NextSpinTimer,
            HomeIcon2 = Panels.HomeIcon2,
            sceneToLoad = backLoads,
        });

        var change = s.Create("Switch");
        SwitchButton = change.Add<UiButton>();
        SwitchQuitPanel = MenuWorld.Hidden(s, "SwitchQuitPanel");
        Switch = change.Add(new LoadSceneButton2
        {
            QuitPanel = SwitchQuitPanel,
            ButtonSound = MenuWorld.Click,
            SoundSource = MenuWorld.Speaker(s),
            sceneToLoad = switchLoads,
        });
    }

    public LoadSceneButtonBack Back { get; }
    public UiButton BackButton { get; }
    /// <summary>The back button's panels, and a shop panel that it leaves alone.</summary>
    public SwitchedPanels Panels { get; }
    public SceneObject ShopPanel => Panels.ShopPanel;
    public LoadSceneButton2 Switch { get; }
    public UiButton SwitchButton { get; }
    public SceneObject SwitchQuitPanel { get; }
}
