/*
 * Drives the registered game scenes through a headless host and checks the free gift from offer to
 * payout, countdown and next offer. Each test starts a scene, clicks through helpers that look up
 * the live screen and timer, and moves time on by stepping frames or by advancing the host's
 * clock. The one store given to the host lets tests read what a click wrote, and in which order.
 * Scene changes are part of the cases, since the screen and the timer outlive the scene they came
 * from. A scene must be started before any helper is used, because the lookups assume their object
 * exists.
 */
using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.FreeGift;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using ClawCrane.Tests;

namespace ClawCrane.Game.Tests.Scenes.FreeGift;

/// <summary>The gift scene as the player meets it: the real scenes, clicked through headless.</summary>
public class GiftScreenTests : FreshProgramTest
{
    private const string OneDayTimerScene = "OneDayTimer";

    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    public GiftScreenTests()
    {
        var scenes = GameScenes.Register(new SceneRegistry());
        // An extra scene beside the game's own, so a test can have a timer with a different period
        // running before the gift scene loads.
        scenes.Add(SceneRecipe.Simple(OneDayTimerScene, s =>
        {
            var holder = s.Create("Timer");
            holder.Tag = GiftController.SingleInstanceTag;
            holder.Add(new GiftController { period = 1, periodType = PeriodType.Days });
        }));
        _host = new HeadlessHost(scenes, _store);
    }

    /// <summary>
    /// Searched afresh on each use, so after a scene load the tests see whichever instance the
    /// engine now holds.
    /// </summary>
    private DemoSceneController Screen => _host.Engine.FindFirst<DemoSceneController>()!;
    private GiftController Timer => _host.Engine.FindFirst<GiftController>()!;
    private string ActiveScene => _host.Engine.ActiveScene!.Name;
    /// <summary>
    /// Inactive children are included because tests also read the text while the countdown is
    /// hidden, as after the gift is ready again.
    /// </summary>
    private UiText TimeText => Screen.remainingTimeBGImage.Owner.GetInChildren<UiText>(includeInactive: true)!;
    private UiButton DoneButton => Screen.giftOverviewPanel.Transform.Find(GiftScreen.DoneButtonName)!.Owner.Require<UiButton>();
    private UiText HomeGiftStatus => MenuLayer.Part(_host.Engine, HomeGiftButton.StatusName).Require<UiText>();

    private void Start(string scene)
    {
        _host.Load(scene);
        _host.Step();
    }

    /// <summary>
    /// Uses activity in the hierarchy, so a part under a hidden parent counts as hidden. Tests
    /// compare all three at once, which also catches two parts showing together.
    /// </summary>
    private (bool Overview, bool Button, bool TimeLeft) Shown =>
        (Screen.giftOverviewPanel.ActiveInHierarchy, Screen.giftButton.Owner.ActiveInHierarchy, Screen.remainingTimeBGImage.Owner.ActiveInHierarchy);

    /// <summary>
    /// Steps until the loader drops its operation, at most 60 frames, so a stuck load fails the
    /// assertion instead of hanging. The extra frame afterwards lets the new scene run before it is
    /// inspected.
    /// </summary>
    private void FinishLoad()
    {
        var loader = _host.Engine.FindFirst<ProgressSceneLoader>()!;
        for (var i = 0; i < 60 && loader.operation is not null; i++) _host.Step();
        Assert.Null(loader.operation);
        _host.Step();
    }

    /// <summary>
    /// Checks first that a player could press the button, so a hidden or disabled one fails here
    /// and not in some later assertion.
    /// </summary>
    private void Pick()
    {
        Assert.True(Screen.giftButton.Interactable && Screen.giftButton.Owner.ActiveInHierarchy, "the gift button should be on screen");
        Screen.giftButton.Click();
    }

