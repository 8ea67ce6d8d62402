using System.Numerics;
using QuorKaltrix.Engine.Tweening;

namespace QuorKaltrix.UI;

/// <summary>
/// One named animation state of a <see cref="UIAnimator"/>: a length in seconds, a loop flag and what
/// it does to the object at a normalised time (0 at the start, 1 at the end of the first cycle).
/// </summary>
public sealed class UIAnimationClip
{
    private readonly Action<UIPose, float> _apply;

    public UIAnimationClip(string name, float length, bool loop, Action<UIPose, float> apply)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "An animation state needs a length.");
        Name = name;
        Length = length;
        Loop = loop;
        _apply = apply;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    internal void Apply(UIPose pose, float normalizedTime)
    {
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        _apply(pose, t);
    }

    public static UIAnimationClip Fade(string name, float length, float from, float to, bool loop = false) =>
        new(name, length, loop, (pose, t) => pose.Alpha = Lerp(from, to, Easing.Evaluate(Ease.OutQuad, t)));

    /// <summary>The window pop: scale from <paramref name="fromScale"/> with a fade, or back out.</summary>
    public static UIAnimationClip Pop(string name, float length, float fromScale, float toScale, float fromAlpha, float toAlpha) =>
        new(name, length, false, (pose, t) =>
        {
            var e = Easing.Evaluate(Ease.OutBack, t);
            pose.Scale = Lerp(fromScale, toScale, toScale >= fromScale ? e : Easing.Evaluate(Ease.InQuad, t));
            pose.Alpha = Lerp(fromAlpha, toAlpha, t);
        });

    /// <summary>A slide between offsets from the rest position, in reference units.</summary>
    public static UIAnimationClip Slide(string name, float length, Vector2 from, Vector2 to, float fromAlpha = 1f, float toAlpha = 1f) =>
        new(name, length, false, (pose, t) =>
        {
            var e = Easing.Evaluate(Ease.OutQuad, t);
            pose.Offset = Vector2.Lerp(from, to, e);
            pose.Alpha = Lerp(fromAlpha, toAlpha, t);
        });

    /// <summary>A state that holds one pose (hidden, normal, pressed looks).</summary>
    public static UIAnimationClip Hold(string name, float length, float alpha = 1f, float scale = 1f, bool loop = false) =>
        new(name, length, loop, (pose, _) =>
        {
            pose.Alpha = alpha;
            pose.Scale = scale;
        });

    /// <summary>A turning loop (busy rings).</summary>
    public static UIAnimationClip Spin(string name, float length) =>
        new(name, length, true, (pose, t) => pose.Rotation = -t * MathF.Tau);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
