using System.Diagnostics;

namespace ClawCrane.Platform;

/// <summary>The main loop: scenes, hooks, time, input and the systems, with no window of its own.</summary>
/// <remarks>
/// One frame: input, first-frame hooks, early systems (UI), as many fixed physics steps as game time
/// requires (possibly none), frame hooks, named calls, timed sequences, late systems (animation, sound),
/// end-of-frame destruction, then background scene-load work.
/// </remarks>
public sealed class Engine
{
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<(Type Type, System.Collections.IList List)> _tracked = new();
    private readonly Queue<SceneLoad> _loads = new();
    private double _physicsBacklog;
    private bool _shutDown;

    /// <param name="systems">Makes the engine's systems, in the order the loop calls them (see <see cref="EngineSystems.Standard"/>).</param>
    /// <param name="adverts">The deployment's advert setup; none makes every advert load fail.</param>
    public Engine(SceneRegistry scenes, SettingsStore store, IClock clock, GameLog log, Func<Engine, IEnumerable<IEngineSystem>> systems, int? seed = null,
        AdvertSetup? adverts = null)
    {
        Scenes = scenes;
        Store = store;
        Clock = clock;
        Log = log;
        Random = new Chance(seed);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(Time);
        Calls = new NamedCalls(Time);
        KeptAlive = new Scene("KeptAlive", isKeptAliveScene: true) { Engine = this };
        Adverts = new LocalAdvertService(adverts ?? AdvertSetup.Empty);
        _systems.AddRange(systems(this));
    }

    public SceneRegistry Scenes { get; }
    public SettingsStore Store { get; }
    public IClock Clock { get; }
    public GameLog Log { get; }
    public Chance Random { get; }
    public GameTime Time { get; } = new();
    public Keys Keys { get; } = new();
    public Pointer Pointer { get; } = new();
    public ImmediateGui Gui { get; } = new();

    /// <summary>The advert service; the host starts it with the application id and draws what it shows.</summary>
    public LocalAdvertService Adverts { get; }

    /// <summary>The last scene loaded; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects kept alive across scene loads.</summary>
    public Scene KeptAlive { get; }

