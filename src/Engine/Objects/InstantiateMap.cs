using System.Collections;

namespace QuorKaltrix.Engine;

/// <summary>
/// Pairs each object and component of a copied template with its copy, so that references inside
/// the template can point into the copy.
/// </summary>
public sealed class InstantiateMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies.Add(original, copy);

    internal IEnumerable<KeyValuePair<object, object>> Pairs => _copies;

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, else the original.</summary>
    public T Remap<T>(T original) where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>
    /// A value for a copied field: objects and components of the tree are redirected to their copies,
    /// arrays and lists are copied with their items redirected, and delegates bound to a copied
    /// component are bound to the copy. Anything else is shared.
    /// </summary>
    public object? RemapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return Remap(value);
            case Delegate handler:
                return RemapDelegate(handler);
            case Array array:
                return RemapArray(array);
            case IList list when IsGenericList(list.GetType()):
                return RemapList(list);
            default:
                return value;
        }
    }

    private Delegate? RemapDelegate(Delegate handler)
    {
        var calls = handler.GetInvocationList();
        var changed = false;
        for (var i = 0; i < calls.Length; i++)
        {
            var target = calls[i].Target;
            if (target is null || !_copies.TryGetValue(target, out var copy)) continue;
            calls[i] = Delegate.CreateDelegate(calls[i].GetType(), copy, calls[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(calls) : handler;
    }

    private Array RemapArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType || array.Rank != 1) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(RemapValue(copy.GetValue(i)), i);
        return copy;
    }

    private IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        var remapItems = !list.GetType().GetGenericArguments()[0].IsValueType;
        foreach (var item in list) copy.Add(remapItems ? RemapValue(item) : item);
        return copy;
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
