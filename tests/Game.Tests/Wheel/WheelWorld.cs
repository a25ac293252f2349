using System.Numerics;
using ClawCrane.Game.Scenes.Wheel;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Wheel;

/// <summary>The wheel scene in a headless engine, with the rewards and curves a test asks for.</summary>
public sealed class WheelWorld
{
    public const string SceneName = "wheel";

    public WheelWorld(RewardItem[]? rewards = null, AnimationCurve[]? curves = null, float frameDelta = 1f / 60f, MemorySettingsStore? store = null, int seed = 12345)
    {
        var scenes = new SceneRegistry().Add(WheelScene.With(SceneName, rewards ?? WheelScene.Rewards(), curves ?? WheelScene.Curves()));
        Host = new HeadlessHost(scenes, store, seed, frameDelta);
        Host.Load(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store => Host.MemoryStore;
    public Engine Engine => Host.Engine;
    public SpinScroller Scroller => SpinScroller.Instance!;
    public UIManager Manager => UIManager.Instance!;
    public Config Config => Config.Instance!;
    public ListAnimator Mover => Scroller.listAnim;
    public UiButton Paid => Manager.spinBtnPaid;
    public UiButton Free => Manager.spinBtnFree;

    /// <summary>The pointer's x in the strip's own units, wrapped into the first strip and its copy.</summary>
    public float PointerOnStrip => Engine.ActiveScene!.Find("Pointer")!.Transform.Position.X - Mover.Transform.Position.X;

    /// <summary>The index of the slice that lies under the pointer's centre.</summary>
    public int SliceUnderPointer
    {
        get
        {
            var n = Config.rewarItem.Length;
            var x = PointerOnStrip + Scroller.unitXSize * n * 0.5f;
            return ((int)MathF.Floor(x / Scroller.unitXSize) % n + n) % n;
        }
    }

    /// <summary>How far the pointer's centre is from the nearest slice boundary.</summary>
    public float DistanceToBoundary
    {
        get
        {
            var x = PointerOnStrip / Scroller.unitXSize;
            return MathF.Abs(x - MathF.Round(x)) * Scroller.unitXSize;
        }
    }

    /// <summary>Index of a slice of the first strip or its copy.</summary>
    public int IndexOf(ChunkSlice slice)
    {
        var i = Array.IndexOf(Scroller.chunkSlices, slice);
        if (i >= 0) return i;
        var copies = new List<ChunkSlice>();
        Scroller.obj2.GetAllInChildren(copies, includeInactive: true);
        return copies.IndexOf(slice);
    }

    /// <summary>Runs frames until a spin has paid (its "===" line) or, without a payout, completed; at most 10 s.</summary>
    public int RunUntilPaid()
    {
        var frames = 0;
        while (Scroller.spinning && frames < 10 / Host.FrameDelta)
        {
            Host.Step();
            frames++;
        }
        Assert.False(Scroller.spinning, "the spin should have ended");
        return frames;
    }

    /// <summary>Runs until the win animation has called back and the turn is over; at most 10 s.</summary>
    public void RunUntilComplete()
    {
        for (var i = 0; i < 10 / Host.FrameDelta && Manager.IsTurnRunning; i++) Host.Step();
        Assert.False(Manager.IsTurnRunning, "the turn should have completed");
    }

    public static RewardItem Coins(int amount) => new() { rewardType = RewardType.Coin, amountOrID = amount };

    public static RewardItem Prize(RewardType kind, int amount) => new() { rewardType = kind, amountOrID = amount };

    public static RewardItem[] CoinSlices(int n) => Enumerable.Range(0, n).Select(i => Coins(10 * (i + 1))).ToArray();
}
