/*
 * Checks the two aids that help a player judge depth, the drop shadow and the laser, against a
 * single die whose place is known. The constructor loads the scene with the laser already bought,
 * empties the pit, creates the die and waits for homing to end. Each test steers the claw over or
 * beside the die, lets it settle, and compares the heights of the disc, the plumb dot or the laser
 * with DieTop.
 */
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Rig;

/// <summary>The claw's drop shadow and the bought laser in a real machine scene with one die in an otherwise empty pit.</summary>
public sealed class DepthAidsTests : FreshProgramTest
{
    private readonly ScriptedPlayer _player;
    private readonly SceneObject _die;
    private readonly DropShadow _shadow;

    public DepthAidsTests()
    {
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(MachineLook.CandyPink)));
        // Written to the store before the scene is loaded, so that the purchase is there when the
        // scene starts up.
        host.Store.SetInt(ShopManager.LASERON, 4);
        host.Load(MachineLook.CandyPink.SceneName);
        _player = new ScriptedPlayer(host);
        // Runs before the die is created, so the die itself stays active.
        foreach (var prize in _player.Machine.Prizes) prize.Active = false;
        _die = PrizeFactory.Create(host.Engine.ActiveScene!, PrizeKind.Dice, new Vector3(0.8f, 0.4f, 0.6f), Quaternion.Identity,
            _player.Machine.CashSource, GameSounds.CashRegister);
        _shadow = host.Engine.FindFirst<DropShadow>()!;
        Assert.True(_player.WaitUntilSteering(10), "homing did not end");
        // The die is created at height 0.4 and needs time to come to rest before its position is
        // used.
        _player.Run(1.5f);
    }


    /// <summary>
    /// Worked out afresh on each use, so it follows the die when a test moves it. A die 0.4 high
    /// with its centre at 0.2 has its top at 0.4. This holds while the die lies flat on a face.
    /// </summary>
    private float DieTop => _die.Transform.Position.Y + _die.Require<BoxCollider>().Size.Y / 2;

    [Fact]
    public void OverTheDieTheDiscLiesOnTheDiesTopAndBesideItOnTheFloor()
    {
        var at = _die.Transform.Position;
        _player.SteerTo(new Vector2(at.X, at.Z));
        // The claw still swings after it has been steered, and the disc moves with it, so the
        // check waits two seconds.
        _player.Run(2f);
        // The disc may float up to 0.03 above the surface but may not sink into it.
        Assert.InRange(_shadow.Transform.Position.Y, DieTop, DieTop + 0.03f);
        Assert.InRange(Vector2.Distance(new Vector2(_shadow.Transform.Position.X, _shadow.Transform.Position.Z), new Vector2(at.X, at.Z)), 0, 0.1f);

        _player.SteerTo(new Vector2(at.X - 1.5f, at.Z));
        _player.Run(2f);
        Assert.InRange(_shadow.Transform.Position.Y, 0, 0.03f);
    }

    [Fact]
    public void ADiePushedUnderTheStillClawLiftsTheDiscAndThePlumbDotOntoItsTop()
    {
        var at = _die.Transform.Position;
        _player.SteerTo(new Vector2(at.X - 1.5f, at.Z));
        // Until the claw's sway has died down to far less than a pixel.
        _player.Run(6f);
        var plumb = _player.Host.Engine.FindFirst<SideViewPlumbLine>()!;
        var dotOnFloor = plumb.Dot.Position;
        Assert.InRange(_shadow.Transform.Position.Y, 0, 0.03f);

        var under = _shadow.Transform.Position;
        // Only X and Z come from the shadow. The die keeps its own height and so still rests on
        // the floor. The claw does not move, so the disc has to react to the die alone.
        _die.Transform.Position = new Vector3(under.X, at.Y, under.Z);
        _player.Run(1f);

        Assert.InRange(_shadow.Transform.Position.Y, DieTop, DieTop + 0.03f);
        // A smaller Y means higher up for the dot, so it must have dropped by more than 10 for the
        // dot to count as lifted.
        Assert.True(plumb.Dot.Position.Y < dotOnFloor.Y - 10, $"the plumb dot went from {dotOnFloor} only to {plumb.Dot.Position}");
    }

    [Fact]
    public void TheDiscDarkensAsTheFingertipsComeDownToTheDie()
    {
        var at = _die.Transform.Position;
        _player.SteerTo(new Vector2(at.X, at.Z));
        _player.Run(2f);
        var high = _shadow.Disc.Color.A;

        var tips = _player.Machine.Sway.Head.Find("Tips")!;
        _player.Host.Tap(VirtualKey.Space);
        // Stops while the fingertips are within 0.2 of the die's top, before the grab can move the
        // die.
        Assert.True(_player.RunUntil(() => tips.Position.Y < DieTop + 0.2f, 10), $"the claw never came down; it is {_player.Claw.Phase}");

        // Compared with the value from high up and not with a fixed one: an alpha of 100 there
        // must become more than 140 here.
        Assert.True(_shadow.Disc.Color.A > high + 40, $"the disc went from alpha {high} only to {_shadow.Disc.Color.A}");
        Assert.InRange(_shadow.Transform.Position.Y, DieTop - 0.05f, DieTop + 0.03f);
    }

    [Fact]
    public void TheLaserEndsInItsDotOnTheDiesTopAboveTheShadow()
    {
        var at = _die.Transform.Position;
        _player.SteerTo(new Vector2(at.X, at.Z));
        _player.Run(2f);
        var laser = _player.Host.Engine.FindFirst<LaserBeam>()!;
        Assert.True(laser.Owner.ActiveInHierarchy, "the bought laser is not shown");

        // The dot must lie at least 0.005 above the disc, or the shadow could cover it.
        Assert.InRange(laser.Spot.Position.Y, _shadow.Transform.Position.Y + 0.005f, DieTop + 0.06f);
        // The beam's lower end is its centre less half its length. With a centre at 2.4 and a
        // length of 4, it ends at 0.4, which must match the die's top within 0.01.
        Assert.InRange(laser.Beam.Position.Y - laser.Beam.LocalScale.Y / 2, DieTop - 0.01f, DieTop + 0.01f);
    }
}
