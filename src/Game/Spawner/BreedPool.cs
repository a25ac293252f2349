using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>
/// Hands out copies of one template and takes them back for reuse, last returned first out. Each hand-out is
/// announced to the copy's behaviours with <c>OnSpawn</c> (the pool as argument), each take-back with <c>OnUnspawn</c>.
/// </summary>
/// <remarks>
/// The registry outlives scenes, so a pool can hold copies whose scene has gone: hand-outs drop them and
/// the counts leave them out.
/// </remarks>
public sealed class BreedPool
{
    public readonly string name;
    public readonly SceneObject obj;
    /// <summary>Inactive copies ready for reuse; the most recently returned on top.</summary>
    public readonly Stack<SceneObject> available = new();
    /// <summary>Every copy this pool has made, in creation order.</summary>
    public readonly List<SceneObject> all = new();

    public BreedPool(string name, SceneObject obj)
    {
        this.name = name;
        this.obj = obj;
    }

    /// <summary>The engine new copies are made in; whoever prepares the pool points it at the running one.</summary>
    public Engine? Engine { get; set; }

    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        SceneObject? go = null;
        while (available.Count > 0)
        {
            var top = available.Pop();
            if (top.IsLive)
            {
                go = top;
                break;
            }
            all.Remove(top);
        }
        if (go is not null)
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        else
        {
            var engine = Engine ?? throw new InvalidOperationException($"Pool '{name}' has no engine to make copies in.");
            go = engine.CreateFrom(obj, position, rotation);
            all.Add(go);
        }
        go.SetActiveWithDescendants(true);
        go.SendNamed("OnSpawn", this);
        return go;
    }

    public void Unspawn(SceneObject go)
    {
        if (available.Contains(go)) return;
        available.Push(go);
        go.SendNamed("OnUnspawn");
        go.SetActiveWithDescendants(false);
    }

    /// <summary>Makes sure at least <paramref name="count"/> copies are available, making only the shortfall.</summary>
    public void Preload(int count)
    {
        if (count <= 0) return;
        var spawned = new SceneObject[count];
        for (var i = 0; i < count; i++) spawned[i] = Spawn(Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < count; i++) Unspawn(spawned[i]);
    }

    /// <summary>Takes back every copy that is still in its scene and active there.</summary>
    public void UnspawnAll()
    {
        for (var i = 0; i < all.Count; i++)
            if (all[i] is { IsLive: true, ActiveInHierarchy: true } go) Unspawn(go);
    }

    /// <summary>Takes back every active copy, then forgets them all; they stay in the scene, inactive.</summary>
    public void Clear()
    {
        UnspawnAll();
        available.Clear();
        all.Clear();
    }

    public int GetActiveCount()
    {
        var live = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsLive) live++;
        return live - GetAvailableCount();
    }

    public int GetAvailableCount()
    {
        var live = 0;
        foreach (var go in available)
            if (go.IsLive) live++;
        return live;
    }

    public SceneObject GetObject() => obj;
}
