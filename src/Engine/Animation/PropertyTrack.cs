using System.Numerics;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Animation;

/// <summary>Keys of one value, eased between and held before the first and after the last.</summary>
public sealed class PropertyTrack<T>(string path, string property, Func<T, T, float, T> lerp, Action<GameObject, T> apply, IReadOnlyList<Keyframe<T>> keys)
    : AnimationTrack(path, property)
{
    public IReadOnlyList<Keyframe<T>> Keys { get; } = InTimeOrder(keys);

    public T Evaluate(float time)
    {
        if (Keys.Count == 0) throw new InvalidOperationException("A track needs at least one key.");
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 0; i + 1 < Keys.Count; i++)
        {
            var a = Keys[i];
            var b = Keys[i + 1];
            if (time > b.Time) continue;
            var span = b.Time - a.Time;
            var t = span <= 0f ? 1f : (time - a.Time) / span;
            return lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, t));
        }
        return Keys[^1].Value;
    }

    /// <summary>
    /// The keys sorted by time, equal times kept in the order given. Keys mostly come in order already; they are
    /// then only copied, which spares a clip made on a busy frame the sort (and compiling it for each value type).
    /// </summary>
    private static List<Keyframe<T>> InTimeOrder(IReadOnlyList<Keyframe<T>> keys)
    {
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) return [.. keys.OrderBy(k => k.Time)];
        }
        return [.. keys];
    }

    internal override void Sample(GameObject root, float time, AnimationTrack? blendFrom, float blendFromTime, float weight)
    {
        var target = Resolve(root);
        if (target is null) return;
        var value = Evaluate(time);
        if (blendFrom is PropertyTrack<T> other && weight < 1f) value = lerp(other.Evaluate(blendFromTime), value, weight);
        apply(target, value);
    }
}
