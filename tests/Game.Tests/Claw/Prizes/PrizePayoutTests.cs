/*
 * Lands prizes on the stopper and checks what each class pays: coins, prize count, mission coins,
 * tries, sound and whether it hides itself. After its own payout a prize runs only its family's
 * part of the mission ladder, so a mission can fall due with one prize and be completed by a later
 * one of another family. Most tests call the rig's Land with the name of the object touched, which
 * skips physics; the last one lets prizes really fall. Money, counters and phase are static, so
 * each test sets the ones its sums depend on before landing anything.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Prizes;

public class PrizePayoutTests : FreshProgramTest
{
    private const int Prize = MissionManager.PrizeMission, Coin = MissionManager.CoinMission;

    private readonly ClawPrizeRig _rig = new();

    /// <summary>
    /// For rules that hold for every prize class. The payout table below leaves out Gift, whose
    /// random tries need a test of their own.
    /// </summary>
    public static TheoryData<Type> AllPrizes => new()
    {
        typeof(Basket), typeof(Dado), typeof(Fußball), typeof(Rubik), typeof(Tennis),
        typeof(Airplane), typeof(Construction), typeof(Jeep), typeof(Train),
        typeof(Elefant), typeof(Gans), typeof(Katze), typeof(Zebra),
        typeof(Gift), typeof(AndroidModel),
    };

    /// <summary>
    /// The columns are coins paid, how far the prize count rises, whether the cash sound plays and
    /// whether the prize hides itself afterwards.
    /// </summary>
    [Theory]
    [InlineData(typeof(Basket), 100, 1, true, true)]
    [InlineData(typeof(Dado), 100, 1, true, true)]
    [InlineData(typeof(Fußball), 100, 1, true, true)]
    [InlineData(typeof(Rubik), 100, 1, true, true)]
    [InlineData(typeof(Tennis), 100, 1, true, true)]
    [InlineData(typeof(Airplane), 200, 1, true, true)]
    [InlineData(typeof(Construction), 200, 1, true, true)]
    [InlineData(typeof(Jeep), 200, 1, true, true)]
    [InlineData(typeof(Train), 200, 1, true, true)]
    [InlineData(typeof(Elefant), 300, 1, true, false)]
    [InlineData(typeof(Gans), 300, 1, true, false)]
    [InlineData(typeof(Katze), 300, 1, true, false)]
    [InlineData(typeof(Zebra), 300, 1, true, false)]
    [InlineData(typeof(AndroidModel), 200, 0, false, false)]
    public void LandingOnTheStopperPaysTheClassOwnShare(Type prizeClass, int coins, int prizes, bool sound, bool hides)
    {
        // No mission step can fire from here, so only the prize itself pays.
        ProgressState.SetMissionCounters(objects: 3, targetObjects: 0, missionMoney: 0, targetMoney: 0);
        var prize = _rig.AddPrize(prizeClass);

        _rig.Land(prize, "Stopper");

        Assert.Equal(coins, LoadSceneButton.Money);
        Assert.Equal(3 + prizes, LoadSceneButton.Objects);
        // A class that does not count for missions has 0 prizes in its row, so the product is 0:
        // AndroidModel pays 200 coins but adds no mission coins.
        Assert.Equal(prizes * coins, LoadSceneButton.MissionMoney);
        Assert.Equal(5, LoadSceneButton.Tries);
        Assert.Equal(sound ? 1 : 0, _rig.Cashier.PlayCount);
        if (sound) Assert.Same(_rig.CashingSound, _rig.Cashier.Clip);
        Assert.Equal(!hides, prize.Owner.Active);
        Assert.Equal(new[] { (prize.Owner, coins) }, _rig.Payouts);
        // The phase is still 0, which is neither Prize nor Coin, so no step could have added a
        // bonus to the sums above.
        Assert.Equal(0, MissionManager.Mission);

        // A second contact, in the same step or later: prizes that hid themselves are out of play.
        _rig.Land(prize, "Stopper");
        // A Basket has hidden itself and stays at 100 coins with one payout, while a Zebra is
        // still active and reaches 600 with two.
        Assert.Equal(hides ? coins : 2 * coins, LoadSceneButton.Money);
        Assert.Equal(hides ? 1 : 2, _rig.Payouts.Count);
    }

    [Theory]
    [InlineData(typeof(Basket))]
    [InlineData(typeof(Jeep))]
    [InlineData(typeof(Zebra))]
    [InlineData(typeof(Gift))]
    [InlineData(typeof(AndroidModel))]
    public void APayoutStopsAtTheLargestIntegerInsteadOfWrapping(Type prizeClass)
    {
        // Each value starts so near the limit that the smallest payout overshoots it: 100 coins
        // pass a gap of 50, one prize passes a gap of 0 and the gift's least draw of 5 tries
        // passes a gap of 2. Plain addition would wrap to a negative number.
        ProgressState.SetMissionCounters(objects: int.MaxValue, targetObjects: 0, missionMoney: int.MaxValue - 50, targetMoney: 0);
        LoadSceneButton.Money = int.MaxValue - 50;
        LoadSceneButton.Tries = int.MaxValue - 2;

        _rig.Land(_rig.AddPrize(prizeClass), "Stopper");

        // Only the gift gives tries; the prizes that count for missions add to the prize count and the mission coins.
        var counts = prizeClass != typeof(Gift) && prizeClass != typeof(AndroidModel);
        Assert.Equal(int.MaxValue, LoadSceneButton.Money);
        Assert.Equal(int.MaxValue, LoadSceneButton.Objects);
        Assert.Equal(prizeClass == typeof(Gift) ? int.MaxValue : int.MaxValue - 2, LoadSceneButton.Tries);
        Assert.Equal(counts ? int.MaxValue : int.MaxValue - 50, LoadSceneButton.MissionMoney);
    }

    [Theory]
    [MemberData(nameof(AllPrizes))]
    public void OnlyTheExactNameStopperPays(Type prizeClass)
    {
        ProgressState.SetMissionCounters(objects: 3, targetObjects: 0, missionMoney: 0, targetMoney: 0);
        var prize = _rig.AddPrize(prizeClass);

        // The names differ from the real one by case, by an added character or by a leading space,
        // so a loose comparison would pay for at least one of them. The same prize takes all six
        // contacts and must still be active at the end.
        foreach (var name in new[] { "stopper", "STOPPER", "Stopper2", " Stopper", "Floor", "Basket" })
            _rig.Land(prize, name);

        Assert.Equal(0, LoadSceneButton.Money);
        Assert.Equal(3, LoadSceneButton.Objects);
        Assert.Equal(0, LoadSceneButton.MissionMoney);
        Assert.Equal(5, LoadSceneButton.Tries);
        Assert.Equal(0, _rig.Cashier.PlayCount);
        Assert.True(prize.Owner.Active);
        Assert.Empty(_rig.Payouts);
    }

    [Fact]
    public void TheGiftPaysAThousandCoinsAndFiveToFourteenTriesAndNothingElse()
    {
        // One prize would complete this mission. That the phase is still 2 after 300 gifts shows
        // that a gift neither counts as a prize nor runs the ladder.
        ProgressState.SetMissionCounters(objects: 0, targetObjects: 1, missionMoney: 0, targetMoney: 0);
        MissionManager.Mission = 2;
        var gift = _rig.AddPrize(typeof(Gift));
        var drawn = new List<int>();

        for (var i = 1; i <= 300; i++)
        {
            // The gift hides itself on paying and a hidden prize is out of play, so it has to be
            // switched on again for each round.
            gift.Owner.Active = true;
            var tries = LoadSceneButton.Tries;
            _rig.Land(gift, "Stopper");
            drawn.Add(LoadSceneButton.Tries - tries);
            Assert.Equal(1000 * i, LoadSceneButton.Money);
            Assert.False(gift.Owner.Active);
        }

        Assert.All(drawn, d => Assert.InRange(d, 5, 14));
        // Both ends of the range must turn up. If the ten values are equally likely, 300 draws
        // miss a given one with a chance of about 2 in 100 trillion, so a failure here points to
        // the range and not to luck.
        Assert.Contains(5, drawn);
        Assert.Contains(14, drawn);
        Assert.Equal(0, LoadSceneButton.Objects);
        Assert.Equal(0, LoadSceneButton.MissionMoney);
        Assert.Equal(2, MissionManager.Mission);
        Assert.Equal(300, _rig.Cashier.PlayCount);
    }

    /// <summary>
    /// The counters are those before the landing, and the prize adds its own share before its steps
    /// run. Tennis brings 449 to 450 and earns step 13's 3000; Train brings 14900 to 15100 and
    /// earns step 10's 2000 even with a target of 0, which Dado does not.
    /// </summary>
    [Theory]
    // Step 1 belongs to the 100-coin prizes only.
    [InlineData(typeof(Basket), 0, 1, 0, 0, Prize, 100)]
    [InlineData(typeof(Airplane), 0, 1, 0, 0, Prize, 0)]
    [InlineData(typeof(Elefant), 0, 1, 0, 0, Prize, 0)]
    // Step 13 belongs to every mission-counting family.
    [InlineData(typeof(Tennis), 449, 450, 0, 0, Prize, 3000)]
    [InlineData(typeof(Jeep), 449, 450, 0, 0, Prize, 3000)]
    [InlineData(typeof(Zebra), 449, 450, 0, 0, Prize, 3000)]
    // The gift and the plain prize run no step at all.
    [InlineData(typeof(Gift), 450, 450, 0, 0, Prize, 0)]
    [InlineData(typeof(AndroidModel), 450, 450, 0, 0, Prize, 0)]
    // The 200-coin prizes close a coin mission of up to 15000 from 15000 coins on; the 100-coin prizes need its own target.
    [InlineData(typeof(Train), 50, 0, 14900, 0, Coin, 2000)]
    [InlineData(typeof(Train), 50, 0, 14900, 5000, Coin, 2000)]
    [InlineData(typeof(Dado), 50, 0, 15000, 0, Coin, 0)]
    // Past the last step, deliveries pay only their own coins.
    [InlineData(typeof(Rubik), 1200, 1200, 0, 10000000, Coin, 0)]
    [InlineData(typeof(Rubik), 1300, 1200, 12000000, 10000000, Coin, 0)]
    public void EachFamilyRunsItsOwnPartOfTheMissionLadder(Type prizeClass, int objects, int targetObjects, int missionMoney, int targetMoney, int phase, int bonus)
    {
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);
        MissionManager.Mission = phase;
        var prize = _rig.AddPrize(prizeClass);

        _rig.Land(prize, "Stopper");

        // Takes the prize's own coins off the balance, so only mission bonuses remain. Single also
        // fails the test if the landing gave no payout or more than one.
        Assert.Equal(bonus, LoadSceneButton.Money - _rig.Payouts.Single().Coins);
    }

    [Fact]
    public void FiveHundredCoinPrizesFromTheFirstMissionEndSevenHundredHigher()
    {
        ProgressState.SetMissionCounters(objects: 0, targetObjects: 1, missionMoney: 0, targetMoney: 0);
        MissionManager.Mission = 2;
        LoadSceneButton.Money = 50;
        var prizes = new[] { typeof(Basket), typeof(Dado), typeof(Fußball), typeof(Rubik), typeof(Tennis) }.Select(_rig.AddPrize).ToList();

        // The first prize pays 100 and completes the mission of one prize, which adds 100 and
        // opens the coin mission of 500.
        _rig.Land(prizes[0], "Stopper");
        Assert.Equal(50 + 200, LoadSceneButton.Money);
        Assert.Equal(500, LoadSceneButton.TargetMoney);
        Assert.Equal(1, MissionManager.Mission);

        foreach (var prize in prizes.Skip(1)) _rig.Land(prize, "Stopper");

        // Five prizes of 100 and two bonuses of 100 make 700. The second bonus comes with the
        // fifth prize, which brings the mission coins to 500; the new prize mission then stands at
        // 5 of 10.
        Assert.Equal(50 + 700, LoadSceneButton.Money);
        Assert.Equal(5, LoadSceneButton.Objects);
        Assert.Equal(500, LoadSceneButton.MissionMoney);
        Assert.Equal(10, LoadSceneButton.TargetObjects);
        Assert.Equal(2, MissionManager.Mission);
        // The fallback of -1 makes a missing key fail, where a fallback of 2 would hide that
        // nothing was written.
        Assert.Equal(2, _rig.Host.Store.GetInt(MissionManager.MISSION, -1));
    }

    [Fact]
    public void ACoinWindowPaysItsBonusOnceThoughLaterDeliveriesFallInsideIt()
    {
        ProgressState.SetMissionCounters(objects: 150, targetObjects: 125, missionMoney: 14900, targetMoney: 15000);
        MissionManager.Mission = Coin;

        // Brings the mission coins to exactly 15000, so step 10 pays 2000 and opens the prize
        // mission of 200. The next two deliveries raise the coins to 15300, but a prize mission at
        // 153 of 200 is under way, so they add only their own 100 and 200.
        _rig.Land(_rig.AddPrize(typeof(Basket)), "Stopper");
        _rig.Land(_rig.AddPrize(typeof(Tennis)), "Stopper");
        _rig.Land(_rig.AddPrize(typeof(Train)), "Stopper");

        Assert.Equal(100 + 2000 + 100 + 200, LoadSceneButton.Money);
        Assert.Equal(15300, LoadSceneButton.MissionMoney);
        Assert.Equal(200, LoadSceneButton.TargetObjects);
        Assert.Equal(Prize, MissionManager.Mission);
    }

    [Fact]
    public void ACoinCountThatJumpsPastItsTargetCompletesTheMissionAtTheNextDeliveryThatRunsItsStep()
    {
        ProgressState.SetMissionCounters(objects: 4, targetObjects: 1, missionMoney: 400, targetMoney: 500);
        MissionManager.Mission = Coin;

        // The 200-coin prizes do not run step 2; the next 100-coin prize does, at 700 coins of 500.
        _rig.Land(_rig.AddPrize(typeof(Construction)), "Stopper");
        // The coins now stand at 600 of 500, yet the mission stays open because this family does
        // not run the step that closes it.
        Assert.Equal(Coin, MissionManager.Mission);
        _rig.Land(_rig.AddPrize(typeof(Basket)), "Stopper");

        // Construction pays 200, Basket pays 100 and step 2 adds 100. The prize count is then 6 of
        // 10, so the newly opened mission stays open.
        Assert.Equal(200 + 100 + 100, LoadSceneButton.Money);
        Assert.Equal(700, LoadSceneButton.MissionMoney);
        Assert.Equal(10, LoadSceneButton.TargetObjects);
        Assert.Equal(Prize, MissionManager.Mission);
        Assert.Equal(Prize, _rig.Host.Store.GetInt(MissionManager.MISSION, -1));
    }

    [Fact]
    public void APrizeCountThatPassesItsTargetWithAFamilyThatDoesNotRunItsStepCompletesTheMissionLater()
    {
        // The first prize mission (deliver 1) with an animal first, which runs steps 13 to 15 only.
        ProgressState.SetMissionCounters(objects: 0, targetObjects: 1, missionMoney: 0, targetMoney: 0);
        MissionManager.Mission = Prize;

        // The animal makes the count 1 of 1 without closing the mission. The Dado then makes it 2
        // of 1, which still satisfies step 1.
        _rig.Land(_rig.AddPrize(typeof(Katze)), "Stopper");
        Assert.Equal(Prize, MissionManager.Mission);
        _rig.Land(_rig.AddPrize(typeof(Dado)), "Stopper");

        Assert.Equal(300 + 100 + 100, LoadSceneButton.Money);
        Assert.Equal(500, LoadSceneButton.TargetMoney);
        // The two prizes have brought 400 mission coins, short of the 500 just set, so the coin
        // mission that opened is still running.
        Assert.Equal(Coin, MissionManager.Mission);
    }

    [Fact]
    public void StepTenOfATwoHundredCoinPrizeDoesNotReopenTheLadderInALaterCoinMission()
    {
        // The Train brings the coins to 40100, past the targets of both step 10 and step 12. If
        // step 10 fired first, it would pay 2000 and set the prize target back to 200, which the
        // 301 prizes already exceed.
        ProgressState.SetMissionCounters(objects: 300, targetObjects: 200, missionMoney: 39900, targetMoney: 40000);
        MissionManager.Mission = Coin;

        _rig.Land(_rig.AddPrize(typeof(Train)), "Stopper");

        // Step 12 completes the coin mission of 40000; step 10 stays out of it.
        Assert.Equal(200 + 3000, LoadSceneButton.Money);
        Assert.Equal(450, LoadSceneButton.TargetObjects);
        Assert.Equal(Prize, MissionManager.Mission);
    }

    [Fact]
    public void AThreeHundredCoinPrizeRunsItsStepsOnlyAfterAStopperContactThatPaid()
    {
        // The prize mission of 450 is due; bumping into other prizes in the pit must not complete it.
        ProgressState.SetMissionCounters(objects: 450, targetObjects: 450, missionMoney: 0, targetMoney: 0);
        MissionManager.Mission = Prize;
        var elefant = _rig.AddPrize(typeof(Elefant));

        // These contacts use another object's name, so they neither pay nor run a step, although
        // the count already stands at its target.
        for (var i = 0; i < 3; i++) _rig.Land(elefant, "Basket");
        Assert.Equal(0, LoadSceneButton.Money);
        Assert.Equal(Prize, MissionManager.Mission);

        // The contact that pays raises the count to 451 of 450, and step 13 adds 3000 to the
        // prize's 300. The bump after it finds the prize still active but must add nothing, which
        // the single cash sound confirms.
        _rig.Land(elefant, "Stopper");
        _rig.Land(elefant, "Basket");

        Assert.Equal(300 + 3000, LoadSceneButton.Money);
        Assert.Equal(451, LoadSceneButton.Objects);
        Assert.Equal(100000, LoadSceneButton.TargetMoney);
        Assert.Equal(Coin, MissionManager.Mission);
        Assert.Equal(1, _rig.Cashier.PlayCount);
    }

    [Fact]
    public void PrizesFallingOnTheStopperPayThroughThePhysicsWorld()
    {
        // Unlike Land, this goes through real collisions: the slab carries the name that pays and
        // reaches under both drop points, at -2 and 2.
        _rig.Floor("Stopper", new Vector3(0, 0, 0), new Vector3(6, 0.2f, 2));
        var basket = _rig.AddPrize(typeof(Basket));
        var android = _rig.AddPrize(typeof(AndroidModel));
        _rig.Drop(basket, new Vector3(-2, 1, 0));
        _rig.Drop(android, new Vector3(2, 1, 0));

        _rig.Host.Run(2);

        Assert.False(basket.Owner.Active);
        Assert.True(android.Owner.Active);
        Assert.Equal(100 + 200, LoadSceneButton.Money);
        Assert.Equal(1, LoadSceneButton.Objects);
        // The plain prize stays active and rests on the stopper for the remainder of the run, yet
        // has paid once: lasting contact is not a new landing.
        Assert.Equal(2, _rig.Payouts.Count);

        // Lifted off the stopper and dropped on it again, the plain prize pays again.
        android.Owner.Transform.Position = new Vector3(2, 1, 0);
        _rig.Host.Run(2);

        // The basket's 100 is not repeated, since it hid itself; the two landings of the plain
        // prize give 200 each, 500 in all.
        Assert.Equal(100 + 2 * 200, LoadSceneButton.Money);
        Assert.Equal(3, _rig.Payouts.Count);
        Assert.Equal((android.Owner, 200), _rig.Payouts[^1]);
    }
}
