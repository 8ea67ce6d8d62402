/*
 * Builds tweens that drive an object's property or a caller's callback, and hands them to the
 * TweenRunner that moves them each frame. The public starters pass Run a getter, an end value, a
 * lerp and a setter; Run wraps these in a ValueTween and adds it to the runner that RunnerFor
 * finds or makes. The getter is called only when the tween starts, after its delay, so the motion
 * begins from the value current then. The tween has not moved when it is returned, so fluent
 * setters chained on it still apply to the whole run.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tweening;

/// <summary>
/// Starts tweens on objects: move, scale, rotate, colour, alpha and shake, plus plain value tweens.
/// A tween runs on its object (it pauses while the object is inactive and ends with it).
/// </summary>
public static class Tweens
{
    private const string FreeRunnerName = "Tweens";

    public static Tween MoveTo(GameObject target, Vector3 position, float duration) =>
        Run(target, () => target.Transform.Position, position, duration, Vector3.Lerp, v => target.Transform.Position = v);

    public static Tween MoveLocalTo(GameObject target, Vector3 localPosition, float duration) =>
        Run(target, () => target.Transform.LocalPosition, localPosition, duration, Vector3.Lerp, v => target.Transform.LocalPosition = v);

    /// <summary>Moves a UI object's anchored position.</summary>
    public static Tween MoveAnchoredTo(GameObject target, Vector2 anchoredPosition, float duration)
    {
        // Checked during the call, so the caller gets the exception; one thrown inside a step
        // would only be logged by the runner, which then drops the tween.
        var rect = target.Transform as RectTransform ?? throw new ArgumentException($"'{target.Name}' is not a UI object.", nameof(target));
        return Run(target, () => rect.AnchoredPosition, anchoredPosition, duration, Vector2.Lerp, v => rect.AnchoredPosition = v);
    }

    /// <summary>
    /// Runs from zero to the offset and adds the result to the local position stored when the tween
    /// starts. That position is stored once, so loops do not add up: from x = 5 with an offset of
    /// 10, half progress gives 10 in the first run and in later ones.
    /// </summary>
    public static Tween MoveBy(GameObject target, Vector3 offset, float duration)
    {
        var start = Vector3.Zero;
        return Run(target, () => { start = target.Transform.LocalPosition; return Vector3.Zero; }, offset, duration,
            Vector3.Lerp, v => target.Transform.LocalPosition = start + v);
    }

    public static Tween ScaleTo(GameObject target, Vector3 scale, float duration) =>
        Run(target, () => target.Transform.LocalScale, scale, duration, Vector3.Lerp, v => target.Transform.LocalScale = v);

    /// <summary>Turns to local Euler angles (degrees), each angle the short way round.</summary>
    public static Tween RotateTo(GameObject target, Vector3 localEulerAngles, float duration) =>
        Run(target, () => target.Transform.LocalEulerAngles, localEulerAngles, duration, LerpAngles, v => target.Transform.LocalEulerAngles = v);

    /// <summary>Changes the colour of the graphics on the object (and its children when asked).</summary>
    public static Tween ColorTo(GameObject target, Color color, float duration, bool includeChildren = false)
    {
        // The set of graphics is fixed here, but their colours are read when the tween starts. The
        // tween itself goes from 0 to 1, so t is the eased progress and one tween can serve
        // graphics with different starting colours.
        var graphics = Graphics(target, includeChildren);
        var starts = new Color[graphics.Length];
        return Run(target, () => { for (var i = 0; i < graphics.Length; i++) starts[i] = graphics[i].Color; return 0f; }, 1f, duration, Lerp,
            t => { for (var i = 0; i < graphics.Length; i++) graphics[i].Color = Color.Lerp(starts[i], color, t); });
    }

    /// <summary>Fades the object's canvas group, or else the alpha of its graphics.</summary>
    public static Tween AlphaTo(GameObject target, float alpha, float duration, bool includeChildren = false)
    {
        // A canvas group takes precedence, and includeChildren then has no effect.
        if (target.GetComponent<CanvasGroup>() is { } group)
            return Run(target, () => group.Alpha, alpha, duration, Lerp, a => group.Alpha = a);
        var graphics = Graphics(target, includeChildren);
        var starts = new float[graphics.Length];
        // Replaces only A in the colour each graphic has at that step, so changes made to its
        // other channels meanwhile are kept. From 1 towards 0.2, half progress gives 0.6.
        return Run(target, () => { for (var i = 0; i < graphics.Length; i++) starts[i] = graphics[i].Color.A; return 0f; }, 1f, duration, Lerp,
            t => { for (var i = 0; i < graphics.Length; i++) graphics[i].Color = graphics[i].Color with { A = starts[i] + (alpha - starts[i]) * t }; });
    }

    /// <summary>Shakes the local position by up to <paramref name="amount"/>, fading out, and puts it back at the end.</summary>
    public static Tween ShakePosition(GameObject target, Vector3 amount, float duration)
    {
        var origin = Vector3.Zero;
        var tween = Run(target, () => { origin = target.Transform.LocalPosition; return 0f; }, 1f, duration, Lerp, t =>
        {
            // The reach shrinks as t grows: an amount of 10 allows up to 7.5 either way at t =
            // 0.25. Only a step with t at 1 or more restores the exact origin, so a tween killed
            // midway stays where it was last put.
            var strength = 1f - t;
            target.Transform.LocalPosition = t >= 1f ? origin : origin + new Vector3(
                Random.Range(-1f, 1f) * amount.X * strength,
                Random.Range(-1f, 1f) * amount.Y * strength,
                Random.Range(-1f, 1f) * amount.Z * strength);
        });
        // Replaces the default OutQuad so that the shake weakens evenly over time.
        return tween.SetEase(Ease.Linear);
    }

    /// <summary>A number from one value to another, handed to <paramref name="onStep"/> every frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onStep, GameObject? owner = null) =>
        Run(owner, () => from, to, duration, Lerp, onStep);

    public static Tween Value(Color from, Color to, float duration, Action<Color> onStep, GameObject? owner = null) =>
        Run(owner, () => from, to, duration, Color.Lerp, onStep);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onStep, GameObject? owner = null) =>
        Run(owner, () => from, to, duration, Vector3.Lerp, onStep);

    /// <summary>Stops every running tween of the object (no end callbacks).</summary>
    public static void Stop(GameObject target) => target.GetComponent<TweenRunner>()?.KillAll();

    /// <summary>
    /// Finished or killed tweens can stay listed until the runner's next update, hence the
    /// IsPlaying test; a tween still in its delay counts as tweening.
    /// </summary>
    public static bool IsTweening(GameObject target) => target.GetComponent<TweenRunner>() is { } runner && runner.Tweens.Any(t => t.IsPlaying);

    private static Tween Run<T>(GameObject? target, Func<T> from, T to, float duration, Func<T, T, float, T> lerp, Action<T> setter)
    {
        var tween = new ValueTween<T>(target, from, to, duration, lerp, setter);
        RunnerFor(target).Add(tween);
        return tween;
    }

    /// <summary>
    /// Reuses the object's runner or adds one. Tweens without an object share one host kept in the
    /// current UIContext, while their own Target stays null.
    /// </summary>
    private static TweenRunner RunnerFor(GameObject? target)
    {
        if (target is null)
        {
            var context = UIContext.Current;
            // The pattern fails for a null host as well as a destroyed one, so either leads to a
            // new host.
            if (context.TweenHost is not { IsDestroyed: false })
            {
                context.TweenHost = new GameObject(FreeRunnerName);
                GameObject.DontDestroyOnLoad(context.TweenHost);
            }
            target = context.TweenHost;
        }
        return target.GetComponent<TweenRunner>() ?? target.AddComponent<TweenRunner>();
    }

    private static Graphic[] Graphics(GameObject target, bool includeChildren) =>
        includeChildren ? target.GetComponentsInChildren<Graphic>(includeInactive: true) : target.GetComponents<Graphic>();

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector3 LerpAngles(Vector3 a, Vector3 b, float t) => new(LerpAngle(a.X, b.X, t), LerpAngle(a.Y, b.Y, t), LerpAngle(a.Z, b.Z, t));

    private static float LerpAngle(float a, float b, float t)
    {
        // Brings the difference into −180 up to but not including 180. From 350 to 10 it is −340,
        // which becomes 200 and then 20, so the angle runs up to 370 rather than back through 180;
        // an exact half turn goes the negative way.
        var delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * t;
    }
}
