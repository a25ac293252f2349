/*
 * Wins a prize by scripted drops in a real machine scene, then checks the recorded take and its
 * replay. The constructor repeats aimed drops until one delivers, while RecordFrame notes the pose
 * of each tracked object after every step as an independent record. The tests compare the track
 * with those notes, play it with the world stopped, and check that the machine is handed back as
 * it stood. Others check that a later miss withdraws the replay and that recording and playing
 * allocate nothing.
 */
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Replay;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Replay;

/// <summary>A winning grab recorded in a real machine scene and played back from its recorded poses.</summary>
public sealed class GrabReplayTests : FreshProgramTest
{
    private readonly ScriptedPlayer _player;
    private readonly GrabReplay _replay;
    /// <summary>
    /// One entry per step of the latest drop. Index i in each array belongs to _tracked[i], so the
    /// tracked list must keep its order.
    /// </summary>
    private readonly List<(double Time, Vector3[] Positions, Quaternion[] Rotations, bool[] Active)> _frames = new();
    private readonly List<SceneObject> _tracked;

    public GrabReplayTests()
    {
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(MachineLook.CandyPink)));
        host.Load(MachineLook.CandyPink.SceneName);
        _player = new ScriptedPlayer(host);
        _replay = host.Engine.FindFirst<GrabReplay>()!;
        _tracked = _replay.Recorder.Tracked;
        _player.Stepped += RecordFrame;
        var won = false;
        // A single aimed drop may fail, so up to twelve are tried. A null result counts as no win.
        for (var i = 0; i < 12 && !won; i++)
        {
            // Drops the notes of the failed attempt, so that what remains belongs to the winning
            // drop.
            _frames.Clear();
            won = _player.AimedDrop()?.DeliveredAny ?? false;
        }
        // Steps made later by the tests must not add frames to the record of the run.
        _player.Stepped -= RecordFrame;
        Assert.True(won, "twelve aimed drops won nothing to replay");
    }


    private PoseTrack Track => _replay.Recorder.Track;

    /// <summary>
    /// ToArray evaluates the poses at once and stores them as values. A lazy query would read the
    /// objects later, when they have moved on.
    /// </summary>
    private void RecordFrame() => _frames.Add((_player.Host.Engine.Time.Time,
        _tracked.Select(o => o.Transform.Position).ToArray(),
        _tracked.Select(o => o.Transform.Rotation).ToArray(),
        _tracked.Select(o => o.Active).ToArray()));

    [Fact]
    public void EverySampleOfTheTakeIsThePoseTheRunHadAtThatMoment()
    {
        Assert.True(_replay.Recorder.LastTakeWon);
        Assert.True(Track.Duration > 8f, $"the take lasted only {Track.Duration} s");
        for (var k = 0; k < Track.Count; k++)
        {
            // Sample times count from the start of the take, and the frames carry engine time. A
            // take begun at 12.0 with a sample at 0.5 is looked up at 12.5.
            var at = Track.StartTime + Track.TimeOf(k);
            // Single throws unless exactly one frame lies within a millisecond, so a sample taken
            // between steps fails the test too.
            var frame = _frames.Single(f => Math.Abs(f.Time - at) < 1e-3);
            for (var i = 0; i < _tracked.Count; i++)
            {
                var (position, rotation, active) = Track.Pose(k, i);
                // Compared without tolerance, because a sample should be a copy of the pose and
                // not a blend or a rounded value.
                Assert.True(position == frame.Positions[i] && rotation == frame.Rotations[i] && active == frame.Active[i],
                    $"sample {k} of {_tracked[i].Name} differs from the run");
            }
        }
        // The won prize was delivered and hid itself during the take.
        Assert.Contains(Enumerable.Range(0, _tracked.Count), i => Track.Pose(0, i).Active && !Track.Pose(Track.Count - 1, i).Active);
    }

    [Fact]
    public void TheReplayPlaysTheRecordedPosesAtHalfSpeedWithTheWorldStoppedThenGivesTheMachineBack()
    {
        var host = _player.Host;
        var physics = Physics3D.Of(host.Engine);
        Assert.True(_replay.Button.Active, "no REPLAY button after a win");
        // A bought laser aims at the live pit, which the replay does not show.
        ShopManager.laseron = 4;
        host.Step();
        var laserDot = host.Engine.FindFirst<LaserBeam>()!.Spot.Owner;
        Assert.True(laserDot.ActiveInHierarchy);
        // Taken just before the click, as this is the state the replay has to restore. The step
        // count is kept for the same moment, to show that physics stands still.
        var live = _tracked.Select(o => (o.Transform.Position, o.Transform.Rotation, o.Active)).ToArray();
        var steps = physics.StepCount;

        _replay.Button.Require<UiButton>().Click();
        // Half speed: 2 s of frames play 1 s of the take.
        host.Run(2f);
        // The first sample at about one second. The limit of 0.999 keeps a rounding error from
        // skipping to the next sample.
        var sample = Enumerable.Range(0, Track.Count).First(k => Track.TimeOf(k) >= 0.999f);
        var head = _tracked.IndexOf(_player.Machine.Sway.Head.Owner);
        Assert.True(_replay.Playing);
        Assert.True(_replay.ReplayCamera.Active && !_replay.Button.Active, "the replay camera is off or the button still shows");
        Assert.False(laserDot.ActiveInHierarchy, "the laser's dot shows during the replay");
        // Here a small distance is allowed, since the replay's time need not fall exactly on a
        // sample.
        Assert.True(Vector3.Distance(Track.Pose(sample, head).Position, _tracked[head].Transform.Position) < 0.01f,
            "the head is not where the take had it one second in");
        Assert.Equal(steps, physics.StepCount);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // Steps needed for the whole take, plus five to spare. At half speed, a take of 10 s with
        // 60 frames a second needs 10 / 0.5 * 60 = 1200. The two seconds already played only add
        // slack.
        var frames = (int)MathF.Ceiling(Track.Duration / _replay.Speed / host.FrameDelta) + 5;
        for (var i = 0; i < frames && _replay.Playing; i++) host.Step();

        Assert.False(_replay.Playing, "the replay did not end");
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(_replay.ReplayCamera.Active);
        Assert.True(laserDot.ActiveInHierarchy, "the bought laser did not come back after the replay");
        for (var i = 0; i < _tracked.Count; i++)
        {
            var t = _tracked[i].Transform;
            // A quaternion and its negative stand for the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.True(Vector3.Distance(live[i].Position, t.Position) < 1e-5f && MathF.Abs(Quaternion.Dot(live[i].Rotation, t.Rotation)) > 1 - 1e-6f
                && live[i].Active == _tracked[i].Active, $"{_tracked[i].Name} was not given back as it stood before the replay");
        }
        // An unchanged time scale alone would not prove that physics runs again, so a new physics
        // step is awaited.
        Assert.True(_player.RunUntil(() => physics.StepCount > steps, 1f), "the world did not run again after the replay");
    }

    [Fact]
    public void AMissAfterTheWinTakesTheReplayAway()
    {
        var claw = _player.Claw;
        // Over the chute there is nothing to grab.
        var miss = _player.DropAt(new Vector2(claw.limitadorLeft.Position.X, claw.limitadorFront.Position.Z));

        Assert.False(miss.DeliveredAny);
        Assert.False(_replay.Recorder.LastTakeWon);
        // The button follows the recorder's verdict, and one more step gives it time to do so.
        _player.Step();
        Assert.False(_replay.Button.Active, "the REPLAY button still shows after a miss");
        // Called directly, past the hidden button, to show that Play itself refuses a take that
        // did not win.
        _replay.Play();
        Assert.False(_replay.Playing, "a miss was replayed");
    }

    [Fact]
    public void RecordingAndPlayingASampleMakeNoGarbage()
    {
        var time = 0.0;
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            // When Record returns false, the track is begun again at the current time, so the
            // rounds cover restarting as well as recording.
            if (!Track.Record(time += 0.02)) Track.Begin(time);
            // Half of the elapsed time, as in a replay at half speed: 1 s into a track, the pose
            // at 0.5 s is applied.
            Track.Apply((float)(time - Track.StartTime) / 2);
        }, rounds: 200));
    }
}
