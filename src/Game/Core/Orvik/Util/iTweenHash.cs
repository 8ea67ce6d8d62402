/*
 * Every builder starts from MakeHash_Base, which writes the shared entries, and then adds the keys
 * of its own kind. No kind is stored: iTweenPlayer.Play infers it from which keys are present and
 * unboxes the values by cast. Key names and the exact value types are therefore a contract between
 * the two classes, and a change to either has to be made on both sides.
 */
using System.Collections;
using System.Numerics;

namespace Orvik.Util;

/// <summary>
/// Builds the key/value tables that tell the tweening facility what to animate: time, delay, the three
/// callbacks (only those with a name other than "_DISIBLE_" and a target), ease curve and loop mode, then
/// the move, scale or value keys. Keys keep the order they are added in.
/// </summary>
public static class iTweenHash
{
    /// <summary>
    /// Compared as exact text in AddCallback; a callback with this name is left out even when it
    /// has a target.
    /// </summary>
    public const string Disabled = "_DISIBLE_";
    /// <summary>
    /// Stored unchanged, so a table always has a "delay" entry, which Play reads without checking
    /// that it is there.
    /// </summary>
    public const float DefaultDelay = -5000f;

    /// <summary>
    /// ToEase in iTweenPlayer translates these one by one; a member added here without an arm there
    /// plays as linear.
    /// </summary>
    public enum EaseType
    {
        linear,
        easeInQuad,
        easeOutQuad,
        easeInOutQuad,
        easeOutBack,
        easeInBack,
    }

    public enum LoopType
    {
        none,
        loop,
        pingPong,
    }

    /// <summary>
    /// The "z" key is what makes Play treat the table as a move, so it must be present even when z
    /// is 0.
    /// </summary>
    public static OrderedHashtable MakeHash_Move(Vector3 pos, float time, float delay = DefaultDelay, string onupdate = Disabled, object? onupdateTarget = null,
        string onstart = Disabled, object? onstartTarget = null, string oncomplete = Disabled, object? oncompleteTarget = null,
        EaseType easeType = EaseType.linear, LoopType loopType = LoopType.none)
    {
        var hash = MakeHash_Base(time, delay, onupdate, onupdateTarget, onstart, onstartTarget, oncomplete, oncompleteTarget, easeType, loopType);
        hash.Add("x", pos.X);
        hash.Add("y", pos.Y);
        hash.Add("z", pos.Z);
        return hash;
    }

    /// <summary>
    /// There must be no "z" here, or Play would move the object instead. A scale of (2, 3) is
    /// stored as x=2, y=3 and played as (2, 3, 1).
    /// </summary>
    public static OrderedHashtable MakeHash_Scale(Vector2 scale, float time, float delay = DefaultDelay, string onupdate = Disabled, object? onupdateTarget = null,
        string onstart = Disabled, object? onstartTarget = null, string oncomplete = Disabled, object? oncompleteTarget = null,
        EaseType easeType = EaseType.linear, LoopType loopType = LoopType.none)
    {
        var hash = MakeHash_Base(time, delay, onupdate, onupdateTarget, onstart, onstartTarget, oncomplete, oncompleteTarget, easeType, loopType);
        hash.Add("x", scale.X);
        hash.Add("y", scale.Y);
        return hash;
    }

    /// <summary>
    /// Play tests for "from" before anything else, and hands the running value to the onupdate
    /// callback as a float.
    /// </summary>
    public static OrderedHashtable MakeHash_Value(float from, float to, float time, float delay = DefaultDelay, string onupdate = Disabled, object? onupdateTarget = null,
        string onstart = Disabled, object? onstartTarget = null, string oncomplete = Disabled, object? oncompleteTarget = null,
        EaseType easeType = EaseType.linear, LoopType loopType = LoopType.none)
    {
        var hash = MakeHash_Base(time, delay, onupdate, onupdateTarget, onstart, onstartTarget, oncomplete, oncompleteTarget, easeType, loopType);
        hash.Add("from", from);
        hash.Add("to", to);
        return hash;
    }

    /// <summary>
    /// The result has no "x" or "from" yet; Play needs the keys of one kind added before it can use
    /// the table.
    /// </summary>
    public static OrderedHashtable MakeHash_Base(float time, float delay, string onupdate, object? onupdateTarget, string onstart, object? onstartTarget,
        string oncomplete, object? oncompleteTarget, EaseType easeType, LoopType loopType)
    {
        var hash = new OrderedHashtable { { "time", time }, { "delay", delay } };
        AddCallback(hash, "onupdate", onupdate, onupdateTarget);
        AddCallback(hash, "onstart", onstart, onstartTarget);
        AddCallback(hash, "oncomplete", oncomplete, oncompleteTarget);
        hash.Add("easeType", easeType);
        hash.Add("loopType", loopType);
        return hash;
    }

    /// <summary>
    /// Adds both entries or neither, so a reader that finds "onstart" can rely on "onstartTarget"
    /// being there too.
    /// </summary>
    private static void AddCallback(OrderedHashtable hash, string key, string name, object? target)
    {
        if (name != Disabled && target is not null)
        {
            hash.Add(key, name);
            hash.Add(key + "Target", target);
        }
    }

    /// <summary>A table from key to value that keeps the order its keys were added in.</summary>
    public sealed class OrderedHashtable : IEnumerable<KeyValuePair<string, object>>
    {
        private readonly List<KeyValuePair<string, object>> _entries = [];

        /// <summary>
        /// Builds a new list at each call, so a list taken earlier does not show keys added later.
        /// </summary>
        public IReadOnlyList<string> Keys => _entries.ConvertAll(e => e.Key);

        /// <summary>
        /// Throws InvalidOperationException for a missing key, so optional keys need ContainsKey
        /// first.
        /// </summary>
        public object this[string key] => _entries.First(e => e.Key == key).Value;

        public bool ContainsKey(string key) => _entries.Exists(e => e.Key == key);

        public void Add(string key, object value)
        {
            // Checked before appending, so a refused key leaves the table as it was and each key
            // has one entry.
            if (ContainsKey(key))
            {
                throw new ArgumentException("The key is already in the table: " + key, nameof(key));
            }
            _entries.Add(new(key, value));
        }

        public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => _entries.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
