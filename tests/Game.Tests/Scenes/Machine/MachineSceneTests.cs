/*
 * Plays whole machine scenes with a ScriptedPlayer and checks the claw's cycle, what prizes pay
 * and where they come to rest. Load builds the host, opens the scene, creates the player and
 * starts listening for payouts, so each test calls it before using the player. Payouts collect in
 * a list in the order they arrive, and the tests compare it with the prizes they let fall. Most
 * tests end by asking the player for prizes left in the chute or escaped from the machine.
 */
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Testing;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

/// <summary>The machine scenes played headless through the real physics, one physics step per frame.</summary>
public sealed class MachineSceneTests : FreshProgramTest
{
    /// <summary>
    /// One entry per payout, in order of arrival, so a prize that pays twice appears twice and
    /// breaks the comparisons.
    /// </summary>
    private readonly List<(SceneObject Prize, int Coins)> _payouts = new();
    private ScriptedPlayer _player = null!;

    /// <summary>
    /// The setUp action gets the store before the scene loads, so settings the scene reads while it
    /// is built are already there.
    /// </summary>
    private MachineParts Load(MachineLook look, Action<SettingsStore>? setUp = null)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
        setUp?.Invoke(host.Store);
        host.Load(look.SceneName);
        _player = new ScriptedPlayer(host);
        PayoutFeed.Of(host.Engine).Paid += OnPaid;
        return _player.Machine;
    }

    public static TheoryData<string> Machines => new(MachineLook.All.Select(l => l.SceneName));

    private static MachineLook Look(string scene) => MachineLook.All.Single(l => l.SceneName == scene);

    [Theory]
    [MemberData(nameof(Machines))]
    public void HomingEndsOverTheChuteAndOneTapStartsADrop(string scene)
    {
        var machine = Load(Look(scene));
        var claw = machine.Claw;
        Assert.Equal(PrizePayout.StopperName, machine.Stopper.Name);
        Assert.NotNull(machine.Stopper.Get<Collider>());
        Assert.True(claw.alturaMinima < claw.alturaOptimal && claw.alturaOptimal <= claw.alturaMaxima, "heights out of order");

        Assert.True(_player.WaitUntilSteering(10), $"homing did not end; the claw is {claw.Phase}");
        var at = claw.Transform.Position;
        Assert.True(machine.IsOverChute(at), $"homing ended at {at}, not over the chute");
        // Homing has to leave the hook above the drop height, with room to come down.
        Assert.True(claw.AlturaGancho.Position.Y > claw.alturaOptimal, "homing left the hook at the drop height");

        // The release shows in the next frame, whose step nudges the claw down; the step after starts the drop.
        _player.Host.Tap(VirtualKey.Space);
        _player.Step();
        _player.Step();
        Assert.Equal(ClawPhase.Drop, claw.Phase);
        Assert.Equal(4, LoadSceneButton.Tries);
    }

    [Fact]
    public void ScriptedAimedDropsDeliverPrizesAndReturnControlWithEveryPrizeInside()
    {
        Load(MachineLook.CandyPink);
        // A fresh game has five tries, too few for the ten drops below.
        LoadSceneButton.Tries = 10;

        var delivered = 0;
        for (var i = 0; i < 10; i++)
        {
            // With no prize in reach AimedDrop returns null, and this throws, so an empty pit
            // isn't mistaken for ten misses.
            var drop = _player.AimedDrop() ?? throw new InvalidOperationException("No prize was in reach.");
            Assert.Equal(ClawPhase.Steering, _player.Claw.Phase);
            if (drop.DeliveredAny) delivered++;
        }

        // The grip is tuned for a quarter to a half of aimed drops on a full pit (the machine bench measures it over
        // hundreds); ten drops of one fixed run land anywhere from one to seven.
        Assert.InRange(delivered, 1, 7);
        Assert.Empty(_player.Escapes);
    }

    /// <summary>
    /// The last value tells what happens after paying: the basketball is switched off, while the
    /// animals and the robot stay active and must end in the tray.
    /// </summary>
    [Theory]
    [InlineData(PrizeKind.Basketball, 100, false)]
    [InlineData(PrizeKind.Elephant, 300, true)]
    [InlineData(PrizeKind.Goose, 300, true)]
    [InlineData(PrizeKind.Cat, 300, true)]
    [InlineData(PrizeKind.Zebra, 300, true)]
    [InlineData(PrizeKind.Robot, 200, true)]
    public void APrizeLetGoOverTheChutePaysOnceAndWhenItStaysInPlayEndsInThePrizeTray(PrizeKind kind, int coins, bool staysInPlay)
    {
        var machine = Load(MachineLook.CandyPink);
        // Let go 1.5 above the chute's centre and tilted about all three axes, so the prize
        // doesn't fall neatly upright.
        var prize = PrizeFactory.Create(_player.Host.Engine.ActiveScene!, kind, MachineLayout.ChuteCentre + new Vector3(0, 1.5f, 0),
            Orientation.FromEuler(20, 40, 10), machine.CashSource, GameSounds.CashRegister);

        _player.Run(4);

        // Single fails on no payout as well as on a second one, and the pair checks both the prize
        // and its coins.
        Assert.Equal((prize, coins), Assert.Single(_payouts));
        Assert.Equal(staysInPlay, prize.Active);
        if (staysInPlay) Assert.True(machine.IsInTray(prize.Transform.Position), $"{prize.Name} ended at {prize.Transform.Position}, not in the prize tray");
        Assert.Empty(_player.PrizesInChute());
        Assert.Empty(_player.Escapes);
    }

    [Fact]
    public void PrizesDeliveredOneAfterAnotherAllReachTheStopperAndNoneIsLeftInTheChute()
    {
        // Two animals, then a jeep, then a gift box let go over the chute.
        var machine = Load(MachineLook.GoldRed);
        var scene = _player.Host.Engine.ActiveScene!;
        var delivered = new List<SceneObject>();
        foreach (var (kind, turn) in new[] { (PrizeKind.Elephant, 0f), (PrizeKind.Zebra, 90f), (PrizeKind.Jeep, 30f), (PrizeKind.GiftBox, 0f) })
        {
            delivered.Add(PrizeFactory.Create(scene, kind, MachineLayout.ChuteCentre + new Vector3(0.2f, 1.2f, -0.1f),
                Orientation.FromEuler(0, turn, 0), machine.CashSource, GameSounds.CashRegister));
            // Each prize gets 1.5 seconds before the next one falls, and the last gets two more,
            // so those that stay in play can get in the way of later ones.
            _player.Run(1.5f);
        }
        _player.Run(2);

        Assert.Equal(delivered, _payouts.Select(p => p.Prize));
        // The money starts at 0, so the total must be 1800: two animals at 300, the jeep at 200
        // and the gift box at 1000.
        Assert.Equal(300 + 300 + 200 + 1000, LoadSceneButton.Money);
        Assert.Empty(_player.PrizesInChute());
        // Only the two animals are looked for in the tray; the jeep and the gift box just have to
        // pay and leave the chute.
        Assert.All(delivered.Take(2), animal => Assert.True(machine.IsInTray(animal.Transform.Position), $"{animal.Name} is at {animal.Transform.Position}"));
    }

    [Fact]
    public void EveryPrizeOfAPitThatStaysInPlayFitsInThePrizeTrayAndPaysOnce()
    {
        // The most a player can win in one visit: every animal of the animal machine's pit, one after another.
        var machine = Load(MachineLook.GoldRed);
        // Picks the prizes by the behaviour they carry. At least 15 are required, so the tray is
        // truly put to the test.
        var staying = machine.Prizes.Where(p => p.Get<Behaviour>() is Elefant or Gans or Katze or Zebra or AndroidModel).ToList();
        Assert.True(staying.Count >= 15, $"the pit holds only {staying.Count} prizes that stay in play");

        foreach (var prize in staying)
        {
            // Moves the prize straight over the chute without the claw, then allows 1.2 seconds
            // for its fall.
            prize.Transform.Position = MachineLayout.ChuteCentre + new Vector3(0, 1.2f, 0);
            _player.Run(1.2f);
        }
        _player.Run(2);

        Assert.Equal(staying, _payouts.Select(p => p.Prize));
        Assert.Empty(_player.PrizesInChute());
        Assert.All(staying, prize => Assert.True(machine.IsInTray(prize.Transform.Position), $"{prize.Name} is at {prize.Transform.Position}"));
    }

    [Fact]
    public void AClawComingDownOnAPrizeStopsOnItInsteadOfPressingItIntoTheFloor()
    {
        var machine = Load(MachineLook.CandyPink);
        // Empties the pit, so nothing but the die can stop the claw early.
        foreach (var pitPrize in machine.Prizes) pitPrize.Active = false;
        Assert.True(_player.WaitUntilSteering(10));
        // A die right under the first finger's tip, which hangs out towards +x.
        var at = new Vector2(0.5f, 0.5f);
        // The die stands at x 0.95, which is 0.45 beside the spot the claw is steered to. It gets
        // a second to settle before its resting height is read.
        var dice = PrizeFactory.Create(_player.Host.Engine.ActiveScene!, PrizeKind.Dice, new Vector3(at.X + 0.45f, 0.3f, at.Y),
            Quaternion.Identity, machine.CashSource, GameSounds.CashRegister);
        _player.Run(1);
        var rest = dice.Transform.Position.Y;

        _player.SteerTo(at);
        _player.Host.Tap(VirtualKey.Space);
        Assert.True(_player.RunUntil(() => machine.Claw.Phase == ClawPhase.Grab, 10), $"the claw never came to grab; it is {machine.Claw.Phase}");

        // Three signs of a soft landing: the slack switch reports it, the hook stays more than 0.3
        // above its lowest height, and the die sinks by less than 0.02.
        Assert.True(machine.Claw.Owner.Require<SlackSwitch>().Landed, "the drop was not stopped by the die");
        Assert.True(machine.Claw.AlturaGancho.Position.Y > machine.Claw.alturaMinima + 0.3f, "the claw came down to the bottom height over the die");
        Assert.True(dice.Transform.Position.Y > rest - 0.02f, $"the die was pressed down from {rest} to {dice.Transform.Position.Y}");
        Assert.True(_player.WaitUntilSteering(), "the cycle did not end after landing on the die");
        Assert.Empty(_player.Escapes);
    }

    [Fact]
    public void SteeringWithTheLaserShownMakesNoGarbage()
    {
        var machine = Load(MachineLook.GoldRed, store => store.SetInt(ShopManager.LASERON, 4));
        Assert.True(_player.WaitUntilSteering(10));
        var host = _player.Host;
        // Both keys stay down from here on, so the measured frames include steering along two
        // axes.
        host.Press(VirtualKey.Right);
        host.Press(VirtualKey.Up);
        // Runs the same step beforehand, so one-time allocations don't count, and gives the laser
        // time to show before it is checked.
        AllocationProbe.WarmUp(() => host.Step());
        Assert.True(machine.Claw.Owner.Transform.Find("Head/Laser")!.Owner.ActiveInHierarchy, "the bought laser is not shown");

        Assert.Equal(0, AllocationProbe.LeastBytes(() => host.Step(), rounds: 60));
    }

    private void OnPaid(SceneObject prize, int coins) => _payouts.Add((prize, coins));
}
