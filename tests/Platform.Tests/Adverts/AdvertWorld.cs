/*
 * Gives the advert tests an engine with known advert ids and short waits, and writes the rewarded
 * video's events to a list in the order they are raised. Tests start a load, step the host so that
 * time passes, then compare the whole list, so a repeated or missing event shows up too.
 */
using System.Numerics;

namespace ClawCrane.Platform.Tests.Adverts;

/// <summary>A headless engine whose advert service has a known setup; frames last a tenth of a second.</summary>
internal sealed class AdvertWorld
{
    public const string Banner = "test-banner";
    public const string FullScreen = "test-full-screen";
    public const string VideoUnit = "test-video";

    public AdvertWorld(LocalAdvertSettings? settings = null, Action<Scene>? build = null)
    {
        var setup = new AdvertSetup
        {
            AppId = "test-app",
            BannerUnitId = Banner,
            FullScreenUnitId = FullScreen,
            RewardedVideoUnitId = VideoUnit,
            Service = settings ?? new LocalAdvertSettings { LoadSeconds = 0.5f, VideoSeconds = 2 },
        };
        // With frames of 0.1 s, a latency of 0.5 s takes five steps. The scene is empty unless the
        // test passes a build action.
        Host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple(TestWorld.SceneName, build ?? (_ => { }))), frameDelta: 0.1f, adverts: setup);
        Host.Load(TestWorld.SceneName);
        Video.Loaded += (_, _) => Events.Add("loaded");
        Video.FailedToLoad += (_, e) => Events.Add("failed: " + e.Message);
        Video.Rewarded += (_, r) => Events.Add($"rewarded {r.Amount} {r.Type}");
        Video.Closed += (_, _) => Events.Add("closed");
    }

    public HeadlessHost Host { get; }
    public LocalAdvertService Service => Host.Engine.Adverts;
    public IRewardedVideo Video => Service.RewardedVideo;
    public List<string> Events { get; } = new();

    public void LoadVideo(string unit = VideoUnit) => Video.Load(Service.BuildRequest(), unit);

    /// <summary>Loads the video and runs until it is ready.</summary>
    public void LoadedVideo()
    {
        LoadVideo();
        // Runs 0.1 s past the latency, so the load has settled before it is checked.
        Host.Run(Service.Settings.LoadSeconds + 0.1f);
        Assert.True(Video.IsLoaded, "The video should have loaded.");
    }

    /// <summary>Presses and lets go over the overlay's close control, as a player would.</summary>
    public void TapClose() => TapAt(Centre(Service.CloseButton));

    /// <summary>
    /// The press and the release each get a frame of their own, because the overlay must see the
    /// press before the release that closes it.
    /// </summary>
    public void TapAt(Vector2 point)
    {
        Host.Engine.Pointer.MoveTo(point);
        Host.Engine.Pointer.Press();
        Host.Step();
        Host.Engine.Pointer.Lift();
        Host.Step();
    }

    private static Vector2 Centre(System.Drawing.RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
