using System.Numerics;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Animation;

/// <summary>A value at a time of a clip; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>What one track of a clip drives on one object, found by a path below the animated object ("" for itself).</summary>
public abstract class AnimationTrack(string path, string property)
{
    public string Path { get; } = path;

    /// <summary>Tracks with the same path and property blend during a cross-fade.</summary>
    public string Property { get; } = property;

    internal GameObject? Resolve(GameObject root) => Path.Length == 0 ? root : root.Transform.Find(Path)?.GameObject;

    /// <summary>Sets the track's value at a time, or blends from another clip's value of the same property.</summary>
    internal abstract void Sample(GameObject root, float time, AnimationTrack? blendFrom, float blendFromTime, float weight);
}

/// <summary>Keys of one value, eased between and held before the first and after the last.</summary>
public sealed class PropertyTrack<T>(string path, string property, Func<T, T, float, T> lerp, Action<GameObject, T> apply, IReadOnlyList<Keyframe<T>> keys)
    : AnimationTrack(path, property)
{
    public IReadOnlyList<Keyframe<T>> Keys { get; } = keys.OrderBy(k => k.Time).ToList();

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

    internal override void Sample(GameObject root, float time, AnimationTrack? blendFrom, float blendFromTime, float weight)
    {
        var target = Resolve(root);
        if (target is null) return;
        var value = Evaluate(time);
        if (blendFrom is PropertyTrack<T> other && weight < 1f) value = lerp(other.Evaluate(blendFromTime), value, weight);
        apply(target, value);
    }
}

/// <summary>The tracks a clip can hold.</summary>
public static class Tracks
{
    public static PropertyTrack<Vector2> AnchoredPosition(string path, params Keyframe<Vector2>[] keys) =>
        new(path, "anchoredPosition", Vector2.Lerp, (o, v) => ((RectTransform)o.Transform).AnchoredPosition = v, keys);

    public static PropertyTrack<Vector3> LocalPosition(string path, params Keyframe<Vector3>[] keys) =>
        new(path, "localPosition", Vector3.Lerp, (o, v) => o.Transform.LocalPosition = v, keys);

    public static PropertyTrack<Vector3> LocalScale(string path, params Keyframe<Vector3>[] keys) =>
        new(path, "localScale", Vector3.Lerp, (o, v) => o.Transform.LocalScale = v, keys);

    public static PropertyTrack<Vector3> LocalEulerAngles(string path, params Keyframe<Vector3>[] keys) =>
        new(path, "localEulerAngles", Vector3.Lerp, (o, v) => o.Transform.LocalEulerAngles = v, keys);

    /// <summary>The colour of the object's first graphic.</summary>
    public static PropertyTrack<Color> Color(string path, params Keyframe<Color>[] keys) =>
        new(path, "color", Engine.Color.Lerp, (o, c) => { if (o.GetComponent<Graphic>() is { } g) g.Color = c; }, keys);

    /// <summary>The alpha of the object's canvas group, or else of its first graphic.</summary>
    public static PropertyTrack<float> Alpha(string path, params Keyframe<float>[] keys) =>
        new(path, "alpha", (a, b, t) => a + (b - a) * t, (o, a) =>
        {
            if (o.GetComponent<CanvasGroup>() is { } group) group.Alpha = a;
            else if (o.GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = a };
        }, keys);

    /// <summary>Show and hide keys: the object is active from each "true" key until the next "false" one.</summary>
    public static PropertyTrack<bool> Active(string path, params Keyframe<bool>[] keys) =>
        new(path, "active", (a, b, t) => t >= 1f ? b : a, (o, active) => o.SetActive(active), keys);

    /// <summary>Any value set through a callback.</summary>
    public static PropertyTrack<float> Float(string path, string property, Action<GameObject, float> apply, params Keyframe<float>[] keys) =>
        new(path, property, (a, b, t) => a + (b - a) * t, apply, keys);
}
