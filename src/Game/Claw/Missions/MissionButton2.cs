/*
 * Alternates a panel between folded and shown on successive clicks, going by a private counter and
 * not by the objects' own active flags.
 */
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Missions;

/// <summary>Folds the mission panel away and back: odd clicks hide six objects, even clicks show the first four.</summary>
public sealed class MissionButton2 : Behaviour
{
    public SceneObject Button1 = null!;
    public SceneObject Button2 = null!;
    public SceneObject Text1 = null!;
    public SceneObject Text2 = null!;
    public SceneObject Text3 = null!;
    public SceneObject Text4 = null!;
    /// <summary>
    /// Is 0 or 1 between clicks, because the second click of a pair resets it.
    /// </summary>
    private int count;

    public void OnButtonClick()
    {
        // First click: before 0, count 1, so it hides; second: before 1, count 2, so it shows.
        var before = count;
        count++;
        if (before == 0)
        {
            Button1.Active = false;
            Button2.Active = false;
            Text1.Active = false;
            Text2.Active = false;
            Text3.Active = false;
            Text4.Active = false;
        }
        if (count == 2)
        {
            Button1.Active = true;
            Button2.Active = true;
            Text1.Active = true;
            Text2.Active = true;
            count = 0;
        }
    }
}
