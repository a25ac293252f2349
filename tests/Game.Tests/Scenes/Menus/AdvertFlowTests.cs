/*
 * Plays the advert paths through the registered game scenes on a headless host, with an advert
 * service whose loads and videos take fixed, short times. A test first calls StartHome, which
 * builds the host on the shared in-memory store, and then moves on by clicking buttons and running
 * frames. Scene changes go through the loading screen, so FinishLoad has to run before the next
 * scene is touched. Tries are read from the static counters on LoadSceneButton, and from the store
 * or a second host where a test checks that they were saved.
 */
using ClawCrane.Game.Claw;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.FreeGift;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using HomeScene = ClawCrane.Game.Scenes.Menus.HomeScene;

namespace ClawCrane.Game.Tests.Scenes.Menus;

/// <summary>The adverts as the player meets them in the real scenes: the offer behind the tries buttons, the video, the claim, the banner and the full-screen advert.</summary>
public class AdvertFlowTests : FreshProgramTest
{
    /// <summary>
    /// The waits in the tests depend on these numbers: Run(1) outlasts the 0.5 second load, and
    /// Run(2.1f) outlasts the 2 second video. The reward amount is the 5 that the claims are
    /// checked against.
    /// </summary>
    private static readonly LocalAdvertSettings Quick = new() { LoadSeconds = 0.5f, VideoSeconds = 2, RewardType = "tries", RewardAmount = 5 };

    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Null until StartHome runs, so the helpers below work only after that call.
    /// </summary>
    private HeadlessHost _host = null!;

    private LocalAdvertService Adverts => _host.Engine.Adverts;
    private SceneObject Part(string name) => MenuLayer.Part(_host.Engine, name);
    private UiButton Button(string name) => Part(name).Require<UiButton>();
    private UiButton SceneButton(string name) => _host.Engine.ActiveScene!.Find(name)!.Require<UiButton>();
    /// <summary>
    /// The label is taken as the last child of the button, so adding a child after it breaks this
    /// lookup.
    /// </summary>
    private string WatchLabel => Part("WatchButton").Transform.Children[^1].Owner.Require<UiText>().Text;

