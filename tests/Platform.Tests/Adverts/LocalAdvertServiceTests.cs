/*
 * Checks the local advert service: how loads succeed or fail, what a video reports, where banners
 * sit and how an overlay holds the game back. Most tests build an AdvertWorld, whose frames last
 * 0.1 s here, load and show an advert, step frames and then read the list of events the video
 * raised. Video results are queued and come out within a later frame, so a test has to step before
 * it expects one. Watcher sits in the scene as game code and records the input and physics steps
 * that reach it.
 */
using System.Numerics;

namespace ClawCrane.Platform.Tests.Adverts;

public class LocalAdvertServiceTests
{
    [Fact]
    public void AVideoLoadsAfterTheSetLatencyAndSaysSoOnceInsideAFrame()
    {
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 0.5f });
        world.LoadVideo();
        Assert.Empty(world.Events);

        world.Host.Step(4);
        Assert.False(world.Video.IsLoaded, "0.4 s is shorter than the latency.");
        Assert.Empty(world.Events);

        var frameSeen = -1L;
        // Noting the frame count inside the handler shows during which frame the event was raised;
        // a later look at the list could not tell.
        world.Video.Loaded += (_, _) => frameSeen = world.Host.Engine.Time.FrameCount;
        world.Host.Step();
        Assert.True(world.Video.IsLoaded);
        Assert.Equal(["loaded"], world.Events);
        Assert.Equal(world.Host.Engine.Time.FrameCount, frameSeen);

        world.Host.Step(10);
        Assert.Equal(["loaded"], world.Events);
    }

    [Fact]
    public void AnUnknownUnitIsRefusedAtTheNextFrameButNeverFromInsideTheCall()
    {
        // The long latency makes sure that an answer after one frame comes from the refusal and
        // not from a finished load.
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 5 });
        world.LoadVideo("no-such-unit");
        Assert.Empty(world.Events);

        world.Host.Step();
        Assert.Equal(["failed: Unknown advert unit \"no-such-unit\""], world.Events);
        Assert.False(world.Video.IsLoaded);
        Assert.Equal(0, world.Service.LoadsTaken);
    }

    /// <summary>
    /// FailEvery counts only under EveryNth and FailChance only under Chance; in the other rows
    /// they must change nothing. With FailEvery 3, loads 3 and 6 of the six fail: LLFLLF.
    /// </summary>
    [Theory]
    [InlineData(AdvertFailureMode.Never, 3, 0.0, "LLLLLL")]
    [InlineData(AdvertFailureMode.Always, 3, 0.0, "FFFFFF")]
    [InlineData(AdvertFailureMode.EveryNth, 3, 0.0, "LLFLLF")]
    [InlineData(AdvertFailureMode.EveryNth, 1, 0.0, "FFFFFF")]
    [InlineData(AdvertFailureMode.Chance, 3, 0.0, "LLLLLL")]
    [InlineData(AdvertFailureMode.Chance, 3, 1.0, "FFFFFF")]
    public void EachFailureModeFailsTheLoadsItNames(AdvertFailureMode mode, int every, double chance, string expected)
    {
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 0.1f, Failure = mode, FailEvery = every, FailChance = chance });
        // Outcomes uses a new advert for each load, so the service, not the advert, has to keep
        // the count that EveryNth goes by.
        Assert.Equal(expected, Outcomes(world, expected.Length));
    }

    [Fact]
    public void ASeededChanceFailsSomeLoadsAndTheSameSeedFailsTheSameOnes()
    {
        // The fixed seed gives the same 24 outcomes on each run, so the two Contains checks do not
        // depend on luck.
        var settings = new LocalAdvertSettings { LoadSeconds = 0.1f, Failure = AdvertFailureMode.Chance, FailChance = 0.5, Seed = 42 };
        var first = Outcomes(new AdvertWorld(settings), 24);
        Assert.Contains('F', first);
        Assert.Contains('L', first);
        Assert.Equal(first, Outcomes(new AdvertWorld(settings), 24));
    }

    [Fact]
    public void AFailedVideoLoadReportsTheConfiguredMessage()
    {
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 0.1f, Failure = AdvertFailureMode.Always, FailureMessage = "nothing to show" });
        world.LoadVideo();
        world.Host.Step(2);
        Assert.Equal(["failed: nothing to show"], world.Events);
    }

    [Fact]
    public void ALoadWhileOneIsOnItsWayIsIgnored()
    {
        // With FailEvery 2 a second load that was counted would fail, so the repeat would show as
        // a failure event as well as in LoadsTaken.
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 0.5f, Failure = AdvertFailureMode.EveryNth, FailEvery = 2 });
        world.LoadVideo();
        world.Host.Step(2);
        world.LoadVideo();
        world.Host.Step(10);
        Assert.Equal(["loaded"], world.Events);
        Assert.Equal(1, world.Service.LoadsTaken);
    }

    [Theory]
    [InlineData(null, "The advert service has not been started")]
    [InlineData("other-app", "Unknown application id \"other-app\"")]
    public void LoadsFailUntilTheServiceIsStartedWithItsOwnApplicationId(string? appId, string message)
    {
        // No engine here: a latency of 0 and the right unit id leave the missing or wrong start as
        // the reason for the failure.
        var service = new LocalAdvertService(new AdvertSetup { AppId = "test-app", RewardedVideoUnitId = "v", Service = new() { LoadSeconds = 0 } });
        if (appId is not null) service.Start(appId);
        var failures = new List<string>();
        service.RewardedVideo.FailedToLoad += (_, e) => failures.Add(e.Message);
        service.RewardedVideo.Load(service.BuildRequest(), "v");
        // Advance brings the load to its result, and RaiseQueuedEvents then calls the handlers.
        // With no host to run frames, the test makes both calls itself, in this order.
        service.Advance(0.1f, new Pointer(), new Keys());
        service.RaiseQueuedEvents();
        Assert.Equal([message], failures);
    }

    [Fact]
    public void AWatchedVideoRewardsAtItsEndAndClosesWhenThePlayerCloses()
    {
        var world = new AdvertWorld(new LocalAdvertSettings { LoadSeconds = 0.1f, VideoSeconds = 2, RewardType = "coins", RewardAmount = 10 });
        world.LoadedVideo();
        world.Video.Show();
        Assert.False(world.Video.IsLoaded, "A shown video is used up.");
        Assert.Equal(AdvertOverlay.Video, world.Service.Overlay);

        // Two seconds of video are 20 frames: after 19 nothing is due, and the twentieth brings
        // the reward while the overlay is still up.
        world.Host.Step(19);
        Assert.Equal(["loaded"], world.Events);
        world.Host.Step();
        Assert.True(world.Service.VideoFinished);
        Assert.Equal(["loaded", "rewarded 10 coins"], world.Events);

        world.TapClose();
        Assert.Equal(["loaded", "rewarded 10 coins", "closed"], world.Events);
        Assert.False(world.Service.CoversGame);
    }

    [Fact]
    public void AVideoClosedEarlyClosesWithoutAReward()
    {
        var world = new AdvertWorld();
        world.LoadedVideo();
        world.Video.Show();
        world.Host.Step(5);
        world.TapClose();
        // Running on for 3 s shows that no reward turns up after the early close.
        world.Host.Step(30);
        Assert.Equal(["loaded", "closed"], world.Events);
    }

    [Fact]
    public void EscapeClosesTheOverlayAsTheCloseControlDoesAndTheGameNeverSeesIt()
    {
        Watcher watcher = null!;
        var world = new AdvertWorld(build: s => watcher = s.Create("watcher").Add(new Watcher()));
        world.LoadedVideo();
        world.Video.Show();
        world.Host.Step(5);
        world.Host.Press(VirtualKey.Escape);
        world.Host.Step();
        Assert.True(world.Service.CoversGame, "The overlay closes when Escape is let go, as the close control does.");

        world.Host.Release(VirtualKey.Escape);
        world.Host.Step();
        Assert.False(world.Service.CoversGame);
        // The later frames give the watcher time to notice an Escape that was passed on late.
        world.Host.Step(30);
        Assert.Equal(["loaded", "closed"], world.Events);
        Assert.False(watcher.SawEscape, "The Escape that closed the advert must not also reach the game's panels.");
    }

    [Fact]
    public void APressThatEndsOffTheCloseControlDoesNotClose()
    {
        var world = new AdvertWorld();
        world.LoadedVideo();
        world.Video.Show();
        var close = world.Service.CloseButton;
        // Five units inside the control's corner, so the press itself is on target and only the
        // release at (200, 500) misses.
        world.Host.Engine.Pointer.MoveTo(new Vector2(close.X + 5, close.Y + 5));
        world.Host.Engine.Pointer.Press();
        world.Host.Step();
        world.Host.Engine.Pointer.MoveTo(new Vector2(200, 500));
        world.Host.Engine.Pointer.Lift();
        world.Host.Step();
        Assert.True(world.Service.CoversGame);
    }

    [Fact]
    public void AFullScreenAdvertShowsOnceAndItsCloseButtonTakesItAway()
    {
        var world = new AdvertWorld();
        var advert = world.Service.CreateFullScreen(AdvertWorld.FullScreen);
        advert.Show();
        Assert.False(world.Service.CoversGame, "Not loaded yet: nothing to show.");

        advert.Load(world.Service.BuildRequest());
        world.Host.Run(0.6f);
        Assert.True(advert.IsLoaded);
        advert.Show();
        Assert.Equal(AdvertOverlay.FullScreen, world.Service.Overlay);
        Assert.False(advert.IsLoaded);

        world.TapClose();
        Assert.False(world.Service.CoversGame);
        advert.Show();
        Assert.False(world.Service.CoversGame);
    }

    [Fact]
    public void ABannerAppearsOnceShownAndLoadedAndADestroyedOneIsGone()
    {
        var world = new AdvertWorld();
        var banner = (LocalBanner)world.Service.CreateBanner(AdvertWorld.Banner, BannerSize.Standard, BannerEdge.Bottom);
        banner.Load(world.Service.BuildRequest());
        // Shown before it has loaded: the banner keeps the wish and appears by itself once the
        // load is done, with no second Show.
        banner.Show();
        Assert.False(banner.IsVisible, "Still loading.");
        world.Host.Run(0.6f);
        Assert.True(banner.IsVisible);
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        banner.Destroy();
        Assert.False(banner.IsVisible);
        Assert.Empty(world.Service.Banners);
    }

    [Fact]
    public void ABannerIsCentredOnTheBottomEdgeAndScalesWithTheUi()
    {
        // At 1920 x 1080 the banner is 640 x 100: x = (1920 - 640) / 2 = 640 and y = 1080 - 100 =
        // 980. Half the screen size halves all four numbers.
        var wide = LocalAdvertLayout.Banner(BannerSize.Standard, BannerEdge.Bottom, new Vector2(1920, 1080));
        Assert.Equal(new System.Drawing.RectangleF(640, 980, 640, 100), wide);
        var small = LocalAdvertLayout.Banner(BannerSize.Standard, BannerEdge.Bottom, new Vector2(960, 540));
        Assert.Equal(new System.Drawing.RectangleF(320, 490, 320, 50), small);
    }

    [Fact]
    public void WhileAnOverlayIsUpTheGameGetsNoInputAndNoTime()
    {
        Watcher watcher = null!;
        var world = new AdvertWorld(build: s => watcher = s.Create("watcher").Add(new Watcher()));
        world.LoadedVideo();
        // Both marks are taken after the load, since loading needs running frames; from here on
        // neither may move until the overlay goes.
        var time = world.Host.Engine.Time.Time;
        var steps = watcher.PhysicsSteps;

        world.Video.Show();
        // Space stays down to the end of the test, while the pointer is let go before the overlay
        // closes; that is why only the key shows up afterwards.
        world.Host.Press(VirtualKey.Space);
        world.Host.Engine.Pointer.MoveTo(new Vector2(300, 600));
        world.Host.Engine.Pointer.Press();
        world.Host.Step(5);
        Assert.Equal(time, world.Host.Engine.Time.Time);
        Assert.Equal(steps, watcher.PhysicsSteps);
        Assert.False(watcher.SawSpace);
        Assert.False(watcher.SawPointer);

        world.Host.Engine.Pointer.Lift();
        // This frame lets the lift pass while the overlay is still up; otherwise the release could
        // reach the game after the close.
        world.Host.Step();
        world.Service.Close();
        world.Host.Step(2);
        Assert.True(world.Host.Engine.Time.Time > time, "Time runs again once the overlay is gone.");
        Assert.True(watcher.SawSpace, "A key still held shows again once the overlay is gone.");
        Assert.False(watcher.SawPointer, "The press made over the overlay never reaches the game.");
    }

    [Fact]
    public void TheVideoStandsStillWhileTheProgramIsInTheBackground()
    {
        var world = new AdvertWorld();
        world.LoadedVideo();
        world.Video.Show();
        world.Host.Step(5);
        world.Host.GoToBackground();
        world.Host.Step(30);
        Assert.Equal(0.5, world.Service.VideoSeconds, 3);
        Assert.DoesNotContain("rewarded 1 reward", world.Events);
    }

    /// <summary>L for each full-screen load that succeeded, F for each that failed, one fresh advert after another.</summary>
    private static string Outcomes(AdvertWorld world, int loads)
    {
        var outcomes = "";
        for (var i = 0; i < loads; i++)
        {
            var advert = world.Service.CreateFullScreen(AdvertWorld.FullScreen);
            advert.Load(world.Service.BuildRequest());
            // Runs 0.1 s past the latency, so the load has its result by the time it is read.
            world.Host.Run(world.Service.Settings.LoadSeconds + 0.1f);
            outcomes += advert.IsLoaded ? 'L' : 'F';
        }
        return outcomes;
    }

    /// <summary>
    /// Plays the part of game code and latches what it sees: a flag once set stays set, so a test
    /// can look after many frames.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public int PhysicsSteps;
        public bool SawSpace;
        public bool SawEscape;
        public bool SawPointer;

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        protected internal override void OnFrame()
        {
            // A release counts as well as a hold, because a key let go between frames would show
            // only as released in the next one.
            SawSpace |= Keys.IsHeld(VirtualKey.Space) || Keys.WasReleased(VirtualKey.Space);
            SawEscape |= Keys.IsHeld(VirtualKey.Escape) || Keys.WasReleased(VirtualKey.Escape);
            SawPointer |= Engine.Pointer.IsDown || Engine.Pointer.WentDown || Engine.Pointer.WentUp;
        }
    }
}
