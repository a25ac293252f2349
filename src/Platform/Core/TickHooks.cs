using System.Collections.Concurrent;
using System.Reflection;

namespace ClawCrane.Platform;

/// <summary>The per-step and per-frame hooks a behaviour class overrides.</summary>
/// <remarks>
/// Most behaviours override none of them (a prize only answers its contacts), so the loop calls each hook only on
/// the behaviours whose class overrides it, instead of calling empty methods on every running behaviour.
/// </remarks>
[Flags]
internal enum TickHooks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    Gui = 4,
}

internal static class TickHooksOf
{
    private static readonly ConcurrentDictionary<Type, TickHooks> Known = new();

    public static TickHooks Class(Type type) => Known.GetOrAdd(type, Find);

    private static TickHooks Find(Type type)
    {
        var hooks = TickHooks.None;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep), Type.EmptyTypes)) hooks |= TickHooks.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnFrame), Type.EmptyTypes)) hooks |= TickHooks.Frame;
        if (Overrides(type, nameof(Behaviour.OnGui), [typeof(ImmediateGui)])) hooks |= TickHooks.Gui;
        return hooks;
    }

    private static bool Overrides(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null)?.DeclaringType
            != typeof(Behaviour);
}