    private void StartHome(LocalAdvertSettings? settings = null)
    {
        // Must be in the store before the home scene loads. With this value FirstEnterButton can
        // be clicked without taking the welcome gift first, which EnterFirstMachine relies on.
        _store.SetInt(ObjectManager.ONETIME, 2);
        // At 0.05 seconds a frame, one second of Run is about 20 frames.
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store, frameDelta: 0.05f, adverts: Setup(settings ?? Quick));
        _host.Load(GameScenes.Home);
        _host.Step();
    }

    private static AdvertSetup Setup(LocalAdvertSettings settings) =>
        new() { AppId = "app", BannerUnitId = "banner", FullScreenUnitId = "full", RewardedVideoUnitId = "video", Service = settings };

    private void FinishLoad()
    {
        var loader = _host.Engine.FindFirst<ProgressSceneLoader>()!;
        // Gives up after 200 frames, or 10 seconds of game time, so a load that hangs fails on the
        // assertion below instead of looping forever.
        for (var i = 0; i < 200 && loader.operation is not null; i++) _host.Step();
        Assert.Null(loader.operation);
        _host.Step();
    }

    private void EnterFirstMachine()
    {
        // Two loads lie between home and the machine. The play button belongs to the home scene,
        // while FirstEnterButton belongs to the menu layer, hence the two lookups.
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();
        Button("FirstEnterButton").Click();
        FinishLoad();
        Assert.Equal(GameScenes.Machine1, _host.Engine.ActiveScene!.Name);
    }

    [Fact]
    public void TheTriesButtonOffersAVideoWhoseClaimPaysFiveAndSurvivesARestart()
    {
        StartHome();
        // Set after the load, because loading home reads the counters from the store again and
        // would overwrite it.
        LoadSceneButton.Tries = 3;
        _host.Run(1);
        Assert.Equal(2, Adverts.LoadsTaken);

        Button("TryButton").Click();
        _host.Step();
        Assert.True(Part(MenuLayer.ADPanel).Active);
        Assert.Equal(AdOffer.WatchText, WatchLabel);
        // The count is still 2, so opening the offer uses a video that is already loaded and asks
        // for no other.
        Assert.Equal(2, Adverts.LoadsTaken);

        Button("WatchButton").Click();
        _host.Run(2.1f);
        Assert.True(Part(MenuLayer.RewardPanel).Active);
        Assert.False(Part(MenuLayer.ADPanel).Active);
        Adverts.Close();
        _host.Step();
        // Watching and closing pay nothing by themselves; the claim below adds the 5, taking 3 to
        // 8.
        Assert.Equal(3, LoadSceneButton.Tries);

        Button("ClaimButton").Click();
        Assert.Equal(8, LoadSceneButton.Tries);
        Assert.False(Part(MenuLayer.RewardPanel).Active);

        // A new program on the same store.
        ProgressState.Reset();
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store, adverts: Setup(Quick));
        _host.Load(GameScenes.Home);
        _host.Step();
        // No frame ran and no other button was clicked between the claim and the new host, so the
        // 8 shows that the claim itself wrote the tries to the store.
        Assert.Equal("8", SceneButton(HomeScene.PlayButtonName).Owner.Require<LoadSceneButton>().TriesText.Text);
    }

    [Fact]
    public void WatchWaitsForTheVideoAndAFailedLoadOffersTheTriesAnyway()
    {
        // Only the outcome changes: the load still takes 0.5 seconds, so the offer is first seen
        // waiting and, after Run(1), failed.
        StartHome(Quick with { Failure = AdvertFailureMode.Always });
        Button("TryButton").Click();
        _host.Step();
        Assert.False(Button("WatchButton").Interactable);

        _host.Run(1);
        Assert.Equal(AdOffer.NoVideoText, WatchLabel);
        Assert.False(Button("WatchButton").Interactable);
        Assert.True(Part("AnywayButton").Active);
        var tries = LoadSceneButton.Tries;

        Button("AnywayButton").Click();
        _host.Step();
        Assert.Equal(tries + 5, LoadSceneButton.Tries);
        Assert.Equal(tries + 5, _store.GetInt(LoadSceneButton.TRIES_AMOUNT));
        Assert.False(Part(MenuLayer.ADPanel).Active);

        var loads = Adverts.LoadsTaken;
        Button("TryButton").Click();
        _host.Step();
        // Opening the offer again after a failure starts exactly one new load and returns the
        // panel to its loading state, without the button that pays anyway.
        Assert.Equal(loads + 1, Adverts.LoadsTaken);
        Assert.Equal(AdOffer.LoadingText, WatchLabel);
        Assert.False(Part("AnywayButton").Active);
    }

    [Fact]
    public void InAMachineTheTriesBadgeOpensTheOfferAndTheClaimPaysExactlyFive()
    {
        StartHome();
        EnterFirstMachine();
        var claw = _host.Engine.FindFirst<MovimientosClaw>()!;
        Assert.Same(Part(MenuLayer.RewardPanel), claw.RewardPanel);

        _host.Engine.ActiveScene!.Find("Tries")!.Require<UiButton>().Click();
        _host.Step();
        // ActiveInHierarchy also requires the parents to be active, which matters here because
        // entering a machine switches off some of the menu canvases.
        Assert.True(Part(MenuLayer.ADPanel).ActiveInHierarchy, "The offer shows over the machine.");

        Button("WatchButton").Click();
        _host.Run(2.1f);
        Adverts.Close();
        _host.Step();
        // Read after the video is closed, so the difference below measures the claim alone.
        var tries = LoadSceneButton.Tries;
        Button("ClaimButton").Click();
        Assert.Equal(tries + 5, LoadSceneButton.Tries);
    }

    [Fact]
    public void TheBannerShowsOnTheSelectionOnlyAndTheWayBackFromAMachineShowsTheFullScreenAdvert()
    {
        StartHome();
        _host.Run(1);
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();
        _host.Run(1);
        Assert.Single(Adverts.Banners, b => b.IsVisible);

        Button("FirstEnterButton").Click();
        // Checked before any frame runs, so the click itself must hide the banner, not the scene
        // change that follows.
        Assert.DoesNotContain(Adverts.Banners, b => b.IsVisible);
        FinishLoad();

        SceneButton("BackButton").Click();
        // The advert is up as soon as the button is clicked, and the load home finishes underneath
        // it.
        Assert.Equal(AdvertOverlay.FullScreen, Adverts.Overlay);
        FinishLoad();
        Assert.Equal(GameScenes.Home, _host.Engine.ActiveScene!.Name);
        Assert.True(Adverts.CoversGame, "The advert stays until the player closes it.");
    }

    [Fact]
    public void GoingHomeFromTheSelectionTakesTheBannerAway()
    {
        StartHome();
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();
        _host.Run(1);
        SceneButton(SelectScene.BackButtonName).Click();
        Assert.DoesNotContain(Adverts.Banners, b => b.IsVisible);
    }

    /// <summary>
    /// Each row lists the clicks in order. The last one needs two, since its button is reached
    /// through the settings.
    /// </summary>
    [Theory]
    [InlineData(MenuLayer.WheelButton)]
    [InlineData(HomeGiftButton.ButtonName)]
    [InlineData("SettingsButton", MenuLayer.WaveDemoButton)]
    public void LeavingTheSelectionByTheMenuLayersButtonsTakesTheBannerAway(params string[] buttons)
    {
        StartHome();
        SceneButton(HomeScene.PlayButtonName).Click();
        FinishLoad();
        _host.Run(1);
        Assert.Single(Adverts.Banners, b => b.IsVisible);

        foreach (var name in buttons) Button(name).Click();
        FinishLoad();

        Assert.DoesNotContain(Adverts.Banners, b => b.IsVisible);
    }

    [Fact]
    public void WhileTheVideoPlaysTheMachineStandsStill()
    {
        StartHome();
        EnterFirstMachine();
        var claw = _host.Engine.FindFirst<MovimientosClaw>()!;
        // The claw does not start in the steering phase. The wait is capped at 400 frames, or 20
        // seconds, and the next assertion reports a claw that never got there.
        for (var i = 0; i < 400 && claw.Phase != ClawPhase.Steering; i++) _host.Step();
        Assert.Equal(ClawPhase.Steering, claw.Phase);
        var position = claw.Transform.Position;
        Part("AdManager").Require<AdOffer>().Open();
        _host.Step();
        Button("WatchButton").Click();
        Assert.Equal(AdvertOverlay.Video, Adverts.Overlay);

        // The key is never released, so the claw is being told to move during the video, during
        // the open offer and after it. Only closing the offer lets the position change.
        _host.Press(VirtualKey.Right);
        _host.Run(1);
        Assert.Equal(position, claw.Transform.Position);

        // Closing the video early leaves the offer up, and the claw waits until the player closes it too.
        Adverts.Close();
        _host.Run(0.5f);
        Assert.Equal(position, claw.Transform.Position);
        Button("CloseButton").Click();
        _host.Run(0.5f);
        Assert.NotEqual(position, claw.Transform.Position);
    }
}
