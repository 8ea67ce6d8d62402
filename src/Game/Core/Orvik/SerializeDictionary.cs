using System.Collections;
using System.Globalization;

namespace Orvik;

/// <summary>One key and its value, storable where dictionaries are not.</summary>
public class KeyAndValue<TKey, TValue>
    where TKey : notnull
{
    public TKey Key;
    public TValue Value;

    public KeyAndValue(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public KeyAndValue(KeyValuePair<TKey, TValue> pair)
        : this(pair.Key, pair.Value)
    {
    }
}

/// <summary>
/// A dictionary kept as a list of entries (what gets stored) with a lookup table rebuilt after each change.
/// Two entries have the same key when their keys' text forms are equal.
/// </summary>
public class SerializeDictionary<TKey, TValue, TEntry>
    where TKey : notnull
    where TEntry : KeyAndValue<TKey, TValue>
{
    public List<TEntry> list = [];
    private Dictionary<TKey, TValue>? cache;

    /// <summary>Adds the entry at the end, after removing any entry of the same key.</summary>
    public void Add(TEntry val)
    {
        if (Conteins(val))
        {
            Remove(val.Key);
        }
        list.Add(val);
        cache = ConvertListToDictionary(list);
    }

    public void Remove(TKey key)
    {
        list.RemoveAll(entry => SameKey(entry.Key, key));
        cache = ConvertListToDictionary(list);
    }

    public void Clear()
    {
        list.Clear();
        cache = ConvertListToDictionary(list);
    }

    public bool Conteins(TEntry obj) => list.Exists(entry => SameKey(entry.Key, obj.Key));

    public Dictionary<TKey, TValue> GetTable() => cache ??= ConvertListToDictionary(list);

    /// <summary>The entries in order as a table; building stops, silently, at the first key already in it.</summary>
    public static Dictionary<TKey, TValue> ConvertListToDictionary(List<TEntry> list)
    {
        var table = new Dictionary<TKey, TValue>();
        foreach (var entry in list)
        {
            if (!table.TryAdd(entry.Key, entry.Value))
            {
                break;
            }
        }
        return table;
    }

    private static bool SameKey(TKey a, TKey b) =>
        string.Equals(Convert.ToString(a, CultureInfo.InvariantCulture), Convert.ToString(b, CultureInfo.InvariantCulture), StringComparison.Ordinal);
}

public sealed class CmnDefinePair(string key, string value) : KeyAndValue<string, string>(key, value);

public sealed class CmnDefineDictionary : SerializeDictionary<string, string, CmnDefinePair>;

/// <summary>Carries one list through a serialiser that stores lists.</summary>
public sealed class Serialization<T>(List<T> target)
{
    public List<T> target = target;

    public List<T> ToList() => target;
}

/// <summary>Carries a dictionary through a serialiser as two parallel lists, the i-th key with the i-th value.</summary>
public sealed class Serialization<TKey, TValue>(Dictionary<TKey, TValue> target)
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];
    public Dictionary<TKey, TValue> target = target;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    public void OnBeforeSerialize()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    /// <summary>Pairs the lists up to the shorter one's length; surplus elements are ignored.</summary>
    public void OnAfterDeserialize()
    {
        var count = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>(count);
        for (var i = 0; i < count; i++)
        {
            target.Add(keys[i], values[i]);
        }
    }
}

/// <summary>A dictionary from a key to a list of values; a key whose last value goes is removed.</summary>
public sealed class MultiDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, List<TValue>>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, List<TValue>> mDictionary = [];

    public List<TValue> this[TKey key]
    {
        get => mDictionary[key];
        set => mDictionary[key] = value;
    }

    public Dictionary<TKey, List<TValue>>.KeyCollection Keys => mDictionary.Keys;

    public Dictionary<TKey, List<TValue>>.ValueCollection Values => mDictionary.Values;

    /// <summary>The number of keys.</summary>
    public int Count => mDictionary.Count;

    public void Add(TKey key, TValue value)
    {
        if (!mDictionary.TryGetValue(key, out var values))
        {
            values = [];
            mDictionary.Add(key, values);
        }
        values.Add(value);
    }

    public void Add(TKey key, IEnumerable<TValue> values)
    {
        foreach (var value in values)
        {
            Add(key, value);
        }
    }

    public bool Remove(TKey key, TValue value)
    {
        var values = mDictionary[key];
        var found = values.Remove(value);
        if (values.Count == 0)
        {
            mDictionary.Remove(key);
            return true;
        }
        return found;
    }

    public bool Remove(TKey key) => mDictionary.Remove(key);

    public void Clear() => mDictionary.Clear();

    public bool Contains(TKey key, TValue value) => mDictionary[key].Contains(value);

    public bool ContainsKey(TKey key) => mDictionary.ContainsKey(key);

    public IEnumerator<KeyValuePair<TKey, List<TValue>>> GetEnumerator() => mDictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
