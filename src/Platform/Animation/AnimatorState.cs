namespace ClawCrane.Platform;

/// <summary>A named state of an animator; it plays its clip (or holds still when it has none).</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the clip's playback rate.</summary>
    public float Speed { get; set; }
}

/// <summary>A boolean parameter that must hold a value for a transition to be taken.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value)
{
    public static AnimatorCondition If(string parameter) => new(parameter, true);
    public static AnimatorCondition IfNot(string parameter) => new(parameter, false);
}

/// <summary>A move from one state (or from any state, when <see cref="From"/> is null) to another.</summary>
/// <remarks>
/// Taken when every condition holds and, with an <see cref="ExitTime"/>, once the current state's normalised
/// time has reached it. <see cref="Duration"/> seconds of crossfade blend the two poses; 0 switches at once.
/// A transition from any state never restarts the state it leads to unless <see cref="CanTransitionToSelf"/>.
/// </remarks>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, float duration = 0, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public float Duration { get; }
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public bool CanTransitionToSelf { get; init; }
}
