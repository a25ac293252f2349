using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Hides its own object <see cref="sec"/> seconds of game time after its first frame, such as a hint.</summary>
/// <remarks>
/// The countdown runs once in the behaviour's life: hiding the object earlier ends it, and showing the object
/// again does not start another.
/// </remarks>
public sealed class DeactivateObject : Behaviour
{
    /// <summary>Seconds of game time before the object hides itself.</summary>
    public float sec = 2f;

    protected override void OnFirstFrame() => StartSequence(LateCall());

    private IEnumerator<Wait> LateCall()
    {
        yield return Wait.Game(sec);
        Owner.Active = false;
    }
}
