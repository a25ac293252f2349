
namespace ClawCrane.Platform;

/// <summary>Game logic attached to a scene object; override the hooks you need.</summary>
/// <remarks>
/// Hook order: <see cref="OnCreated"/> when the object first becomes active, then <see cref="OnEnabled"/>;
/// <see cref="OnFirstFrame"/> before the first tick (every creation hook of a scene runs before any
/// first-frame hook); then <see cref="OnPhysicsStep"/> at each fixed step and <see cref="OnFrame"/> once per frame.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Running;

    /// <summary>A disabled behaviour gets no ticks; its creation hook still runs.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A behaviour not yet attached (or on a template) just remembers the flag.
            if (OwnerOrNull is { IsLive: true, ActiveInHierarchy: true } owner && Created) owner.Engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, created and on an active, live object.</summary>
    public bool IsRunning => Running;

    /// <summary>Marked by <see cref="Remove"/>: it gets no more hooks but its destroy hook, and leaves its object at the end of the frame.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Takes this behaviour alone off its object at the end of the frame; the object and its other parts stay.</summary>
    public void Remove()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        if (OwnerOrNull is { IsLive: true } owner) owner.Engine.Lifecycle.RequestRemove(this);
        else OwnerOrNull?.RemoveComponent(this);
    }

    protected GameLog Log => Engine.Log;
    protected GameTime Time => Engine.Time;
    protected Keys Keys => Engine.Keys;
    protected SettingsStore Store => Engine.Store;
    protected Chance Random => Engine.Random;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    /// <summary>The program went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPauseChanged(bool toBackground) { }
    /// <summary>A press and release of the pointer on this object's collider.</summary>
    protected internal virtual void OnPointerReleased() { }
    protected internal virtual void OnGui(ImmediateGui gui) { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnTriggerBegin(Contact contact) { }
    protected internal virtual void OnContactBegin2D(Contact2D contact) { }
    protected internal virtual void OnContactEnd2D(Contact2D contact) { }
    protected internal virtual void OnTriggerBegin2D(Contact2D contact) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    /// <remarks>It ends by itself when this behaviour's object is deactivated or destroyed.</remarks>
    public TimedSequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine);

    public void StopAllSequences() => LoadedEngine?.Sequences.StopAll(this);

    /// <summary>Calls the named method of this behaviour once after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string method, float delay) => Engine.Calls.Schedule(this, method, delay, interval: 0);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval)
    {
        if (interval <= 0) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs a positive interval.");
        Engine.Calls.Schedule(this, method, delay, interval);
    }

    // Cancelling and asking work on a behaviour whose object has already left its scene: nothing is pending there.
    public void CancelCall(string method) => LoadedEngine?.Calls.Cancel(this, method);
    public void CancelAllCalls() => LoadedEngine?.Calls.Cancel(this, null);
    public bool IsCallPending(string method) => LoadedEngine?.Calls.IsPending(this, method) ?? false;

    private Engine? LoadedEngine => OwnerOrNull?.Scene?.Engine;
}
