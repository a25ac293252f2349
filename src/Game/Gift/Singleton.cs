using ClawCrane.Platform;

namespace ClawCrane.Game.FreeGift;

/// <summary>A behaviour of which the game wants one: <see cref="instance"/> finds it, or makes it when there is none.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>The cached single instance.</summary>
    protected static T? _instance;

    /// <summary>
    /// The cached instance; else the first one in the loaded scenes; else a new object named after the class,
    /// carrying <see cref="InstanceTag"/>, with a T on it. Always usable.
    /// </summary>
    /// <remarks>The engine whose loaded scenes are meant is passed in: the game has no global current engine.</remarks>
    public static T instance(Engine engine)
    {
        if (_instance is { } cached && IsLiveIn(cached, engine)) return cached;
        _instance = engine.FindFirst<T>() ?? Make(engine);
        return _instance;
    }

    /// <summary>The tag given to the object that <see cref="instance"/> makes, so that it counts as the single one.</summary>
    protected virtual string? InstanceTag => null;

    /// <summary>A second instance removes itself; the first caches itself.</summary>
    protected override void OnCreated()
    {
        if (_instance is { } cached && cached != this && IsLiveIn(cached, Engine))
        {
            Owner.Destroy();
            return;
        }
        _instance = (T)this;
    }

    // A cached instance (always attached) may have been destroyed, or belong to an engine no longer running (tests make many).
    private static bool IsLiveIn(T cached, Engine engine) => cached.Owner is { IsLive: true } owner && owner.Engine == engine;

    private static T Make(Engine engine)
    {
        var made = new T();
        var holder = (engine.ActiveScene ?? engine.KeptAlive).Create(typeof(T).Name);
        // Tagged before the behaviour joins, so its creation hook already counts its own object.
        if (made.InstanceTag is { } tag) holder.Tag = tag;
        return holder.Add(made);
    }
}
