namespace ClawCrane.Game.Spawner;

/// <summary>The run-long registry of named object pools.</summary>
public sealed class Breed
{
    private static Breed? instance;

    /// <summary>Every pool, in creation order.</summary>
    public readonly List<BreedPool> pools = new();

    /// <summary>The one registry, made on first use.</summary>
    public static Breed Instance() => instance ??= new Breed();

    /// <summary>Makes a pool for <paramref name="obj"/> under <paramref name="name"/>; does not look for one of that name first.</summary>
    public BreedPool Create(string name, Platform.SceneObject obj)
    {
        var pool = new BreedPool(name, obj);
        pools.Add(pool);
        return pool;
    }

    /// <summary>The first pool of exactly that name, or null.</summary>
    public BreedPool? Get(string name)
    {
        for (var i = 0; i < pools.Count; i++)
            if (string.Equals(pools[i].name, name, StringComparison.Ordinal)) return pools[i];
        return null;
    }

    /// <summary>Clears and forgets every pool of that name.</summary>
    public void Remove(string name)
    {
        for (var i = pools.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(pools[i].name, name, StringComparison.Ordinal)) continue;
            pools[i].Clear();
            pools.RemoveAt(i);
        }
    }

    /// <summary>Clears and forgets every pool.</summary>
    public void RemoveAll()
    {
        foreach (var pool in pools) pool.Clear();
        pools.Clear();
    }
}
