using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>A plain prize: 200 coins at every stopper contact, silently, staying where it lands.</summary>
public sealed class AndroidModel : Behaviour
{
    protected override void OnContactBegin(Contact contact) => PrizePayout.PlainPrize(this, contact);
}
