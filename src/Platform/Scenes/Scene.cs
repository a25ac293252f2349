namespace ClawCrane.Platform;

/// <summary>A set of scene objects loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool isKeptAliveScene = false)
    {
        Name = name;
        IsKeptAliveScene = isKeptAliveScene;
    }

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal bool IsKeptAliveScene { get; }

    /// <summary>The engine the scene is loaded in; null while it is still being built.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>Creates a scene object in this scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        if (parent is null) return new SceneObject(name, this);
        if (parent.Owner.Scene != this) throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        return new SceneObject(name, parent);
    }

    /// <summary>The first object with that name, searching the whole scene depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
            if (FindIn(root.Transform, name) is { } found) return found;
        return null;
    }

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.Owner.Name == name) return t.Owner;
        foreach (var child in t.Children)
            if (FindIn(child, name) is { } found) return found;
        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
