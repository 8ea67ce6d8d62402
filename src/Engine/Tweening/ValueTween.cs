/*
 * Holds the start, end, lerp and setter that turn the eased progress from Tween into a value.
 */
namespace QuorKaltrix.Engine.Tweening;

/// <summary>A tween between two values of any kind, applied by a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _from;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Action<T> _setter;
    private readonly T _to;
    private T _start = default!;

    public ValueTween(GameObject? target, Func<T> from, T to, float duration, Func<T, T, float, T> lerp, Action<T> setter)
        : base(target, duration)
    {
        _from = from;
        _to = to;
        _lerp = lerp;
        _setter = setter;
    }

    /// <summary>
    /// Called once, after the delay; later loops reuse this start, so a getter with side effects
    /// does not run again.
    /// </summary>
    protected override void Begin() => _start = _from();

    protected override void Apply(float eased) => _setter(_lerp(_start, _to, eased));
}
