using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>A 200-coin prize: pays once on the stopper, hides itself and runs the mission ladder from step 10.</summary>
public sealed class Train : Behaviour
{
    public SoundClip CashingSound = null!;
    public SoundSource SoundSource = null!;

    protected override void OnContactBegin(Contact contact) => PrizePayout.TwoHundredCoinPrize(this, contact, CashingSound, SoundSource);
}
