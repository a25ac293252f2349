using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Missions;

/// <summary>A mission hint that shows for seven seconds after it is created.</summary>
public sealed class MissionButton : Behaviour
{
    protected override void OnCreated() => StartSequence(TeddyWait());

    private IEnumerator<Wait> TeddyWait()
    {
        yield return Wait.Game(7f);
        Owner.Active = false;
    }
}
