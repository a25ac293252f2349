/*
 * Lets the steering time pass without input and checks whether a drop starts, with the timer on,
 * off, or held up by the open stats card. Start builds the scene for each test and returns once
 * the claw can be steered. The claw's phase and the number of tries left show whether a drop
 * began.
 */
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw;

/// <summary>The optional 20 s steering timer starts the drop where the claw stands when it runs out.</summary>
public sealed class SteeringTimerTests : FreshProgramTest
{
    private static ScriptedPlayer Start(bool timerOn)
    {
        var look = MachineLook.CandyPink;
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
        // Written before the load; with the timer off the key stays unset, so that test also
        // covers a store without the setting.
        if (timerOn) host.Store.SetInt(SteeringTimer.STEERING_TIMER, 1);
        host.Load(look.SceneName);
        var player = new ScriptedPlayer(host);
        // A drop costs one try, so 2 left means exactly one drop and 3 means none.
        LoadSceneButton.Tries = 3;
        Assert.True(player.WaitUntilSteering(10));
        return player;
    }

    [Fact]
    public void WhenTheTimerRunsOutTheDropStartsWhereTheClawStands()
    {
        var player = Start(timerOn: true);
        var timer = player.Host.Engine.FindFirst<SteeringTimer>()!;
        player.SteerTo(new Vector2(0.8f, 1.2f));
        var at = player.Claw.Transform.Position;

        Assert.True(player.RunUntil(() => timer.Remaining <= 0.5f, SteeringTimer.Seconds), $"the timer shows {timer.Remaining} s");
        // Still steering with up to half a second left, so the drop does not come early; the next
        // wait of 1 s covers the rest.
        Assert.Equal(ClawPhase.Steering, player.Claw.Phase);
        Assert.True(player.RunUntil(() => player.Claw.Phase == ClawPhase.Drop, 1f), $"the claw is {player.Claw.Phase} after the timer ran out");

        var now = player.Claw.Transform.Position;
        // Only X and Z are compared, as the drop may already have changed the height.
        Assert.Equal(at.X, now.X, 3);
        Assert.Equal(at.Z, now.Z, 3);
        Assert.Equal(2, LoadSceneButton.Tries);
    }

    [Fact]
    public void WithTheTimerOffTheClawWaitsForThePlayer()
    {
        var player = Start(timerOn: false);
        player.Run(SteeringTimer.Seconds + 2);
        Assert.Equal(ClawPhase.Steering, player.Claw.Phase);
        Assert.Equal(3, LoadSceneButton.Tries);
        Assert.False(player.Host.Engine.FindFirst<SteeringTimer>()!.Readout.Active, "the read-out shows while the timer is off");
    }

    [Fact]
    public void TheTimerWaitsWhileTheStatsCardIsOpen()
    {
        var player = Start(timerOn: true);
        var card = player.Host.Engine.ActiveScene!.Find(StatsCard.PanelName)!;
        card.Active = true;

        // Longer than the whole period, so a timer that ran on behind the card would have started
        // the drop by now.
        player.Run(SteeringTimer.Seconds + 2);
        Assert.Equal(ClawPhase.Steering, player.Claw.Phase);

        card.Active = false;
        Assert.True(player.RunUntil(() => player.Claw.Phase == ClawPhase.Drop, SteeringTimer.Seconds + 1), $"the claw is {player.Claw.Phase} after the card closed");
    }
}
