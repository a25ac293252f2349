using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>A 300-coin prize: pays at every stopper contact without hiding, then runs mission steps 13 to 15.</summary>
public sealed class Katze : Behaviour
{
    public SoundClip CashingSound = null!;
    public SoundSource SoundSource = null!;

    protected override void OnContactBegin(Contact contact) => PrizePayout.ThreeHundredCoinPrize(this, contact, CashingSound, SoundSource);
}
