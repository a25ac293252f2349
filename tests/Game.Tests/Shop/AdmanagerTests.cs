/*
 * Runs the ad manager against the local advert service and checks its log, the tries it pays out,
 * its panels and the number of loads it asks for. AdWorld builds a headless host with a first
 * scene holding the manager, and can load two more scenes that bring a rival manager. Most of the
 * action is written as short scripts that AdWorld.Do splits into steps and DoStep turns into calls
 * and frames. Tries live in static state on LoadSceneButton, so tests either set them or compare
 * with the value read beforehand.
 */
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Shop;

/// <summary>The ad manager against the local advert service, in scripted runs of tenth-of-a-second frames.</summary>
public class AdmanagerTests : FreshProgramTest
{
    private const string Loaded = "Rewarded Video ad loaded successfully";
    private const string VideoNotLoaded = "Rewarded ad not loaded";
    private const string FullScreenNotLoaded = "Full screen ad not loaded";
    private const string Closed = "Rewarded video has closed";
    private const string Failed = "Failed to load rewarded video ad : No fill";

    /// <summary>
    /// Loading and playing take one second each, so a run of 1.1 seconds at 0.1 a frame ends just
    /// past either of them, and 0.3 stops inside a video.
    /// </summary>
    private static readonly LocalAdvertSettings Quick = new() { LoadSeconds = 1, VideoSeconds = 1, RewardType = "tries", RewardAmount = 5 };

    /// <summary>One scripted run: the steps, then the ad manager's log lines, the tries it added, which panels show and how many loads it asked for.</summary>
    public static TheoryData<string, LocalAdvertSettings, string, string[], int, bool, bool, int> Scripts => new()
    {
        { "watch before the first load", Quick, "watch", [VideoNotLoaded], 0, false, true, 2 },
        { "after a failed first load", Quick with { Failure = AdvertFailureMode.Always, FailureMessage = "No fill" },
            "run 1.5; watch; watch; run 3; watch", [Failed, VideoNotLoaded, VideoNotLoaded, VideoNotLoaded], 0, false, true, 2 },
        { "a watched video shows the reward", Quick, "run 1.1; watch; run 1.1", [Loaded, "You have been rewarded with  5 tries"], 0, true, false, 2 },
        { "a reward of 10 coins still claims 5 tries", Quick with { RewardType = "coins", RewardAmount = 10 },
            "run 1.1; watch; run 1.1; close; claim", [Loaded, "You have been rewarded with  10 coins", Closed], 5, false, false, 3 },
        { "a fractional reward is logged as it is", Quick with { RewardAmount = 2.5 },
            "run 1.1; watch; run 1.1", [Loaded, "You have been rewarded with  2.5 tries"], 0, true, false, 2 },
        { "an early close only asks for the next video", Quick, "run 1.1; watch; run 0.3; close; run 1.1", [Loaded, Closed, Loaded], 0, false, true, 3 },
        { "the full-screen advert shows once", Quick, "run 1.1; fullscreen; close; fullscreen", [Loaded, FullScreenNotLoaded], 0, false, true, 2 },
        { "the full-screen advert before it has loaded", Quick, "fullscreen", [FullScreenNotLoaded], 0, false, true, 2 },
        { "a claim pays whether or not a video played", Quick, "claim", [], 5, false, true, 2 },
        { "tries without an advert", Quick, "anyway; anyway", [], 10, false, true, 2 },
    };

    /// <summary>
    /// In these rows a run that closes no video expects two loads, and closing a video brings a
    /// third. Take the 10 coins row: the first 1.1 seconds load the video, the next play it to the
    /// end and log the reward, close asks for another video, and claim adds 5 tries whatever the
    /// reward said.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptedRun(string name, LocalAdvertSettings settings, string steps, string[] log, int triesAdded, bool rewardShown, bool offerShown, int loads)
    {
        var world = new AdWorld(settings);
        // The static count is read after the world has started, so only what the steps add is
        // measured.
        var triesBefore = LoadSceneButton.Tries;
        world.Do(steps);

        // The whole log must match in order, so an extra line fails as surely as a missing one.
        // The message names the script and prints the lines, which a bare comparison would not.
        Assert.True(log.SequenceEqual(world.Host.LogLines), $"{name}: logged [{string.Join(" | ", world.Host.LogLines)}]");
        Assert.Equal(triesAdded, LoadSceneButton.Tries - triesBefore);
        Assert.Equal((rewardShown, offerShown), (world.RewardPanel.Active, world.ADPanel.Active));
        Assert.Equal(loads, world.Service.LoadsTaken);
    }

