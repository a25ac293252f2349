using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>The gift prize: 5 to 14 tries and 1000 coins, once, then it hides itself.</summary>
public sealed class Gift : Behaviour
{
    public SoundClip CashingSound = null!;
    public SoundSource SoundSource = null!;

    protected override void OnContactBegin(Contact contact) => PrizePayout.GiftPrize(this, contact, CashingSound, SoundSource);
}
