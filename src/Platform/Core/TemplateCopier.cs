/*
 * Builds the copy in three passes that share one map from each original object, transform and
 * component to its copy. CopyTree creates the whole hierarchy and fills the map, Remap then
 * redirects the fields of the copied components through it, and AfterCopy runs last. The order
 * matters: a field may point to an object later in the tree, so no field can be redirected until
 * the map is complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ClawCrane.Platform;

/// <summary>Deep-copies a scene-object hierarchy and points its inner references into the copy.</summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Keyed by the concrete component type, so the reflection walk is not repeated for each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// The returned root has no parent and carries the template's local pose, not its world pose.
    /// </summary>
    public static SceneObject Copy(SceneObject template)
    {
        // Compares by identity, so a component type with its own Equals cannot be mistaken for
        // another instance.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map)
            if (original is Component) Remap((Component)clone, map);
        // A separate loop, so that each hook finds the references of the whole copy already
        // redirected.
        foreach (var clone in map.Values)
            if (clone is Component c) c.AfterCopy();
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Active = source.Active };
        // The local pose is assigned just below, so keeping the world pose here would be wasted
        // work.
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            var clone = c.ShallowCopy();
            // The clone takes over the template's field values; clearing these flags makes it
            // begin its own life cycle.
            if (clone is Behaviour b) b.Created = b.Started = b.Running = false;
            map[c] = clone;
            copy.Add(clone);
        }
        foreach (var child in source.Transform.Children) CopyTree(child.Owner, copy, map);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    // Cloned even when nothing in it is mapped, since otherwise a write through
                    // the copy would change the template's array.
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } item && map.TryGetValue(item, out var mapped)) arrayCopy.SetValue(mapped, i);
                    field.SetValue(clone, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType:
                    var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                    // Items from outside the hierarchy, and nulls, are carried over unchanged and
                    // keep their positions.
                    foreach (var item in list) listCopy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    field.SetValue(clone, listCopy);
                    break;
                default:
                    // A value missing from the map lies outside the hierarchy and stays shared
                    // with the template.
                    if (map.TryGetValue(value, out var target)) field.SetValue(clone, target);
                    break;
            }
        }
    }

    /// <summary>Fields a copy must not share: references into the hierarchy, and arrays and lists of any kind.</summary>
    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is asked for its own. Fields declared by Component itself are left out.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsReferences(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    private static bool HoldsReferences(Type type)
    {
        if (IsSceneReference(type)) return true;
        return type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));
    }

    /// <summary>
    /// A field declared as object may hold anything, so it is included and Remap decides by the
    /// value found at run time.
    /// </summary>
    private static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(object);
}
