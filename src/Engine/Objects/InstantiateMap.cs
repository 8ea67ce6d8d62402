using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace QuorKaltrix.Engine;

/// <summary>
/// Pairs each object and component of a copied template with its copy, so that references inside
/// the template can point into the copy.
/// </summary>
public sealed class InstantiateMap
{
    private static readonly ConcurrentDictionary<Type, bool> ListHoldsValues = new();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>Each copied component, the tree's transforms among them, beside its original, in the tree's order.</summary>
    internal List<(Component Original, Component Copy)> Components { get; } = new();

    internal void Add(object original, object copy) => _copies.Add(original, copy);

    /// <summary>Forgets the pairs and keeps the room they took, for the next copy.</summary>
    internal void Clear()
    {
        _copies.Clear();
        Components.Clear();
    }

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, else the original.</summary>
    public T Remap<T>(T original) where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>
    /// A value for a copied field: objects and components of the tree are redirected to their copies,
    /// arrays, lists, dictionaries and sets are copied with their items redirected (a copy owns its
    /// collections, so filling one later never changes the template's), and delegates bound to a copied
    /// component, or to a lambda's captured variables that refer into the tree, are bound to copies.
    /// Anything else is shared.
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
            case IList list when IsGeneric(list.GetType(), typeof(List<>)):
                return RemapList(list);
            case IDictionary dictionary when IsGeneric(dictionary.GetType(), typeof(Dictionary<,>)):
                return RemapDictionary(dictionary);
            case IEnumerable set when IsGeneric(set.GetType(), typeof(HashSet<>)):
                return RemapSet(set);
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
            if (target is null) continue;
            var copy = _copies.TryGetValue(target, out var mapped) ? mapped : CopyClosure(target);
            if (ReferenceEquals(copy, target)) continue;
            calls[i] = Delegate.CreateDelegate(calls[i].GetType(), copy, calls[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(calls) : handler;
    }

    /// <summary>
    /// A lambda written in a template builder keeps its captured variables in a compiler-made class.
    /// When those refer into the copied tree, the copy's lambda gets its own captured variables that
    /// refer to the copies; otherwise the closure stays shared.
    /// </summary>
    private object CopyClosure(object closure)
    {
        if (!IsClosure(closure.GetType()) || !RefersIntoTree(closure, new HashSet<object>(ReferenceEqualityComparer.Instance)))
            return closure;
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        _copies.Add(closure, copy);
        foreach (var field in ClosureFields(closure.GetType())) field.SetValue(copy, RemapCaptured(field.GetValue(closure)));
        return copy;
    }

    // Captured variables are shared state, so only references into the tree are redirected (an
    // enclosing scope's variables hang off the closure as another closure); lists stay shared.
    private object? RemapCaptured(object? value) => value switch
    {
        null => null,
        GameObject or Component => Remap(value),
        Delegate handler => RemapDelegate(handler),
        _ when IsClosure(value.GetType()) => _copies.TryGetValue(value, out var known) ? known : CopyClosure(value),
        _ => value,
    };

    private bool RefersIntoTree(object closure, HashSet<object> visited)
    {
        if (!visited.Add(closure)) return false;
        foreach (var field in ClosureFields(closure.GetType()))
        {
            var value = field.GetValue(closure);
            if (value is null) continue;
            if (_copies.ContainsKey(value)) return true;
            if (IsClosure(value.GetType()) && RefersIntoTree(value, visited)) return true;
        }
        return false;
    }

    private static bool IsClosure(Type type) =>
        type.IsClass && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && type.Name.Contains("DisplayClass", StringComparison.Ordinal);

    private static FieldInfo[] ClosureFields(Type type) => type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private Array RemapArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType || array.Rank != 1) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(RemapValue(copy.GetValue(i)), i);
        return copy;
    }

    // A list is copied through a made empty list of its type (the fast way to make one) and its items read by index:
    // a template's many lists, most of them empty, would each cost a constructor call by arguments and an enumerator.
    private IList RemapList(IList list)
    {
        var type = list.GetType();
        var copy = (IList)Activator.CreateInstance(type)!;
        var remapItems = !ListHoldsValues.GetOrAdd(type, static t => t.GetGenericArguments()[0].IsValueType);
        for (var i = 0; i < list.Count; i++) copy.Add(remapItems ? RemapValue(list[i]) : list[i]);
        return copy;
    }

    // Dictionaries and sets keep their comparer, so a case-blind map stays case-blind in the copy. Each is copied
    // through a typed copier made once for its type: reading the comparer, making the copy and adding its items
    // by reflection cost an argument array and a boxed call for every copy and every item.
    private IDictionary RemapDictionary(IDictionary dictionary) =>
        (IDictionary)CopierOf(dictionary.GetType(), typeof(DictionaryCopier<,>)).Copy(dictionary, this);

    private object RemapSet(IEnumerable set) => CopierOf(set.GetType(), typeof(SetCopier<>)).Copy(set, this);

    private static ICollectionCopier CopierOf(Type collection, Type copier) =>
        Copiers.GetOrAdd(collection, static (type, definition) =>
            (ICollectionCopier)Activator.CreateInstance(definition.MakeGenericType(type.GetGenericArguments()))!, copier);

    private static readonly ConcurrentDictionary<Type, ICollectionCopier> Copiers = new();

    private interface ICollectionCopier
    {
        object Copy(object collection, InstantiateMap map);
    }

    private sealed class DictionaryCopier<TKey, TValue> : ICollectionCopier where TKey : notnull
    {
        public object Copy(object collection, InstantiateMap map)
        {
            var original = (Dictionary<TKey, TValue>)collection;
            var copy = new Dictionary<TKey, TValue>(original.Count, original.Comparer);
            foreach (var (key, value) in original) copy[Item(key, map)] = Item(value, map);
            return copy;
        }
    }

    private sealed class SetCopier<T> : ICollectionCopier
    {
        public object Copy(object collection, InstantiateMap map)
        {
            var original = (HashSet<T>)collection;
            var copy = new HashSet<T>(original.Count, original.Comparer);
            foreach (var item in original) copy.Add(Item(item, map));
            return copy;
        }
    }

    // A value item is kept as it is (it can hold no reference into the tree worth a box); any other is redirected.
    private static T Item<T>(T item, InstantiateMap map) => typeof(T).IsValueType ? item : (T)map.RemapValue(item)!;

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;
}
