namespace ClawCrane.Platform;

/// <summary>Puts an animator together in code: parameters, states with their clips, transitions.</summary>
/// <example>
/// A hinge that opens and closes and holds each end pose:
/// <code>
/// var open = new AnimationClip("Open", 0.4f, WrapMode.ClampForever)
///     .Turn("Pivot1", (0, new(0, 0, 0)), (0.4f, new(0, 0, 35)));
/// var close = new AnimationClip("Close", 0.4f, WrapMode.ClampForever)
///     .Turn("Pivot1", (0, new(0, 0, 35)), (0.4f, new(0, 0, 0)));
/// hinge.Add(new AnimatorBuilder()
///     .Bool("Opening").Bool("Closing")
///     .State("Idle")
///     .State("Open", open).State("Close", close)
///     .FromAny("Open", "Opening", blend: 0.1f)
///     .FromAny("Close", "Closing", blend: 0.1f)
///     .Build());
/// </code>
/// </example>
public sealed class AnimatorBuilder
{
    private readonly Animator _animator = new();

    /// <summary>Declares a boolean parameter with its starting value.</summary>
    public AnimatorBuilder Bool(string name, bool value = false)
    {
        _animator.SetBool(name, value);
        return this;
    }

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorBuilder State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        _animator.AddState(name, clip, speed);
        return this;
    }

    /// <summary>From any state to <paramref name="to"/> while <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorBuilder FromAny(string to, string parameter, bool value = true, float blend = 0f) =>
        Transition(null, to, blend, null, new AnimatorCondition(parameter, value));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> while <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorBuilder When(string from, string to, string parameter, bool value = true, float blend = 0f) =>
        Transition(from, to, blend, null, new AnimatorCondition(parameter, value));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the state has played <paramref name="normalizedTime"/> of its clip.</summary>
    public AnimatorBuilder AfterPlaying(string from, string to, float normalizedTime = 1f, float blend = 0f) =>
        Transition(from, to, blend, normalizedTime);

    /// <summary>A transition with any conditions; <paramref name="from"/> null means from any state.</summary>
    public AnimatorBuilder Transition(string? from, string to, float blend = 0f, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        if (_animator.FindState(to) is null) throw new ArgumentException($"No state named {to}.", nameof(to));
        if (from is not null && _animator.FindState(from) is null) throw new ArgumentException($"No state named {from}.", nameof(from));
        _animator.AddTransition(new AnimatorTransition(from, to, blend, exitTime, conditions));
        return this;
    }

    public Animator Build() => _animator;
}
