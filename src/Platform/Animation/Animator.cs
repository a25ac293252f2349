namespace ClawCrane.Platform;

/// <summary>Plays animation states on its object's transforms; boolean parameters drive the transitions.</summary>
/// <remarks>
/// The animation system advances every active animator once per frame, after the behaviours' hooks:
/// it takes the first transition whose conditions hold, moves the current state's clip on (and the state
/// being faded out, during a crossfade), fires the clip events passed, and writes the pose.
/// On its first activation an animator enters its first state. Build one in code with <see cref="AnimatorBuilder"/>.
/// </remarks>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private Dictionary<(Behaviour, string), Action?> _eventTargets = new();

    private Playback _current;
    private Playback _fadingOut;
    private float _fadeDuration;
    private float _fadeElapsed;

    internal bool Tracked;

    /// <summary>The name of the state playing now (the one being entered during a crossfade); null before any.</summary>
    public string? CurrentState => _current.State?.Name;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played in the current state (unwrapped, scaled by the speeds).</summary>
    public float StateTime => (float)_current.Elapsed;

    /// <summary>Time in the current state over its clip's length; its whole part counts the passes of a looping clip.</summary>
    public float NormalizedTime => _current.State?.Clip is { Length: > 0 } clip ? (float)(_current.Elapsed / clip.Length) : 0f;

    public bool IsInTransition => _fadingOut.State is not null;

    /// <summary>True once a state whose clip plays <see cref="WrapMode.Once"/> has reached its end.</summary>
    public bool IsFinished => _current.Finished;

    // ---- Parameters ----

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool HasParameter(string name) => _bools.ContainsKey(name);

    // ---- Definition ----

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        var existing = _states.FindIndex(s => s.Name == name);
        if (existing >= 0) _states[existing] = state;
        else _states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The clip of that name played by any of the states, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var s in _states)
            if (s.Clip?.Name == name) return s.Clip;
        return null;
    }

    // ---- Playback ----

    /// <summary>Switches to the named state at once and plays it from <paramref name="normalizedTime"/>.</summary>
    /// <remarks>A name no state has still becomes the current state, an empty one that moves nothing.</remarks>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = FindState(state) ?? new AnimatorState(state);
        _fadingOut = default;
        Enter(target, normalizedTime);
    }

    /// <summary>Moves to the named state, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        var target = FindState(state);
        if (target is null || duration <= 0 || _current.State is null)
        {
            Play(state);
            return;
        }
        _fadingOut = _current;
        _fadeDuration = duration;
        _fadeElapsed = 0;
        Enter(target, 0);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        var length = state.Clip?.Length ?? 0;
        _current = new Playback { State = state, Time = normalizedTime * length, Elapsed = normalizedTime * length, Entered = normalizedTime > 0 };
    }

    /// <summary>Called when the animator's object becomes active: the first activation enters the first state.</summary>
    internal void Activated()
    {
        if (_current.State is null && _states.Count > 0) Enter(_states[0], 0);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds: transitions, playback, events and pose.</summary>
    internal void Advance(float dt)
    {
        TakeTransition();
        if (_current.State is null) return;
        dt *= Speed;

        if (_fadingOut.State is not null)
        {
            _fadeElapsed += dt;
            var weight = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            if (!Step(ref _fadingOut, dt)) return;
            if (!Step(ref _current, dt)) return;
            WritePose(ref _fadingOut, 1f);
            WritePose(ref _current, weight);
            if (weight >= 1f) _fadingOut = default;
        }
        else
        {
            if (!Step(ref _current, dt)) return;
            WritePose(ref _current, 1f);
        }
    }

    private void TakeTransition()
    {
        var current = _current.State;
        if (current is null) return;
        foreach (var t in _transitions)
        {
            if (t.From is null ? t.To == current.Name && !t.CanTransitionToSelf : t.From != current.Name) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(t)) continue;
            if (t.Duration > 0) CrossFade(t.To, t.Duration);
            else Play(t.To);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (GetBool(conditions[i].Parameter) != conditions[i].Value) return false;
        return true;
    }

    /// <summary>Moves a state's time on and fires the events passed; false when an event took the object out of play.</summary>
    private bool Step(ref Playback p, float dt)
    {
        if (p.State is null) return true;
        var clip = p.State.Clip;
        var delta = dt * p.State.Speed;
        if (clip is null || p.Finished)
        {
            if (!p.Finished) p.Elapsed += delta;
            return true;
        }

        var from = p.Time;
        var includeFrom = !p.Entered;
        p.Entered = true;
        var length = clip.Length;
        var to = from + delta;
        p.Elapsed += delta;
        if (clip.WrapMode == WrapMode.Once && to >= length)
        {
            to = length;
            p.Elapsed = length;
            p.Finished = true;
        }
        p.Time = to;
        if (clip.Events.Count > 0 && !FireEvents(clip, from, to, includeFrom)) return false;

        if (length > 0 && clip.WrapMode is WrapMode.Loop or WrapMode.PingPong)
        {
            var period = clip.WrapMode == WrapMode.PingPong ? 2 * length : length;
            if (p.Time >= period) p.Time -= MathF.Floor(p.Time / period) * period;
        }
        return true;
    }

    private bool FireEvents(AnimationClip clip, float from, float to, bool includeFrom)
    {
        var length = clip.Length;
        var events = clip.Events;
        var repeats = length > 0 && clip.WrapMode is WrapMode.Loop or WrapMode.PingPong;
        var firstPass = repeats ? (int)MathF.Floor(from / length) : 0;
        var lastPass = repeats ? (int)MathF.Floor(to / length) : 0;
        // A huge frame over a tiny looping clip fires the latest passes only.
        firstPass = Math.Max(firstPass, lastPass - 64);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var backwards = clip.WrapMode == WrapMode.PingPong && (pass & 1) == 1;
            for (var i = 0; i < events.Count; i++)
            {
                var ev = events[backwards ? events.Count - 1 - i : i];
                // Where ping-pong turns, the passes meet: an event at either end belongs to the pass arriving there.
                if (clip.WrapMode == WrapMode.PingPong && (backwards ? ev.Time >= length : ev.Time <= 0 && pass > 0)) continue;
                var at = pass * length + (backwards ? length - ev.Time : ev.Time);
                var passed = at > from || (includeFrom && at >= from);
                if (!passed || at > to) continue;
                Fire(ev);
                if (!Owner.ActiveInHierarchy || Owner.IsDestroyed) return false;
            }
        }
        return true;
    }

    private void Fire(AnimationEvent ev)
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (ev.Argument is not null)
            {
                NamedMethods.Invoke(b, ev.Method, ev.Argument);
                continue;
            }
            if (!_eventTargets.TryGetValue((b, ev.Method), out var call))
                _eventTargets[(b, ev.Method)] = call = NamedMethods.Parameterless(b, ev.Method);
            call?.Invoke();
        }
    }

    private void WritePose(ref Playback p, float weight)
    {
        var clip = p.State?.Clip;
        if (clip is null || p.PoseHeld) return;
        var binding = Bind(clip);
        var time = clip.WrapTime(p.Time);
        // The same pose again into parts that still hold it (a clamped clip past its end) would only make their world poses be worked out anew.
        var full = weight >= 1f;
        if (full && binding.Holds(time)) return;
        var targets = binding.Targets;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            if (targets[i] is { } target) tracks[i].Sample(target, time, weight);
        binding.Wrote(time, full);
        // A finished one-shot clip leaves its end pose alone, so other code may move the parts again.
        if (p.Finished && full) p.PoseHeld = true;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding) && binding.Targets.Length == clip.Tracks.Count) return binding;
        binding = new ClipBinding(clip, Transform);
        _bindings[clip] = binding;
        return binding;
    }

    protected internal override void AfterCopy()
    {
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _states = new List<AnimatorState>(_states);
        _transitions = new List<AnimatorTransition>(_transitions);
        _bindings = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        _eventTargets = new Dictionary<(Behaviour, string), Action?>();
        Tracked = false;
    }

    private struct Playback
    {
        public AnimatorState? State;
        /// <summary>Clip time before wrapping, kept within one period of a repeating clip.</summary>
        public float Time;
        public double Elapsed;
        public bool Entered;
        public bool Finished;
        public bool PoseHeld;
    }
}