    [Fact]
    public void AClaimAddsFiveHidesThePanelAndStoresTheTriesAtOnce()
    {
        var world = new AdWorld(Quick);
        // The panel starts hidden, so it is shown first; otherwise finding it hidden after the
        // claim would prove nothing.
        world.RewardPanel.Active = true;
        LoadSceneButton.Tries = 7;
        world.Store.Journal.Clear();

        world.Manager.ReceiveReward();

        Assert.Equal(12, LoadSceneButton.Tries);
        Assert.False(world.RewardPanel.Active);
        // The write must come before the flush, and 7 + 5 gives the 12 that is stored.
        Assert.Equal(["TRIES_AMOUNT=12", "flush"], world.Store.Journal);
    }

    [Fact]
    public void WatchAdStoresItsTriesWithNoAdvertInvolved()
    {
        var world = new AdWorld(Quick);
        LoadSceneButton.Tries = 3;
        // Clearing the journal after setting the tries leaves only what the button itself writes.
        world.Store.Journal.Clear();

        world.Do("anyway");

        Assert.Equal(["TRIES_AMOUNT=8", "flush"], world.Store.Journal);
        Assert.False(world.Service.CoversGame);
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("anyway")]
    public void ARewardStopsTheTriesAtTheLargestIntegerInsteadOfWrapping(string step)
    {
        var world = new AdWorld(Quick);
        // One below the largest integer, so adding 5 in plain int arithmetic would wrap to a
        // negative number. The count must stop at 2147483647, in memory and in the store.
        LoadSceneButton.Tries = int.MaxValue - 1;

        world.Do(step);

        Assert.Equal(int.MaxValue, LoadSceneButton.Tries);
        Assert.Equal(int.MaxValue, world.Store.GetInt(LoadSceneButton.TRIES_AMOUNT));
    }

    [Fact]
    public void ASecondAdManagerRemovesItselfAndAsksForNothing()
    {
        var world = new AdWorld(Quick);
        // The first manager's adverts load here, which accounts for the first Loaded line in the
        // log checked at the end.
        world.Do("run 1.1");
        var first = world.Manager;
        var fullScreen = first.fullScreenAd;

        world.Host.Load(AdWorld.Second);
        // The step gives the newcomer a frame to remove itself before the checks.
        world.Host.Step();

        Assert.Same(first, Admanager.instance);
        Assert.True(world.SecondHolder.IsDestroyed);
        Assert.Same(fullScreen, first.fullScreenAd);
        Assert.Equal(2, world.Service.LoadsTaken);

        // A full round after the newcomer has gone shows that the first manager still works and
        // that each event is logged once, not twice.
        world.Do("watch; run 1.1; close; run 1.1");
        Assert.Equal([Loaded, "You have been rewarded with  5 tries", Closed, Loaded], world.Host.LogLines);
    }

    [Fact]
    public void AnotherAdManagerOnAnUntaggedObjectLosesOnlyItself()
    {
        var world = new AdWorld(Quick);
        world.Host.Load(AdWorld.Stray);
        world.Host.Step();

        Assert.Same(world.Manager, Admanager.instance);
        // The stray object has no ad manager tag, and here only the behaviour is removed, while
        // the tagged newcomer of the Second scene is destroyed with its object.
        Assert.True(world.StrayHolder.IsLive, "The object stays; only the behaviour goes.");
        Assert.Null(world.StrayHolder.Get<Admanager>());
        Assert.Equal(2, world.Service.LoadsTaken);
    }

    [Fact]
    public void ANewBannerReplacesTheOldSoHidingLeavesNoneOnScreen()
    {
        var world = new AdWorld(Quick);
        world.Manager.RequestBanner();
        world.Manager.RequestBanner();
        // The run passes the one-second load time before visible banners are counted, so a
        // replaced banner that still turned up would be seen.
        world.Do("run 1.1");
        Assert.Single(world.Service.Banners, b => b.IsVisible);

        world.Manager.HideBanner();
        Assert.DoesNotContain(world.Service.Banners, b => b.IsVisible);
    }

    [Fact]
    public void HidingBeforeAnyBannerDoesNothing()
    {
        var world = new AdWorld(Quick);
        world.Manager.HideBanner();
        Assert.Empty(world.Service.Banners);
        Assert.Empty(world.Host.LogLines);
    }

    [Fact]
    public void AnUnclaimedRewardIsGrantedOnceWhenTheProgramGoesToTheBackground()
    {
        var world = new AdWorld(Quick);
        world.Do("run 1.1; watch; run 1.1; close");
        // The video has been watched and closed but not claimed. Setting the tries to 2 makes the
        // sum plain: the first trip to the background gives 7, and a second grant would give 12.
        LoadSceneButton.Tries = 2;

        world.Host.GoToBackground();
        world.Host.ComeBack();
        world.Host.GoToBackground();

        Assert.Equal(7, LoadSceneButton.Tries);
        Assert.Equal(7, world.Store.GetInt(LoadSceneButton.TRIES_AMOUNT));
        Assert.False(world.RewardPanel.Active);
    }

