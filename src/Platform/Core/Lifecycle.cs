/*
 * Holds the running behaviours and calls their hooks as the engine's loop asks. Activating an
 * object walks its tree, tells the systems of each component, then creates and starts its
 * behaviours; starting files a behaviour under the tick hooks its class overrides and queues its
 * first-frame hook. Deactivating takes it out of those lists again. Destruction has two phases: a
 * request marks the objects at once, which stops their ticks, and FlushDestroyed tears them down
 * at the end of the frame.
 */
namespace ClawCrane.Platform;

/// <summary>Raises the behaviours' hooks as objects come alive, run, change state and go.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Behaviour> _running = new();
    // The running behaviours whose class overrides each hook, in the order they started running.
    private readonly List<Behaviour> _physicsSteppers = new();
    private readonly List<Behaviour> _frameTickers = new();
    private readonly List<Behaviour> _guiDrawers = new();
    private List<Behaviour> _toStart = new();
    private List<Behaviour> _starting = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<Behaviour> _toRemove = new();
    /// <summary>
    /// Scratch space shared by the four hook passes, so one pass has to end before the next fills
    /// it.
    /// </summary>
    private Behaviour[] _snapshot = new Behaviour[64];

    public Lifecycle(Engine engine) => _engine = engine;

    public void HierarchyActivationChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    public void ComponentAddedToActiveObject(Component component)
    {
        _engine.ComponentActivated(component);
        if (component is Behaviour b) CreateAndStart(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled && !b.Running) StartRunning(b);
        else if (!b.Enabled && b.Running) StopRunning(b);
    }

    public void RequestDestroy(SceneObject obj)
    {
        MarkDestroyed(obj);
        _toDestroy.Add(obj);
    }

    public void RequestRemove(Behaviour b) => _toRemove.Add(b);

    /// <summary>
    /// Swapping the lists first lets a hook start other behaviours: those land in _toStart and wait
    /// for the next call, while the loop walks _starting undisturbed.
    /// </summary>
    public void RunFirstFrameHooks()
    {
        if (_toStart.Count == 0) return;
        (_toStart, _starting) = (_starting, _toStart);
        foreach (var b in _starting)
        {
            // A behaviour disabled and enabled again before its first frame is queued twice;
            // Started makes the second entry do nothing. One that is not running drops out
            // unstarted, and StartRunning queues it again later.
            if (!b.Running || b.Started || b.Owner.IsDestroyed || b.IsRemoved) continue;
            b.Started = true;
            b.OnFirstFrame();
        }
        _starting.Clear();
    }

    /// <summary>
    /// Walks a copy, since a hook may start or stop behaviours and so change the list. Those
    /// started meanwhile wait for a later pass; those stopped or destroyed fail IsTickable, asked
    /// just before each call.
    /// </summary>
    public void PhysicsStep()
    {
        var count = Snapshot(_physicsSteppers);
        for (var i = 0; i < count; i++)
            if (IsTickable(_snapshot[i])) _snapshot[i].OnPhysicsStep();
        Array.Clear(_snapshot, 0, count);
    }

    public void FrameTick()
    {
        var count = Snapshot(_frameTickers);
        for (var i = 0; i < count; i++)
            if (IsTickable(_snapshot[i])) _snapshot[i].OnFrame();
        Array.Clear(_snapshot, 0, count);
    }

    public void Pause(bool toBackground)
    {
        var count = Snapshot(_running);
        for (var i = 0; i < count; i++)
            if (IsTickable(_snapshot[i])) _snapshot[i].OnPauseChanged(toBackground);
        Array.Clear(_snapshot, 0, count);
    }

    public void Gui(ImmediateGui gui)
    {
        var count = Snapshot(_guiDrawers);
        for (var i = 0; i < count; i++)
            if (IsTickable(_snapshot[i])) _snapshot[i].OnGui(gui);
        Array.Clear(_snapshot, 0, count);
    }

    /// <summary>Removes the behaviours and then the objects destroyed during this frame, including any destroyed by their own destroy hooks.</summary>
    public void FlushDestroyed()
    {
        // The count is read anew each time, so a behaviour removed by another's destroy hook is
        // detached in this same loop.
        for (var i = 0; i < _toRemove.Count; i++) Detach(_toRemove[i]);
        _toRemove.Clear();
        while (_toDestroy.Count > 0)
        {
            var obj = _toDestroy[^1];
            _toDestroy.RemoveAt(_toDestroy.Count - 1);
            Teardown(obj);
        }
    }

    /// <summary>Deactivates, raises the destroy hooks of and detaches an object and its children.</summary>
    public void Teardown(SceneObject obj)
    {
        // No scene means already torn down, as when the parent went first or the object was
        // requested twice.
        if (obj.Scene is null) return;
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        MarkDestroyed(obj);
        // Runs before the object leaves its scene, through which a hook still reaches the engine.
        RaiseDestroyed(obj);
        obj.Scene?.RemoveRoot(obj);
        obj.Transform.DetachForTeardown();
        obj.SetSceneRecursive(null);
    }

    private void Detach(Behaviour b)
    {
        var owner = b.OwnerOrNull;
        if (owner is null) return;
        var wasActive = owner.IsLive && owner.ActiveInHierarchy;
        if (b.Running) StopRunning(b);
        if (wasActive) _engine.ComponentDeactivated(b);
        // An owner without a scene was torn down earlier, and that already raised this hook.
        if (b.Created && owner.Scene is not null) b.OnDestroyed();
        owner.RemoveComponent(b);
    }

    private static bool IsTickable(Behaviour b) => b.Running && b.Started && !b.Owner.IsDestroyed && !b.IsRemoved;

    /// <summary>
    /// Fills _snapshot and returns how many entries are valid, as the array may be longer. It at
    /// least doubles when too small: 65 behaviours turn 64 places into 128.
    /// </summary>
    private int Snapshot(List<Behaviour> behaviours)
    {
        var count = behaviours.Count;
        if (_snapshot.Length < count) _snapshot = new Behaviour[Math.Max(count, _snapshot.Length * 2)];
        behaviours.CopyTo(_snapshot);
        return count;
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Systems hear of a component before its hooks run, and in DeactivateTree after
            // OnDisabled, so both hooks find the systems following it.
            _engine.ComponentActivated(c);
            if (c is Behaviour b) CreateAndStart(b);
            // A creation hook may hide or destroy its own object; the rest then waits for the next activation.
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].Owner);
            if (!obj.ActiveInHierarchy) return;
        }
    }

    private void CreateAndStart(Behaviour b)
    {
        if (!b.Created)
        {
            // Set before the hook, so a hook that hides and shows its own object does not run a
            // second time.
            b.Created = true;
            b.OnCreated();
            if (!b.Owner.ActiveInHierarchy || b.Owner.IsDestroyed) return;
        }
        if (b.Enabled && !b.Running) StartRunning(b);
    }

    private void DeactivateTree(SceneObject obj)
    {
        _engine.Sequences.StopAllOf(obj);
        // Pooled objects come and go all the time: index the lists rather than allocate enumerators.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { Running: true } b) StopRunning(b);
            _engine.ComponentDeactivated(c);
        }
        var children = obj.Transform.Children;
        // A child switched off by its own flag was inactive already and must not be reported
        // again.
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.Active) DeactivateTree(children[i].Owner);
    }

    private void StartRunning(Behaviour b)
    {
        b.Running = true;
        _running.Add(b);
        var hooks = TickHooksOf.Class(b.GetType());
        if ((hooks & TickHooks.PhysicsStep) != 0) _physicsSteppers.Add(b);
        if ((hooks & TickHooks.Frame) != 0) _frameTickers.Add(b);
        if ((hooks & TickHooks.Gui) != 0) _guiDrawers.Add(b);
        if (!b.Started) _toStart.Add(b);
        // Comes last, so a hook that disables its own behaviour finds it in the lists and
        // StopRunning can take it out.
        b.OnEnabled();
    }

    private void StopRunning(Behaviour b)
    {
        b.Running = false;
        _running.Remove(b);
        var hooks = TickHooksOf.Class(b.GetType());
        if ((hooks & TickHooks.PhysicsStep) != 0) _physicsSteppers.Remove(b);
        if ((hooks & TickHooks.Frame) != 0) _frameTickers.Remove(b);
        if ((hooks & TickHooks.Gui) != 0) _guiDrawers.Remove(b);
        b.OnDisabled();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        UiChanges.Note();
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.Owner);
    }

    /// <summary>
    /// Parents come before children. A behaviour whose object was never active had no creation hook
    /// and so gets no destroy hook.
    /// </summary>
    private static void RaiseDestroyed(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Behaviour { Created: true } b) b.OnDestroyed();
        foreach (var child in obj.Transform.Children) RaiseDestroyed(child.Owner);
    }
}
