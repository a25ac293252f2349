namespace ClawCrane.Platform;

/// <summary>An entity of a scene: a name, a tag, an active flag, a transform and its components.</summary>
/// <remarks>
/// An object made with <c>new</c> and no parent is a template: it lives in no scene, runs no hooks and
/// can be copied with <see cref="Engine.CreateFrom"/>. Objects built into a <see cref="Scene"/> come alive
/// when the scene is loaded.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _active = true;

    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
    }

    internal SceneObject(string name, Scene scene) : this(name)
    {
        Scene = scene;
        scene.AddRoot(this);
        if (scene.Engine is { } engine) engine.Lifecycle.HierarchyActivationChanged(this, true);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set by a destroy request; the object leaves its scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the object has joined the kept-alive scene that survives scene loads.</summary>
    public bool IsKeptAlive => Scene is { IsKeptAliveScene: true };

    /// <summary>True while the object belongs to a scene loaded in an engine.</summary>
    public bool IsLive => Scene?.Engine is not null && !IsDestroyed;

    public Engine Engine => Scene?.Engine ?? throw new InvalidOperationException($"Scene object '{Name}' is not in a loaded scene.");

    /// <summary>The object's own active flag.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            var wasActive = ActiveInHierarchy;
            _active = value;
            UiChanges.Note();
            if (Scene?.Engine is { } engine && wasActive != ActiveInHierarchy)
                engine.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Sets the active flag of this object and of every descendant at once.</summary>
    public void SetActiveWithDescendants(bool active)
    {
        // Children first, so the hooks of the whole hierarchy run once, when the root's flag changes.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.SetActiveWithDescendants(active);
        Active = active;
    }

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => _active && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (IsLive && ActiveInHierarchy) Engine.Lifecycle.ComponentAddedToActiveObject(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        UiChanges.Note();
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"Scene object '{Name}' has no {typeof(T).Name}.");

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T match) into.Add(match);
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (Get<T>() is { } own) return own;
        // Indexing, not foreach: these searches may run every frame and must not allocate.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetAll(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetAllInChildren(into, includeInactive);
    }

    /// <summary>Calls the method of that name on every behaviour of this object that has one; others ignore it.</summary>
    public void SendNamed(string method, object? argument = null)
    {
        foreach (var c in _components)
            if (c is Behaviour b) NamedMethods.Invoke(b, method, argument);
    }

    /// <summary>Marks the object and its children for removal at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Scene?.Engine is { } engine) engine.Lifecycle.RequestDestroy(this);
        else IsDestroyed = true;
    }

    /// <summary>Moves the object's whole hierarchy into the scene that survives scene loads.</summary>
    public void KeepAlive()
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        root.Owner.Engine.KeepAlive(root.Owner);
    }

    internal void OnParentChanged(bool wasLiveAndActive, Engine? formerEngine)
    {
        var parentScene = Transform.Parent?.Owner.Scene;
        if (Transform.Parent is null)
            Scene?.AddRoot(this);
        else
        {
            Scene?.RemoveRoot(this);
            if (parentScene != Scene) SetSceneRecursive(parentScene);
        }
        var nowLiveAndActive = IsLive && ActiveInHierarchy;
        if (nowLiveAndActive != wasLiveAndActive && (Scene?.Engine ?? formerEngine) is { } engine)
            engine.Lifecycle.HierarchyActivationChanged(this, nowLiveAndActive);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Owner.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
