using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Deep copy of an object tree. Every component is created anew and its fields copied; references to
/// objects, transforms and components inside the copied tree are remapped to their copies, references
/// outside it are shared. Arrays and lists are copied (with their elements remapped) so that the copy
/// never shares a mutable collection with the original. Fields marked <see cref="NonSerializedAttribute"/>
/// hold run-time state and are left at their defaults.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies <paramref name="source"/>'s tree. <paramref name="map"/> is scratch room for the
    /// pairs of originals and copies, empty on entry and left empty (the engine keeps one, so a clone
    /// does not make a table of its own every time); the copy's fields are set and its hooks told in
    /// the order the tree was walked, as entries added to an emptied table are enumerated.</summary>
    public static SceneObject Clone(SceneObject source, Dictionary<object, object> map)
    {
        try
        {
            var copy = CopyTree(source, null, map);
            foreach (var (original, clone) in map)
                if (original is Component from) CopyFields(from, (Component)clone, map);
            foreach (var (original, clone) in map)
                if (original is Component from) ((Component)clone).OnCloned(from);
            return copy;
        }
        finally
        {
            map.Clear();
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent is not null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // By index: the components are listed as a read-only list, whose enumerator would be boxed.
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var clone = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} needs a parameterless constructor to be cloned."));
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children) CopyTree(child.Object, copy, map);
        // Attach after the whole tree exists so that OnAttached sees the final hierarchy.
        for (var i = 0; i < components.Count; i++)
            if (map.TryGetValue(components[i], out var clone)) copy.AddComponent((Component)clone);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        to.Enabled = from.Enabled;
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(Script); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly && !IsCompilerEvent(f)) fields.Add(f);
        return fields.ToArray();
    });

    // Event backing fields hold subscribers of the original; a copy starts with none.
    private static bool IsCompilerEvent(FieldInfo f) => typeof(Delegate).IsAssignableFrom(f.FieldType);
}
