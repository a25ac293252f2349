using ClawCrane.Game.FreeGift;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.FreeGift;

/// <summary>A headless engine with one tagged gift timer in a scene, the store and the clock in the test's hands.</summary>
public sealed class TimerWorld
{
    public const string SceneName = "timer";

    public TimerWorld(int period = 0, PeriodType periodType = PeriodType.Days, MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        var scenes = new SceneRegistry();
        scenes.Add(SceneRecipe.Simple(SceneName, s =>
        {
            var holder = s.Create("Timer");
            holder.Tag = GiftController.SingleInstanceTag;
            holder.Add(new GiftController { period = period, periodType = periodType });
        }));
        Host = new HeadlessHost(scenes, Store);
        Host.Load(SceneName);
        Timer = Host.Engine.FindFirst<GiftController>()!;
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; }
    public GiftController Timer { get; }
    public DateTimeOffset Now => Host.Clock.Now;

    /// <summary>Stores a pick record as the game writes it: the count and the moment.</summary>
    public void StorePick(int count, DateTimeOffset pickedAt) => StorePick(count, GiftTimeStamp.Write(pickedAt));

    public void StorePick(int count, string stamp)
    {
        Store.SetInt(GiftController.NumberOfPickedGiftsKey, count);
        Store.SetString(GiftController.GiftTimeStampKey, stamp);
    }

    /// <summary>Every event the timer raises, in order: "ready" or "text:" and the text.</summary>
    public List<string> RecordEvents()
    {
        var events = new List<string>();
        Timer.OnGiftPickingReady += () => events.Add("ready");
        Timer.OnGiftRemainingTimeUpdated += text => events.Add("text:" + text);
        return events;
    }
}