    public bool InBackground { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Real seconds of scene building a background load may do per frame; 0 means one step per frame.</summary>
    public float LoadStepBudgetSeconds { get; set; } = 0.006f;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal NamedCalls Calls { get; }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>The system of type T, which the engine was built with.</summary>
    public T RequireSystem<T>() where T : class, IEngineSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The engine was built without a {typeof(T).Name}.");

    /// <summary>Lets the systems let go of what they hold, the last one first; later calls do nothing.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        for (var i = _systems.Count - 1; i >= 0; i--) _systems[i].Shutdown();
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    /// <remarks>A frame that begins with an advert over the game gets no input and no game time.</remarks>
    public void Frame(float realDelta)
    {
        var covered = Adverts.CoversGame;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        var delta = covered ? 0f : Math.Min(realDelta, Time.MaxFrameDelta) * Time.TimeScale;
        Time.FrameDeltaTime = delta;
        Time.Time += delta;
        Time.FrameCount++;

        Keys.BeginFrame();
        Pointer.BeginFrame();
        // The adverts' clocks stop while the program is in the background, as a video would.
        if (!InBackground) Adverts.Advance(Math.Min(realDelta, Time.MaxFrameDelta), Pointer, Keys);
        if (covered || Adverts.CoversGame)
        {
            Keys.Withhold();
            Pointer.Withhold();
        }
        Lifecycle.RunFirstFrameHooks();
        Adverts.RaiseQueuedEvents();
        for (var i = 0; i < _systems.Count; i++) _systems[i].EarlyFrame();

        RunPhysicsSteps(delta);

        Lifecycle.RunFirstFrameHooks();
        Lifecycle.FrameTick();
        Calls.RunDue();
        Sequences.ResumeDue();
        for (var i = 0; i < _systems.Count; i++) _systems[i].LateFrame(delta);
        Lifecycle.FlushDestroyed();
        AdvanceSceneLoads();
    }

    /// <summary>Fills <see cref="Gui"/> from the behaviours' GUI hooks; the host draws it above everything.</summary>
    public void RunGuiHooks()
    {
        Gui.Clear();
        Lifecycle.Gui(Gui);
    }

    /// <summary>Raises the pause hook when the program goes to the background or comes back.</summary>
    public void SetBackground(bool toBackground)
    {
        if (InBackground == toBackground) return;
        InBackground = toBackground;
        Lifecycle.Pause(toBackground);
    }

    private void RunPhysicsSteps(float delta)
    {
        var step = Time.FixedDeltaTime;
        _physicsBacklog += delta;
        // A tiny tolerance keeps 50 frames of 0.02 s from losing a step to rounding.
        while (_physicsBacklog >= step - 1e-7)
        {
            _physicsBacklog -= step;
            Time.FixedTime += step;
            Time.InPhysicsStep = true;
            Keys.BeginPhysicsStep();
            Lifecycle.PhysicsStep();
            for (var i = 0; i < _systems.Count; i++) _systems[i].PhysicsStep(step);
            Keys.EndPhysicsStep();
            Time.InPhysicsStep = false;
            Lifecycle.RunFirstFrameHooks();
        }
    }

    // ---- Scenes ----

    /// <summary>Builds and switches to the named scene at once, replacing every scene but the kept-alive one.</summary>
    public Scene LoadScene(string name)
    {
        var load = new SceneLoad(Scenes.Get(name), new Scene(name));
        foreach (var _ in load.Recipe.Build(new SceneBuild(load.Scene, this))) { }
        Activate(load);
        return load.Scene;
    }

    /// <summary>Starts building the named scene over the coming frames; it replaces the others when built.</summary>
    public SceneLoad LoadSceneInBackground(string name)
    {
        var load = new SceneLoad(Scenes.Get(name), new Scene(name));
        _loads.Enqueue(load);
        return load;
    }

    private void AdvanceSceneLoads()
    {
        if (_loads.Count == 0) return;
        var load = _loads.Peek();
        load.Steps ??= load.Recipe.Build(new SceneBuild(load.Scene, this)).GetEnumerator();
        var started = Stopwatch.GetTimestamp();
        do
        {
            if (!load.Steps.MoveNext())
            {
                _loads.Dequeue();
                load.Steps.Dispose();
                Activate(load);
                return;
            }
            // The last tenth stands for switching over to the new scene.
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
        } while (Stopwatch.GetElapsedTime(started).TotalSeconds < LoadStepBudgetSeconds);
    }

    private void Activate(SceneLoad load)
    {
        if (ActiveScene is { } old)
        {
            var roots = old.Roots.ToArray();
            foreach (var root in roots) Lifecycle.Teardown(root);
            old.Engine = null;
        }
        var scene = load.Scene;
        scene.Engine = this;
        ActiveScene = scene;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveInHierarchy) Lifecycle.HierarchyActivationChanged(root, true);
        load.Progress = 1f;
        load.IsDone = true;
        for (var i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(scene);
    }

    internal void KeepAlive(SceneObject root)
    {
        if (root.Scene == KeptAlive) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(KeptAlive);
        KeptAlive.AddRoot(root);
    }

    // ---- Finding objects ----

    /// <summary>The loaded scenes: the active one first, then the kept-alive one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (ActiveScene is not null) yield return ActiveScene;
            yield return KeptAlive;
        }
    }

    /// <summary>The first component of type T on an active object of the loaded scenes, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (var scene = 0; scene < 2; scene++)
        {
            var roots = RootsOfLoadedScene(scene);
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetInChildren<T>() is { } found && !(found is Component { Owner.IsDestroyed: true })) return found;
        }
        return null;
    }

    // The searches by tag walk the scenes in place, so lookups made every frame allocate nothing.

    public int CountActiveWithTag(string tag) => FindWithTag(tag, null, firstOnly: false, out _);

    public SceneObject? FindActiveWithTag(string tag)
    {
        FindWithTag(tag, null, firstOnly: true, out var first);
        return first;
    }

    public void FindAllActiveWithTag(string tag, List<SceneObject> into) => FindWithTag(tag, into, firstOnly: false, out _);

    private int FindWithTag(string tag, List<SceneObject>? into, bool firstOnly, out SceneObject? first)
    {
        first = null;
        var count = 0;
        for (var scene = 0; scene < 2; scene++)
        {
            var roots = RootsOfLoadedScene(scene);
            for (var i = 0; i < roots.Count; i++)
                if (FindWithTag(roots[i], tag, into, firstOnly, ref count, ref first)) return count;
        }
        return count;
    }

    /// <summary>Visits an active hierarchy depth first; true when the first match was all that was asked for.</summary>
    private static bool FindWithTag(SceneObject obj, string tag, List<SceneObject>? into, bool firstOnly, ref int count, ref SceneObject? first)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return false;
        if (obj.Tag == tag)
        {
            count++;
            first ??= obj;
            into?.Add(obj);
            if (firstOnly) return true;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindWithTag(children[i].Owner, tag, into, firstOnly, ref count, ref first)) return true;
        return false;
    }

    /// <summary>The roots of the active scene (0) or the kept-alive one (1).</summary>
    private IReadOnlyList<SceneObject> RootsOfLoadedScene(int index) =>
        index == 0 ? ActiveScene?.Roots ?? Array.Empty<SceneObject>() : KeptAlive.Roots;

    private List<SceneObject> ActiveRootsSnapshot()
    {
        var roots = new List<SceneObject>();
        if (ActiveScene is not null) roots.AddRange(ActiveScene.Roots);
        roots.AddRange(KeptAlive.Roots);
        return roots;
    }

    // ---- Components followed by systems ----

    /// <summary>A live list of the active components of type T, kept up to date as objects come and go.</summary>
    public IReadOnlyList<T> Track<T>() where T : class
    {
        foreach (var (type, list) in _tracked)
            if (type == typeof(T)) return (List<T>)list;
        var tracked = new List<T>();
        foreach (var root in ActiveRootsSnapshot()) root.GetAllInChildren(tracked);
        _tracked.Add((typeof(T), tracked));
        return tracked;
    }

    internal void ComponentActivated(Component c)
    {
        UiChanges.Note();
        foreach (var (type, list) in _tracked)
            if (type.IsInstanceOfType(c) && !list.Contains(c)) list.Add(c);
        for (var i = 0; i < _systems.Count; i++) _systems[i].ComponentActivated(c);
    }

    internal void ComponentDeactivated(Component c)
    {
        UiChanges.Note();
        foreach (var (type, list) in _tracked)
            if (type.IsInstanceOfType(c)) list.Remove(c);
        for (var i = 0; i < _systems.Count; i++) _systems[i].ComponentDeactivated(c);
    }

    // ---- Copies of templates ----

    /// <summary>Creates a copy of a template hierarchy in the active scene (or under <paramref name="parent"/>).</summary>
    /// <remarks>References inside the template to its own objects and components point into the copy.</remarks>
    public SceneObject CreateFrom(SceneObject template, Transform? parent = null) =>
        Place(TemplateCopier.Copy(template), parent, keepWorldPose: false);

    /// <summary>As <see cref="CreateFrom(SceneObject, Transform?)"/>, at a world position and rotation.</summary>
    public SceneObject CreateFrom(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Place(copy, parent, keepWorldPose: true);
    }

    private SceneObject Place(SceneObject copy, Transform? parent, bool keepWorldPose)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose);
            return copy;
        }
        var scene = ActiveScene ?? KeptAlive;
        copy.SetSceneRecursive(scene);
        scene.AddRoot(copy);
        if (copy.ActiveInHierarchy) Lifecycle.HierarchyActivationChanged(copy, true);
        return copy;
    }
}
