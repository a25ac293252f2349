/*
 * Plays drops in a headless machine scene and checks the captions, banners, sounds and coin count
 * that follow a miss, a slip or a payout. The constructor loads the scene, grants tries, empties
 * the pit and waits until the claw can be steered. A test then puts in its own prizes with Place,
 * and calls StartDrop if it needs the claw to go down. Time moves on as the player is stepped, so
 * each check follows a run or a step. Tries, money and the current mission are static, so a test
 * reads and sets them without going through the scene.
 */
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Feedback;

/// <summary>What the machine tells the player about a drop, played headless by the scripted player through the real physics.</summary>
public sealed class DropFeedbackTests : FreshProgramTest
{
    private readonly ScriptedPlayer _player;

    public DropFeedbackTests()
    {
        // The registry holds just this one scene, which is then loaded by the name its look
        // carries.
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(MachineLook.CandyPink)));
        host.Load(MachineLook.CandyPink.SceneName);
        _player = new ScriptedPlayer(host);
        LoadSceneButton.Tries = 5;
        // An empty pit, so that only the prizes a test places can be grabbed or paid.
        foreach (var prize in Machine.Prizes) prize.Active = false;
        // A tap or a steering move made during homing would not start a normal drop, so the
        // constructor returns only once steering is possible, or fails after 10 seconds.
        Assert.True(_player.WaitUntilSteering(10), "homing did not end");
    }

    private MachineParts Machine => _player.Machine;
    private MovimientosClaw Claw => _player.Claw;
    private Engine Engine => _player.Host.Engine;
    /// <summary>
    /// Like the properties around it, this searches the engine on each access and holds no
    /// reference. A missing component shows up as a null reference where the test uses it.
    /// </summary>
    private GrabWatch Watch => Engine.FindFirst<GrabWatch>()!;
    private MissCaption Miss => Engine.FindFirst<MissCaption>()!;
    private WinBanner Win => Engine.FindFirst<WinBanner>()!;
    private string Caption => Engine.FindFirst<PhaseCaption>()!.Text.Text;

    /// <summary>
    /// X and Z of a spot on the pit floor. The second component is Z, as the placing of the die
    /// below shows.
    /// </summary>
    private static readonly Vector2 OpenFloor = new(1.2f, 1.2f);

    /// <summary>
    /// Steers to the spot, taps Space and returns with the claw in its Grab phase, at the bottom. A
    /// caller can therefore still act before the carry begins.
    /// </summary>
    private void StartDrop(Vector2 at)
    {
        _player.SteerTo(at);
        _player.Host.Tap(VirtualKey.Space);
        Assert.True(_player.RunUntil(() => Claw.Phase == ClawPhase.Grab, 10), $"the drop never reached the bottom; the claw is {Claw.Phase}");
    }

    /// <summary>
    /// Creates a prize in the running scene and lists it with the machine's own. The constructor
    /// has already switched off those listed earlier, so this one stays in play.
    /// </summary>
    private SceneObject Place(PrizeKind kind, Vector3 at)
    {
        var prize = PrizeFactory.Create(Engine.ActiveScene!, kind, at, Quaternion.Identity, Machine.CashSource, GameSounds.CashRegister);
        Machine.Prizes.Add(prize);
        return prize;
    }

    [Fact]
    public void AnEmptyClawSaysNothingGrabbedOnItsWayToTheChuteThenMissedWithASoftSound()
    {
        StartDrop(OpenFloor);
        // Stops at the Chute phase, before the cycle ends. Here the phase caption must already
        // speak of an empty claw while the miss caption is still silent.
        Assert.True(_player.RunUntil(() => Claw.Phase == ClawPhase.Chute, 20), $"the carry did not end; the claw is {Claw.Phase}");
        Assert.Equal(PhaseCaption.NothingGrabbed, Caption);
        Assert.False(Miss.Pill.Owner.Active, "the miss caption spoke before the drop ended");

        Assert.True(_player.WaitUntilSteering(), "the cycle did not end");
        // Steering can return before the captions have reacted to the end of the drop. One more
        // step lets them catch up before they are read.
        _player.Step();

        Assert.Equal(DropOutcome.Missed, Watch.LastOutcome);
        Assert.True(Miss.Pill.Owner.Active, "no caption after a missed drop");
        Assert.Equal(MissCaption.MissedText, Miss.Text.Text);
        Assert.Same(GameSounds.Miss, Miss.Speaker.Clip);
        // Exactly one play shows that the sound is started once for the drop and not again on each
        // frame the caption is up.
        Assert.Equal(1, Miss.Speaker.PlayCount);
        Assert.Equal("Move the claw", Caption);

        // The tenth of a second on top of ShowTime keeps the check clear of the exact frame in
        // which the caption goes.
        _player.Run(MissCaption.ShowTime + 0.1f);
        Assert.False(Miss.Pill.Owner.Active, "the miss caption stayed up");
    }

    [Fact]
    public void APrizeThatRoseWithTheClawAndFellBackSaysSoClose()
    {
        var die = Place(PrizeKind.Dice, new Vector3(OpenFloor.X, 0.3f, OpenFloor.Y));
        StartDrop(OpenFloor);
        // The die rides up between the fingers for the first third of a second of the carry, then falls back to the floor well away from the chute.
        Assert.True(_player.RunUntil(() => Claw.Phase == ClawPhase.Carry, 10));
        var body = die.Require<PhysicsBody>();
        // A kinematic body is not pulled down by gravity, so the die stays where the loop puts it
        // instead of dropping between two steps.
        body.Kind = BodyKind.Kinematic;
        for (var i = 0; i < 20; i++)
        {
            // The die is set anew before each step because the claw is moving. Set only once, it
            // would be left behind and would not count as rising with the claw.
            die.Transform.Position = Claw.AlturaGancho.Position + new Vector3(0, 0.12f, 0);
            _player.Step();
        }
        Assert.True(Watch.Holding, "a prize rising under the claw does not count as held");
        Assert.NotEqual(PhaseCaption.NothingGrabbed, Caption);
        // The die becomes dynamic again so that it can fall, is moved away from the claw, and
        // loses any speed it gathered while being carried. Leftover speed could throw it off
        // towards some other place.
        body.Kind = BodyKind.Dynamic;
        die.Transform.Position = new Vector3(2f, 0.3f, 2f);
        body.Velocity = Vector3.Zero;

        Assert.True(_player.WaitUntilSteering(), "the cycle did not end");
        _player.Step();

        // Holding was true earlier in this drop and nothing was paid, which is what separates
        // Slipped from the Missed of an empty claw.
        Assert.Equal(DropOutcome.Slipped, Watch.LastOutcome);
        Assert.Equal(MissCaption.SlippedText, Miss.Text.Text);
        Assert.True(Miss.Pill.Owner.Active);
    }

    [Theory]
    [InlineData(PrizeKind.Zebra)]
    [InlineData(PrizeKind.GiftBox)]
    public void APrizeThatPaysDuringTheDropIsNamedWithItsPictureConfettiAndAFanfare(PrizeKind kind)
    {
        // The prize is put over the chute only after the drop has begun, so its payout falls
        // within this drop and the outcome at the end can be Won.
        StartDrop(OpenFloor);
        // Read after the drop has started, so that a try spent on starting it does not distort the
        // difference used for the gift box.
        var triesBefore = LoadSceneButton.Tries;
        // The prize starts 1.5 above the chute's centre and falls in by itself. The claw need not
        // catch anything, which keeps the test independent of grabbing luck.
        var prize = Place(kind, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0));
        Assert.True(_player.RunUntil(() => Win.Shown == 1, 3), "the payout was not announced");

        // The number of tries in a gift box is taken from what was really added: going from 4 to 7
        // gives "+3 tries, +1000". The zebra's words are fixed.
        var words = kind == PrizeKind.GiftBox ? $"+{LoadSceneButton.Tries - triesBefore} tries, +1000" : "Zebra +300";
        Assert.Equal(words, Win.Text.Text);
        Assert.True(Win.Banner.Active && Win.PortraitCamera.Active, "the banner or its picture is not shown");
        // The portrait must show the very mesh of the prize that paid, so the two cases cannot
        // both pass with one fixed picture.
        Assert.Same(prize.Require<MeshRenderer>().Mesh, Win.Portrait.Mesh);
        Assert.True(Engine.FindFirst<ConfettiBurst>()!.Flying, "no confetti at the chute");
        Assert.Same(GameSounds.Fanfare, Win.Speaker.Clip);

        Assert.True(_player.WaitUntilSteering(), "the cycle did not end");
        _player.Step();
        Assert.Equal(DropOutcome.Won, Watch.LastOutcome);
        // The empty claw still finishes its cycle here, so this also checks that a payout during
        // the drop outweighs having grabbed nothing.
        Assert.False(Miss.Pill.Owner.Active, "a drop that paid was called a miss");
    }

    [Fact]
    public void TheWinPictureGoesAndComesBackWithTheMachinesHud()
    {
        StartDrop(OpenFloor);
        Place(PrizeKind.Zebra, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0));
        Assert.True(_player.RunUntil(() => Win.Shown == 1, 3), "the payout was not announced");
        // The picture is a camera of its own, outside the HUD: hiding the HUD, as the replay does, must take it too.
        var win = Win;
        // Climbs from the banner to the nearest ancestor with a UiCanvas, which is the object to
        // hide. With no canvas above the banner, the climb ends in a null reference at the root.
        var hud = win.Owner;
        while (hud.Get<UiCanvas>() is null) hud = hud.Transform.Parent!.Owner;

        hud.Active = false;
        // The picture's camera is not a child of the HUD, so hiding the HUD does not switch it off
        // by itself. It takes a step for the camera to follow.
        _player.Step();
        Assert.False(win.PortraitCamera.Active, "the win picture stays on screen without its banner");
        hud.Active = true;
        _player.Step();
        Assert.True(win.Banner.Active && win.PortraitCamera.Active, "the banner came back without its picture");
    }

    [Fact]
    public void ACompletedMissionShowsItsBonusAndTheNextMission()
    {
        // Counters and mission are set before the ball is placed, so that its payout is the event
        // that completes the mission. The test below differs in starting with 5 in place of 1, and
        // there no mission is completed.
        ProgressState.SetMissionCounters(0, 1, 0, 0);
        MissionManager.Mission = MissionManager.PrizeMission;
        Place(PrizeKind.Basketball, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0));
        var banner = Engine.FindFirst<MissionBanner>()!;

        Assert.True(_player.RunUntil(() => banner.Shown == 1, 3), "the completed mission was not shown");
        Assert.Equal("Mission complete! +100", banner.BonusText.Text);
        Assert.Equal("Next: Collect Coins: 100/500", banner.NextText.Text);
        Assert.True(banner.Banner.Active);
    }

    [Fact]
    public void APayoutThatCompletesNoMissionShowsNoMissionBanner()
    {
        ProgressState.SetMissionCounters(0, 5, 0, 0);
        MissionManager.Mission = MissionManager.PrizeMission;
        Place(PrizeKind.Basketball, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0));
        var banner = Engine.FindFirst<MissionBanner>()!;

        // Waiting for the money first proves that the payout happened. Without it, a ball that
        // never paid would also leave the banner hidden and the test would pass for nothing.
        Assert.True(_player.RunUntil(() => LoadSceneButton.Money == 100, 3), "the ball did not pay");
        // Half a second more gives a wrongly shown banner time to appear.
        _player.Run(0.5f);
        Assert.Equal(0, banner.Shown);
        Assert.False(banner.Banner.Active);
    }

    [Fact]
    public void TheCoinBadgeCountsUpToTheNewBalanceAfterAPayout()
    {
        var coins = Engine.FindFirst<HudReadouts>()!.CoinsText;
        Place(PrizeKind.Basketball, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0));
        // The balance is 100 as soon as the ball pays, while the badge still has to count up to
        // it. The samples below are taken from that count.
        Assert.True(_player.RunUntil(() => LoadSceneButton.Money == 100, 3), "the ball did not pay");

        _player.Step();
        var first = int.Parse(coins.Text);
        // Half the count time and then a whole one make one and a half, so the last reading comes
        // after the count has ended.
        _player.Run(HudReadouts.CountTime / 2);
        var half = int.Parse(coins.Text);
        _player.Run(HudReadouts.CountTime);

        // The bounds demand a real climb. Readings of 4, 55 and 100 pass, while a badge that jumps
        // straight to 100 fails here, and one that stands still fails on the next line.
        Assert.InRange(first, 1, 50);
        Assert.InRange(half, first + 1, 99);
        Assert.Equal("100", coins.Text);
    }
}
