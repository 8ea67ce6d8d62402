using System.Numerics;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Animation;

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