    /// <summary>
    /// Walks every loaded scene, not just the active one, because a duplicate may sit in another
    /// scene and a first-match search would not reveal it.
    /// </summary>
    private int Count<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scene in _host.Engine.LoadedScenes)
            foreach (var root in scene.Roots)
                if (!root.IsDestroyed) root.GetAllInChildren(found);
        return found.Count;
    }

    [Fact]
    public void TheFirstVisitEverOffersTheGift()
    {
        Start(GameScenes.Gift);

        Assert.Equal((false, true, false), Shown);
        Assert.Equal(GiftScreen.OpenGiftLabel, Screen.giftButton.Owner.GetInChildren<UiText>()!.Text);
    }

    [Fact]
    public void APickPaysExactlyFiveTriesAndStoresThemWithThePickBeforeTheClickReturns()
    {
        Start(GameScenes.Gift);
        LoadSceneButton.Tries = 7;
        // Drops the writes made during set-up, so the journal holds only what the pick itself
        // wrote.
        _store.Journal.Clear();

        Pick();

        Assert.Equal(12, LoadSceneButton.Tries);
        // Count, stamp and tries come before a single flush, so they become durable together. No
        // frame is stepped after the click, which proves the saving happens inside it.
        Assert.Equal(["NumberOfPickedGifts=1", $"LastPickedGiftTimeStamp=\"{GiftTimeStamp.Write(_host.Clock.Now)}\"", "TRIES_AMOUNT=12", "flush"], _store.Journal);
        Assert.Equal(12, _store.Durable["TRIES_AMOUNT"]);
        Assert.Equal((true, false, false), Shown);
        Assert.Equal("+5", Screen.numberOfRewardedCoinsText.Text);
    }

    [Fact]
    public void APickStopsTheTriesAndThePickCountAtTheLargestIntegerInsteadOfWrapping()
    {
        Start(GameScenes.Gift);
        // Two below the limit, so adding five would wrap to a negative number if it were not
        // capped.
        LoadSceneButton.Tries = int.MaxValue - 2;
        _store.SetInt(GiftController.NumberOfPickedGiftsKey, int.MaxValue);

        Pick();

        Assert.Equal(int.MaxValue, LoadSceneButton.Tries);
        Assert.Equal(int.MaxValue, _store.Durable["TRIES_AMOUNT"]);
        Assert.Equal(int.MaxValue, _store.GetInt(GiftController.NumberOfPickedGiftsKey));
    }

    [Fact]
    public void DoneAfterAPickShowsTheCountdownFromThreeHours()
    {
        Start(GameScenes.Gift);
        Pick();
        _host.Step();

        DoneButton.Click();
        _host.Step();

        Assert.Equal((false, false, true), Shown);
        // Less than a second has passed, and the fraction is dropped: 10799.9 seconds left reads
        // 02:59:59.
        Assert.Equal("02:59:59", TimeText.Text);
    }

    [Fact]
    public void ThreeHoursLaterTheOpenScreenOffersTheGiftAgain()
    {
        Start(GameScenes.Gift);
        Pick();
        DoneButton.Click();
        _host.Step();

        _host.Clock.Advance(TimeSpan.FromHours(3));
        // The timer checks once a second, so a little over one second is sure to contain a check
        // after the clock jump.
        _host.Run(1.1f);

        Assert.Equal((false, true, false), Shown);
        Assert.Equal("00:00:00", TimeText.Text);
    }

    [Fact]
    public void ThePresentFallsIntoTheRoomLandsAndOpens()
    {
        Start(GameScenes.Gift);
        Pick();
        var present = _host.Engine.ActiveScene!.Find("Present")!.Require<GiftPresent>();
        Assert.Equal(DemoSceneController.PresentPosition, present.Transform.Position);

        _host.Run(6f);

        Assert.True(present.IsOpen, "the present should burst open when it lands");
        var landed = present.Transform.Position;
        Assert.InRange(landed.Y, GiftRoom.FloorHeight - 0.05f, GiftRoom.FloorHeight + 0.1f);
        Assert.InRange(landed.X, 2.5f, 3.6f);
        Assert.InRange(present.Lid.Transform.Position.Y, GiftRoom.FloorHeight - 0.01f, GiftRoom.FloorHeight + 0.3f);
        Assert.All(present.Confetti, piece => Assert.InRange(piece.Transform.Position.Y, GiftRoom.RugTop, GiftRoom.RugTop + 0.05f));
    }

    [Fact]
    public void LeavingAndComingBackKeepsOneScreenAndOneTimerAtThreeHours()
    {
        Start(GameScenes.Home);
        Start(GameScenes.Gift);
        Pick();
        Start(GameScenes.Home);
        Start(GameScenes.Gift);

        Assert.Equal(1, Count<DemoSceneController>());
        Assert.Equal(1, Count<GiftController>());
        Assert.Equal(1, _host.Engine.CountActiveWithTag(DemoSceneController.SingleInstanceTag));
        Assert.Equal(DemoSceneController.GiftPeriodSeconds, Timer.totalTimeInSeconds);
        Assert.Null(_host.Engine.ActiveScene!.Find("Present"));

        // The kept screen still answers, once: it is subscribed a single time.
        _host.Clock.Advance(TimeSpan.FromHours(3));
        _host.Run(1.1f);
        LoadSceneButton.Tries = 0;
        Pick();
        // A second subscription would pay twice and give 10.
        Assert.Equal(5, LoadSceneButton.Tries);
    }

    [Fact]
    public void AConfiguredOneDayPeriodGivesWayToTheScreensThreeHours()
    {
        Start(OneDayTimerScene);
        Assert.Equal(86400, Timer.totalTimeInSeconds);

        Start(GameScenes.Gift);
        Pick();

        Assert.Equal(DemoSceneController.GiftPeriodSeconds, Timer.totalTimeInSeconds);
        // Exactly three hours, because no frame has moved the clock since the pick.
        Assert.Equal(TimeSpan.FromHours(3), Timer.RemainigTimeForNextGift());
    }

    [Fact]
    public void TheHomeGiftButtonOpensTheGiftSceneThroughTheLoadingScreenAndEscapeComesBack()
    {
        Start(GameScenes.Home);
        // Held across both loads, so the check after Escape looks at this same button.
        var open = MenuLayer.Part(_host.Engine, HomeGiftButton.ButtonName).Require<UiButton>();

        open.Click();
        Assert.True(_host.Engine.FindFirst<ProgressSceneLoader>()!.canvas.Owner.Active, "the loading screen should show");
        FinishLoad();
        Assert.Equal(GameScenes.Gift, ActiveScene);
        Assert.True(Screen.giftButton.Owner.ActiveInHierarchy);

        _host.Tap(VirtualKey.Escape);
        _host.Step();
        FinishLoad();
        Assert.Equal(GameScenes.Home, ActiveScene);
        Assert.True(open.Owner.ActiveInHierarchy, "the GIFT button should be back on the home menu");
        Assert.False(Screen.giftButton.Owner.ActiveInHierarchy, "the gift screen's controls show only in the gift scene");
    }

    [Fact]
    public void TheHomeGiftButtonSaysReadyOrTheTimeLeft()
    {
        Start(GameScenes.Home);
        Assert.Equal(GiftButtonText.ReadyText, HomeGiftStatus.Text);

        Start(GameScenes.Gift);
        Pick();
        Start(GameScenes.Home);
        _host.Run(1f);
        // Just over a second has passed, so the text depends on when the last check fell: 59
        // before the full second, 58 after it.
        Assert.Matches("^02:59:5[89]$", HomeGiftStatus.Text);

        _host.Clock.Advance(TimeSpan.FromHours(3));
        _host.Run(1.1f);
        Assert.Equal(GiftButtonText.ReadyText, HomeGiftStatus.Text);
    }

    [Fact]
    public void TheGiftSceneMakesNoGarbageWhileTheGiftWaits()
    {
        Start(GameScenes.Home);
        Start(GameScenes.Gift);
        // Lets first-frame work finish, so that only steady frames are measured.
        _host.Step(3);

        Assert.Equal(0, AllocationProbe.SteadyBytes(() => _host.Step(), rounds: 120));
    }

    [Fact]
    public void DuringTheCountdownOnlyTheOnceASecondTextIsMade()
    {
        Start(GameScenes.Home);
        Start(GameScenes.Gift);
        Pick();
        DoneButton.Click();
        // Long enough for the present to have landed and come to rest.
        _host.Run(8f);

        var allocated = AllocationProbe.SteadyBytes(() => _host.Step(), rounds: 600);
        // Ten seconds hold ten checks, each building one "02:59:49"-like text of 40 bytes; anything made per frame would be far more.
        Assert.InRange(allocated, 1, 10 * 48);
    }
}