    /// <summary>An ad manager on a kept-alive tagged object with its two panels, and scenes that bring another one.</summary>
    private sealed class AdWorld
    {
        public const string First = "first";
        public const string Second = "second";
        public const string Stray = "stray";

        public AdWorld(LocalAdvertSettings settings)
        {
            var setup = new AdvertSetup { AppId = "app", BannerUnitId = "banner", FullScreenUnitId = "full", RewardedVideoUnitId = "video", Service = settings };
            // The recipes are only stored here and run when their scene is loaded. That is why the
            // Stray recipe may rely on Host, which is assigned further down.
            var scenes = new SceneRegistry()
                .Add(SceneRecipe.Simple(First, s => (Manager, ADPanel, RewardPanel) = Build(s, setup)))
                .Add(SceneRecipe.Simple(Second, s => SecondHolder = Build(s, setup).Manager.Owner))
                .Add(SceneRecipe.Simple(Stray, s => StrayHolder = s.Create("Stray")))
                ;
            Host = new HeadlessHost(scenes, Store, frameDelta: 0.1f, adverts: setup);
            Host.Load(First);
            Host.Step();
        }

        public MemorySettingsStore Store { get; } = new();
        public HeadlessHost Host { get; }
        /// <summary>
        /// Loads, banners and the advert on screen are read from the engine's own service, the one
        /// the manager under test talks to.
        /// </summary>
        public LocalAdvertService Service => Host.Engine.Adverts;
        /// <summary>
        /// Set by the First scene only. Loading Second records just its holder, so Manager still
        /// means the original one.
        /// </summary>
        public Admanager Manager { get; private set; } = null!;
        public SceneObject ADPanel { get; private set; } = null!;
        public SceneObject RewardPanel { get; private set; } = null!;
        public SceneObject SecondHolder { get; private set; } = null!;
        public SceneObject StrayHolder
        {
            get => _stray;
            private set
            {
                _stray = value;
                // Assigning the property also adds a second ad manager to the object, which stands
                // in for both of its panels. Host must exist by then, so the Stray scene can be
                // loaded only after construction.
                value.Add(new Admanager(Host.Engine.Adverts.Setup) { ADPanel = value, RewardPanel = value });
            }
        }

        private SceneObject _stray = null!;
        /// <summary>
        /// Created by the first anyway step and reused, so repeated clicks go to one WatchAd on the
        /// manager's object.
        /// </summary>
        private WatchAd? _watchAd;

        /// <summary>Runs steps separated by semicolons: run SECONDS, watch, fullscreen, close (the advert on screen), claim, anyway (tries without an advert).</summary>
        public void Do(string steps)
        {
            // Spaces around a step are trimmed but empty steps are kept, so a trailing semicolon
            // ends in the ArgumentException of DoStep.
            foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries)) DoStep(step);
        }

        private void DoStep(string step)
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                // The invariant culture makes 1.1 read the same on a machine that writes decimals
                // with a comma.
                case "run": Host.Run(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                // The steps that show or close an advert also run one frame, so the next step sees
                // the result. The claim and anyway steps run none, so their effect must be there
                // at once.
                case "watch": Manager.ShowRewardedAd(); Host.Step(); break;
                case "fullscreen": Manager.ShowFullScreenAd(); Host.Step(); break;
                case "close": Service.Close(); Host.Step(); break;
                case "claim": Manager.ReceiveReward(); break;
                case "anyway": (_watchAd ??= Manager.Owner.Add(new WatchAd())).OnButtonClick(); break;
                default: throw new ArgumentException($"No such step: {step}");
            }
        }

        /// <summary>
        /// Both panels are children of the holder, so they stay or go with it. The reward panel
        /// starts hidden and the offer shown, which is the state the scripts expect when no video
        /// has been watched to its end.
        /// </summary>
        private static (Admanager Manager, SceneObject Offer, SceneObject Reward) Build(Scene s, AdvertSetup setup)
        {
            var holder = s.Create("AdManager");
            holder.Tag = Admanager.AdManagerTag;
            var offer = s.Create("ADPanel", holder.Transform);
            var reward = s.Create("RewardPanel", holder.Transform);
            reward.Active = false;
            var manager = holder.Add(new Admanager(setup) { ADPanel = offer, RewardPanel = reward });
            // This behaviour sits beside the manager to claim a reward still waiting when the
            // program goes to the background.
            holder.Add(new RewardClaimOnBackground { Manager = manager });
            return (manager, offer, reward);
        }
    }
}
