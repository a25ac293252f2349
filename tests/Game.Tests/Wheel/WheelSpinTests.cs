/*
 * Checks how the prize wheel lays out its strip, moves it through a spin, finds the slice under
 * the pointer and pays for it. Each test builds a WheelWorld, drives it by clicking, by calling
 * the scroller or by moving the strip by hand, and compares the outcome with the positions, log
 * lines or counts it expects. The base class resets the process-wide state before each test. A
 * world reaches its scroller and manager through static instances, so a loop must be done with one
 * world before it builds the next.
 */
using System.Numerics;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Wheel;

public class WheelSpinTests : FreshProgramTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void TheStripCentresItsSlicesAtThePitchAndItsCopyFollowsOneStripLengthToTheRight(int n)
    {
        var rewards = WheelWorld.CoinSlices(n);
        var world = new WheelWorld(rewards);
        var scroller = world.Scroller;

        Assert.Equal(n, scroller.chunkSlices.Length);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal($"Cunk Value {i}", scroller.chunkSlices[i].Owner.Name);
            // With n = 3 the slices are expected at -11.25, -3.75 and 3.75: one pitch of 7.5
            // apart, starting half a strip length left of the parent.
            Assert.Equal(7.5f * i - 3.75f * n, scroller.chunkSlices[i].Pos, 4);
            Assert.False(scroller.chunkSlices[i].endRewardObj.Owner.Active, "a win display is hidden until its slice wins");
        }
        Assert.Equal(7.5f * n, scroller.listAnim.tileSizeX);
        // The copy takes over where the first strip ends, so the pointer still has slices over it
        // as the strip runs left. Eight slices make a length of 60, the wrap length used in the
        // spin tests below.
        Assert.Equal(new Vector3(7.5f * n, 0, 0), scroller.obj2.Transform.LocalPosition);
        var copies = new List<ChunkSlice>();
        scroller.obj2.GetAllInChildren(copies);
        Assert.Equal(n, copies.Count);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(rewards[i].rewardType, copies[i].rewardType);
            Assert.Equal((10 * (i + 1)).ToString(), copies[i].valueText.Text);
            Assert.Equal(scroller.chunkSlices[i].Pos, copies[i].Pos);
        }
        Assert.False(scroller.particleAnim.Active);
    }

    /// <summary>
    /// The second curve leaves 0 with a downward slope and the third arrives at 1 with one, so the
    /// offset goes below zero or past the full distance before it is wrapped.
    /// </summary>
    public static TheoryData<string, AnimationCurve> Curves => new()
    {
        { "linear", AnimationCurve.Linear(0, 0, 1, 1) },
        { "below zero", new AnimationCurve(new Keyframe(0, 0, -3, -3), new Keyframe(1, 1, 0, 0)) },
        { "above one", new AnimationCurve(new Keyframe(0, 0, 4, 4), new Keyframe(1, 1, -1, -1)) },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryFrameOfASpinPutsTheStripAtTheWrappedOffsetOfItsCurve(string name, AnimationCurve curve)
    {
        var world = new WheelWorld(curves: [curve]);
        var mover = world.Mover;
        var start = mover.startPosition;
        // Two and a half lengths of 60, so the offset has to wrap. On the linear curve frame 60 is
        // t = 1 s, half of 150 is 75, and 75 wraps to 15.
        const float val = 150f;
        mover.animCurve = curve;
        mover.StartSequence(mover.SpinNow(val, 2f, 0));

        // Frame 0 is checked before any step, so starting the sequence must already place the
        // strip. The loop ends before frame 120, where the 2 s are over.
        for (var frame = 0; frame < 110; frame++)
        {
            var t = frame / 60f;
            var expected = ListAnimator.Wrap(val * curve.Evaluate(t / 2f), 60f);
            var apart = MathF.Abs(expected - mover.newPosition);
            // Offsets 0 and 60 are the same place, so the shorter way round counts: 59.996 and
            // 0.003 are 0.007 apart, not 59.993.
            Assert.True(MathF.Min(apart, 60 - apart) < 1e-2f, $"{name}: frame {frame} should sit at offset {expected}, not {mover.newPosition}");
            Assert.InRange(mover.newPosition, 0f, 60f);
            Assert.Equal(start.X - mover.newPosition, mover.Transform.Position.X, 3);
            world.Host.Step();
        }
    }

    [Fact]
    public void WithRZeroAndACurveEndingAtOneTheStripStopsNearItsStartAfterWholeLengths()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0));
        var world = new WheelWorld(curves: [curve]);
        var mover = world.Mover;
        mover.animCurve = curve;
        mover.StartSequence(mover.SpinNow(world.Config.speed * 60f, 2f, 0));
        world.RunUntilPaid();

        var offset = mover.startPosition.X - mover.Transform.Position.X;
        Assert.True(offset < 0.05f || offset > 59.95f, $"the strip should stop at its start (offset {offset})");
    }

    [Fact]
    public void ASecondSpinJumpsBackToTheCurvesStartingOffsetFirst()
    {
        var world = new WheelWorld(curves: [AnimationCurve.Linear(0, 0, 1, 1)]);
        world.Paid.Click();
        world.RunUntilComplete();
        // The strip has to have stopped elsewhere, or the check after the second click would prove
        // nothing.
        Assert.NotEqual(world.Mover.startPosition, world.Mover.Transform.Position);

        world.Paid.Click();
        // No frame runs after the click, so the click itself must put the strip at the offset of
        // the curve's first value, here 0.
        Assert.Equal(world.Mover.startPosition, world.Mover.Transform.Position);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASpinLastsTwoSecondsOfGameTimeAndPaysTheSliceUnderThePointerAtAnyFrameRate(int fps)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var world = new WheelWorld(frameDelta: 1f / fps, seed: seed);
            var started = world.Engine.Time.Time;
            world.Paid.Click();
            world.RunUntilPaid();
            var lasted = world.Engine.Time.Time - started;

            Assert.InRange(lasted, 2.0, 2.0 + 1.0 / fps + 0.041);
            var paid = world.Scroller.currentReward!;
            Assert.True(paid.endRewardObj.Owner.Active, "the paid slice shows its win");
            // The tip reaches 0.15 to either side of the pointer's centre, so more than 0.2 from a
            // boundary it touches one slice and the paid one is not in doubt.
            if (world.DistanceToBoundary > 0.2f)
                Assert.True(world.IndexOf(paid) == world.SliceUnderPointer,
                    $"{fps} fps, seed {seed}: paid slice {world.IndexOf(paid)}, the pointer is over {world.SliceUnderPointer}");
        }
    }

    [Fact]
    public void OverTwoSlicesThePointerPaysTheOneItEnteredLater()
    {
        var world = new WheelWorld(WheelWorld.CoinSlices(8));
        var mover = world.Mover;
        // The pointer's tip is 0.3 wide: 0.25 past a boundary it touches one slice, 0.05 past it both.
        var boundary = world.PointerOnStrip - MathF.Round(world.PointerOnStrip / 7.5f) * 7.5f;
        // The strip moves and the pointer stands still, so shifting it by boundary - 0.25 leaves
        // the pointer 0.25 to the right of the nearest slice boundary.
        mover.Transform.Position = mover.startPosition + new Vector3(boundary - 0.25f, 0, 0);
        world.Host.Step(3);
        var first = world.Scroller.currentReward!;
        Assert.Equal(world.SliceUnderPointer, world.IndexOf(first));
        // Another 0.2 to the right leaves the pointer 0.05 past the boundary. Its centre is still
        // over the first slice, but its left end now reaches 0.1 into the slice before, which
        // becomes the reward.
        mover.Transform.Position += new Vector3(0.2f, 0, 0);
        world.Host.Step(3);

        Assert.Equal(world.IndexOf(first), world.SliceUnderPointer);
        Assert.Equal(world.IndexOf(first) - 1, world.IndexOf(world.Scroller.currentReward!));
        // The payout is called directly under a spin flag set by hand, so no real spin moves the
        // strip off the boundary.
        world.Scroller.spinning = true;
        world.Scroller.RewardPlayer();
        Assert.Contains($"Coin === {10 * (world.IndexOf(world.Scroller.currentReward!) + 1)}", world.Host.LogLines);
    }

    [Fact]
    public void AStripRushingPastStillEndsOnTheSliceUnderThePointer()
    {
        var world = new WheelWorld();
        var mover = world.Mover;
        // Frame 5 puts the strip at offset 66.5, wrapped to 6.5. Jumps of 13.3 skip whole slices
        // of 7.5, so a reward that relied on entering slices one by one would go wrong.
        for (var frame = 0; frame < 40; frame++)
        {
            // Far more than a slice per frame, as a spin's first frames go at a low frame rate.
            mover.Transform.Position = mover.startPosition - new Vector3(ListAnimator.Wrap(frame * 13.3f, 60), 0, 0);
            // Two physics steps: a pair a jump brings together is reported one step after it is found.
            world.Host.Step(3);
            if (world.DistanceToBoundary > 0.2f) Assert.Equal(world.SliceUnderPointer, world.IndexOf(world.Scroller.currentReward!));
        }
    }

    [Fact]
    public void ASixthTickWhileFiveSoundIsSilentButItsPinStillLightsUp()
    {
        var world = new WheelWorld();
        var pins = new List<PointCollider>();
        world.Scroller.chunksParent.Owner.GetAllInChildren(pins);
        // One pin more than there are sounds; no frame runs between the hits, so no sound can end
        // and free its source.
        var sprites = pins.Take(6).Select(p => p.Owner.Require<SpriteRenderer>()).ToArray();

        foreach (var sprite in sprites) world.Scroller.HitStart(sprite);

        Assert.All(world.Scroller.audSource, s => Assert.Equal(1, s.PlayCount));
        Assert.All(sprites, s => Assert.Same(world.Config.pointSprite[1], s.Sprite));
        world.Scroller.HitEnd(sprites[5]);
        Assert.Same(world.Config.pointSprite[0], sprites[5].Sprite);
    }

    [Fact]
    public void APinPassingThePointerTicksAndLightsUntilItHasPassed()
    {
        var world = new WheelWorld();
        var mover = world.Mover;
        var pointerAt = world.Engine.ActiveScene!.Find("Pointer")!.Transform.Position;
        var lit = false;
        // Sixty steps of 0.15 carry the strip 9 units, more than one pitch of 7.5, so a pin has to
        // pass. Each step is shorter than the 0.3 tip, which therefore cannot jump over it.
        for (var i = 0; i < 60; i++)
        {
            mover.Transform.Position -= new Vector3(0.15f, 0, 0);
            world.Host.Step();
            lit |= world.Scroller.chunksParent.Owner.Transform.Children.Any(c => c.Owner.Transform.Find("Pin")!.Owner.Require<SpriteRenderer>().Sprite == world.Config.pointSprite[1]);
        }
        Assert.True(lit, "a pin should light while the pointer touches it");
        Assert.Equal(1, world.Scroller.audSource.Sum(s => s.PlayCount));   // the one pin that passes ticks once
        Assert.Equal(pointerAt, world.Engine.ActiveScene!.Find("Pointer")!.Transform.Position);
    }

    [Fact]
    public void TheFramesOfASpinMakeNoGarbageWhileThePointerPassesSlices()
    {
        var world = new WheelWorld();
        void Spin()
        {
            world.Manager.Spins = UIManager.DefaultSpins;
            world.Paid.Click();
        }
        // A complete spin and win run first, so one-time allocations such as compiling methods
        // fall outside the measured frames.
        AllocationProbe.WarmUp(() =>
        {
            Spin();
            world.RunUntilPaid();
            world.RunUntilComplete();
        });
        var entered = 0;
        ChunkSlice? last = null;
        Action frame = () =>
        {
            world.Host.Step();
            if (world.Scroller.currentReward == last) return;
            last = world.Scroller.currentReward;
            entered++;
        };
        Spin();
        world.Host.Step(10);

        // Three windows of 30 frames end 100 frames into a spin of 120.
        var allocated = AllocationProbe.LeastBytes(frame, rounds: 30);

        Assert.True(world.Scroller.spinning, "the frames measured should all lie within the spin");
        // Zero bytes would mean little if the pointer had stayed on one slice, so the windows must
        // include changes of slice.
        Assert.True(entered >= 3 * AllocationProbe.Windows, $"the pointer should have entered slices in every window, not {entered} in all");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// 3000 is the balance once the paid click is done; only the coin row adds to it.
    /// </summary>
    public static TheoryData<string, RewardItem?, int, string[]> Payouts => new()
    {
        { "coin", WheelWorld.Coins(50), 3050, ["Value is 50", "Coin === 50", "Value is 50", "Got Coins 50"] },
        { "ticket", WheelWorld.Prize(RewardType.Ticket, 3), 3000, ["Value is 3", "Ticket === 3"] },
        { "none", null, 3000, ["Spin ended on no slice: nothing to pay"] },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void RewardPlayerPaysCoinsOnlyAndLogsWhatItPaid(string name, RewardItem? reward, int coins, string[] lines)
    {
        var world = new WheelWorld([reward ?? WheelWorld.Coins(1)]);
        var scroller = world.Scroller;
        scroller.currentReward = reward is null ? null : scroller.chunkSlices[0];
        world.Paid.Click();
        world.Host.LogLines.Clear();
        // Set again after the click, so the payout sees this slice whatever starting the spin did
        // to the current reward.
        scroller.currentReward = reward is null ? null : scroller.chunkSlices[0];
        scroller.RewardPlayer();

        Assert.False(scroller.spinning);
        Assert.Equal(coins, world.Manager.Coins);
        Assert.Equal(lines, world.Host.LogLines.Where(l => !l.StartsWith("Bought")).ToArray());
        if (reward is null)
        {
            Assert.False(world.Manager.IsTurnRunning, $"{name}: with nothing to pay the turn is complete at once");
            return;
        }
        Assert.True(scroller.particleAnim.Active);
        var display = scroller.chunkSlices[0].endRewardObj;
        Assert.True(display.Owner.Active);
        Assert.Equal(reward.rewardType == RewardType.Coin ? EndRewardObject.CoinState : EndRewardObject.PrizeState, display._anim.CurrentState);
        if (reward.rewardType == RewardType.Coin) Assert.Equal("+ 50", world.Manager.animTextCost.Text);
        // The turn stays open until the win animation calls back, and by then the display and the
        // particles must be hidden again.
        world.RunUntilComplete();
        Assert.False(display.Owner.Active);
        Assert.False(scroller.particleAnim.Active);
    }

    [Fact]
    public void StartingASpinWhileOneRunsDoesNothing()
    {
        var world = new WheelWorld();
        world.Paid.Click();
        world.Host.Step(30);
        var at = world.Mover.Transform.Position;
        world.Scroller.StartSpin();
        // Compared before any frame runs: a restart would have thrown the strip back to the
        // curve's first offset.
        Assert.Equal(at, world.Mover.Transform.Position);
        world.RunUntilPaid();
        Assert.Single(world.Host.LogLines, l => l.Contains(" === "));
    }
}
