using System.Collections.Concurrent;
using System.Reflection;

namespace ClawCrane.Platform;

/// <summary>Looks up behaviour methods by name for messages, named calls, bound clicks and animation events.</summary>
/// <remarks>Lookups are cached per type and name, so repeated messages cost no reflection.</remarks>
public static class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>A delegate for the parameterless method of that name, or null when there is none.</summary>
    public static Action? Parameterless(Behaviour target, string name)
    {
        foreach (var m in Lookup(target.GetType(), name))
            if (m.GetParameters().Length == 0) return (Action)m.CreateDelegate(typeof(Action), target);
        return null;
    }

    /// <summary>Calls the method of that name with the argument (or none); returns false when no method fits.</summary>
    public static bool Invoke(Behaviour target, string name, object? argument)
    {
        MethodInfo? withoutArgument = null;
        foreach (var m in Lookup(target.GetType(), name))
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0) withoutArgument ??= m;
            else if (parameters.Length == 1 && argument is not null && parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                m.Invoke(target, [argument]);
                return true;
            }
        }
        if (withoutArgument is null) return false;
        withoutArgument.Invoke(target, null);
        return true;
    }

    private static MethodInfo[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) found.Add(m);
        return found.ToArray();
    });
}
