using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>A 100-coin prize: pays once on the stopper, hides itself and runs the whole mission ladder.</summary>
public sealed class Dado : Behaviour
{
    public SoundClip CashingSound = null!;
    public SoundSource SoundSource = null!;

    protected override void OnContactBegin(Contact contact) => PrizePayout.HundredCoinPrize(this, contact, CashingSound, SoundSource);
}
