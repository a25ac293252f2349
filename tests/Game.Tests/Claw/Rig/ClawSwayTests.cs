/*
 * Steers the crane with held keys, or lets the scripted player make aimed drops, and reads the
 * head's swing from ClawSway after the steps. The constructor waits for homing to end, so each
 * test starts with a claw that takes steering. The tests cover how the swing dies down, how far it
 * may carry the head, and the mass a held prize adds.
 */
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Rig;

/// <summary>The claw's head swinging under the crane in a real machine scene, one physics step per frame.</summary>
public sealed class ClawSwayTests : FreshProgramTest
{
    private readonly ScriptedPlayer _player;

    public ClawSwayTests()
    {
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(MachineLook.CandyPink)));
        host.Load(MachineLook.CandyPink.SceneName);
        _player = new ScriptedPlayer(host);
        Assert.True(_player.WaitUntilSteering(10), "homing did not end");
    }


    private ClawSway Sway => _player.Machine.Sway;

    /// <summary>The largest swing seen while running <paramref name="seconds"/>.</summary>
    private float LargestSwing(float seconds)
    {
        var largest = 0f;
        // Rounded up, so the run never falls short of the asked time by part of a frame.
        var frames = (int)MathF.Ceiling(seconds / _player.Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            _player.Step();
            // The peak is kept because a swinging head passes through the middle, where a single
            // reading would look like rest.
            largest = MathF.Max(largest, Sway.Offset.Length());
        }
        return largest;
    }

    [Theory]
    [InlineData(VirtualKey.Right)]
    [InlineData(VirtualKey.Up)]
    public void TheHeadSwingsOnWhenTheCraneStopsAndSettlesWithinTwoSeconds(VirtualKey key)
    {
        _player.Host.Press(key);
        _player.Run(1f);
        _player.Host.Release(key);

        // The windows follow on from each other: 0 to 0.5 s after the release, a pause of 1.5 s,
        // then 2 to 2.5 s.
        var afterStop = LargestSwing(0.5f);
        _player.Run(1.5f);
        var afterTwoSeconds = LargestSwing(0.5f);

        Assert.True(afterStop > 0.05f, $"the head hardly swung when the crane stopped: {afterStop}");
        Assert.True(afterTwoSeconds < 0.01f, $"the swing was still {afterTwoSeconds} two seconds after the stop");
    }

    [Fact]
    public void TheSwingNeverTakesTheHeadPastTheSteeringLimits()
    {
        var claw = _player.Claw;
        // The distance the claw covers in one frame at full speed is the only overshoot allowed at
        // each limit.
        var step = claw.speed * _player.Host.FrameDelta;
        var (left, right) = (claw.limitadorLeft.Position.X - step, claw.limitadorRight.Position.X + step);
        var (front, back) = (claw.limitadorFront.Position.Z - step, claw.limitadorBack.Position.Z + step);
        // The two diagonals push toward opposite corners, so both axes are tried in both
        // directions.
        var keys = new[] { (VirtualKey.Right, VirtualKey.Up), (VirtualKey.Left, VirtualKey.Down) };
        foreach (var (a, b) in keys)
        {
            _player.Host.Press(a);
            _player.Host.Press(b);
            for (var i = 0; i < 300; i++)
            {
                _player.Step();
                var head = Sway.Head.Position;
                Assert.InRange(head.X, left, right);
                Assert.InRange(head.Z, front, back);
            }
            _player.Host.Release(a);
            _player.Host.Release(b);
        }
    }

    [Fact]
    public void APrizeCarriedInTheFingersAddsItsMassToTheSwing()
    {
        var heaviestCarried = 0f;
        // The mass has to be read while the claw carries, since it is back at zero once the drop
        // is over, as the last assertion checks.
        _player.Stepped += () =>
        {
            if (_player.Claw.Phase == ClawPhase.Carry) heaviestCarried = MathF.Max(heaviestCarried, Sway.HeldMass);
        };
        DropResult? lifted = null;
        // A null drop or one that lifted nothing fails the pattern and only uses up a try.
        for (var i = 0; i < 12 && lifted is null; i++)
            if (_player.AimedDrop() is { Lifted: true } drop) lifted = drop;

        Assert.NotNull(lifted);
        Assert.True(heaviestCarried > 0, "the swing never felt the carried prize");
        Assert.Equal(0f, Sway.HeldMass);
    }
}
