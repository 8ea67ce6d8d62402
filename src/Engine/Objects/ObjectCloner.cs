using System.Collections.Concurrent;
using System.Reflection;

namespace QuorKaltrix.Engine;

/// <summary>Copies an object tree: the objects, their transforms and components, and the fields of each.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFieldsByType = new();

    // Maps given back after a copy; a copy made while another is being set up takes a map of its own.
    [ThreadStatic] private static Stack<InstantiateMap>? s_spareMaps;

    /// <summary>
    /// Copies the tree into <paramref name="scene"/>, unattached and not yet started. The map is lent: give it back
    /// with <see cref="GiveBack"/> once the copy is set up, so the next copy reuses its room instead of growing a
    /// new one entry by entry.
    /// </summary>
    public static InstantiateMap Clone(GameObject template, Scene scene)
    {
        var map = s_spareMaps is { Count: > 0 } spare ? spare.Pop() : new InstantiateMap();
        var components = map.Components;
        CopyTree(template, scene, map, components);
        foreach (var (original, copy) in components) RemapFields(copy, map);
        foreach (var (original, copy) in components)
        {
            try
            {
                copy.OnInstantiated(original, map);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return map;
    }

    /// <summary>Takes back a map from <see cref="Clone"/>; nothing may use it afterwards.</summary>
    public static void GiveBack(InstantiateMap map)
    {
        map.Clear();
        (s_spareMaps ??= new Stack<InstantiateMap>()).Push(map);
    }

    private static GameObject CopyTree(GameObject original, Scene scene, InstantiateMap map, List<(Component, Component)> components)
    {
        var transform = (Transform)original.Transform.CloneUnattached();
        // The copy's lists are made at the size they end at (a leaf gets no list of children at all).
        var copy = GameObject.CreateDetached(original.Name, scene, transform, original.ComponentList.Count);
        transform.ReserveChildren(original.Transform.ChildList.Count);
        copy.CopyStateFrom(original);
        map.Add(original, copy);
        map.Add(original.Transform, transform);
        components.Add((original.Transform, transform));
        foreach (var component in original.ComponentList)
        {
            if (component is Transform || component.Destroyed) continue;
            var componentCopy = component.CloneUnattached();
            copy.AddCopiedComponent(componentCopy);
            map.Add(component, componentCopy);
            components.Add((component, componentCopy));
        }
        foreach (var child in original.Transform.ChildList)
        {
            if (child.GameObject.Destroyed) continue;
            var childCopy = CopyTree(child.GameObject, scene, map, components);
            transform.AttachCopiedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component copy, InstantiateMap map)
    {
        foreach (var field in ReferenceFields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = map.RemapValue(value);
            if (!ReferenceEquals(value, remapped)) field.SetValue(copy, remapped);
        }
    }

    /// <summary>Finds now the fields a copy of a component of this type remaps.</summary>
    public static void Prepare(Type componentType) => ReferenceFields(componentType);

    /// <summary>Instance fields that can hold references, declared below <see cref="Component"/> and outside the engine's own bookkeeping.</summary>
    private static FieldInfo[] ReferenceFields(Type type) => ReferenceFieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            if (current == typeof(Transform)) continue;
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
