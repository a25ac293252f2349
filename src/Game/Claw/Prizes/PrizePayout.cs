using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>What the prize families do when they land on the chute's stopper.</summary>
/// <remarks>
/// Each prize class hands its contact to its family's method here. A prize that is no longer in play
/// (hidden by its own payout, or destroyed) ignores any contact still reported for it, so a prize that
/// hides itself pays once even when the same step reports a second contact.
/// </remarks>
public static class PrizePayout
{
    /// <summary>The name of the chute's stopper, compared exactly.</summary>
    public const string StopperName = "Stopper";

    /// <summary>100 coins into the balance and the mission coins, one prize; then the whole mission ladder.</summary>
    internal static void HundredCoinPrize(Behaviour prize, Contact contact, SoundClip cashingSound, SoundSource soundSource)
    {
        if (!InPlay(prize) || !IsStopper(contact)) return;
        PayMissionPrize(100, cashingSound, soundSource);
        prize.Owner.Active = false;
        MissionLadder.RunForHundredCoinPrize(prize.Engine.Store);
        Paid(prize, 100);
    }

    /// <summary>200 coins and one prize; then the ladder from step 10, which here also closes an earlier coin mission.</summary>
    internal static void TwoHundredCoinPrize(Behaviour prize, Contact contact, SoundClip cashingSound, SoundSource soundSource)
    {
        if (!InPlay(prize) || !IsStopper(contact)) return;
        PayMissionPrize(200, cashingSound, soundSource);
        prize.Owner.Active = false;
        MissionLadder.RunForTwoHundredCoinPrize(prize.Engine.Store);
        Paid(prize, 200);
    }

    /// <summary>300 coins and one prize at each stopper contact, staying in place; then mission steps 13 to 15.</summary>
    internal static void ThreeHundredCoinPrize(Behaviour prize, Contact contact, SoundClip cashingSound, SoundSource soundSource)
    {
        if (!InPlay(prize) || !IsStopper(contact)) return;
        PayMissionPrize(300, cashingSound, soundSource);
        MissionLadder.RunForThreeHundredCoinPrize(prize.Engine.Store);
        Paid(prize, 300);
    }

    /// <summary>5 to 14 tries and 1000 coins; no prize count, no mission coins, no ladder.</summary>
    internal static void GiftPrize(Behaviour prize, Contact contact, SoundClip cashingSound, SoundSource soundSource)
    {
        if (!InPlay(prize) || !IsStopper(contact)) return;
        Saturating.Add(ref LoadSceneButton.Tries, prize.Engine.Random.Range(5, 15));
        Saturating.Add(ref LoadSceneButton.Money, 1000);
        PlayCash(cashingSound, soundSource);
        prize.Owner.Active = false;
        Paid(prize, 1000);
    }

    /// <summary>200 coins at each stopper contact and nothing else.</summary>
    internal static void PlainPrize(Behaviour prize, Contact contact)
    {
        if (!InPlay(prize) || !IsStopper(contact)) return;
        Saturating.Add(ref LoadSceneButton.Money, 200);
        Paid(prize, 200);
    }

    private static void Paid(Behaviour prize, int coins) => PayoutFeed.Of(prize.Engine).Raise(prize.Owner, coins);

    private static bool InPlay(Behaviour prize) => prize.Owner.ActiveInHierarchy && !prize.Owner.IsDestroyed;

    private static bool IsStopper(Contact contact) => string.Equals(contact.Other.Name, StopperName, StringComparison.Ordinal);

    private static void PayMissionPrize(int coins, SoundClip cashingSound, SoundSource soundSource)
    {
        Saturating.Add(ref LoadSceneButton.Money, coins);
        Saturating.Add(ref LoadSceneButton.Objects, 1);
        Saturating.Add(ref LoadSceneButton.MissionMoney, coins);
        PlayCash(cashingSound, soundSource);
    }

    private static void PlayCash(SoundClip cashingSound, SoundSource soundSource)
    {
        soundSource.Clip = cashingSound;
        soundSource.Play();
    }
}
