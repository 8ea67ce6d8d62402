namespace QuorKaltrix.Engine.Tweening;

/// <summary>
/// A value changing over time: after its delay it captures where it starts, then moves along its ease
/// each frame and ends exactly on its target. Callbacks: start (after the delay), step (with the eased
/// progress) and end. Configure with the fluent setters right after creating it.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action<float>? _onStep;
    private Action? _onComplete;
    private float _elapsed;
    private bool _started;
    private int _loopsDone;

    protected Tween(GameObject? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    public GameObject? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>Extra runs after the first; −1 repeats for ever.</summary>
    public int Loops { get; private set; }
    public LoopType LoopType { get; private set; }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPlaying => !IsComplete && !IsKilled;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween OnStart(Action callback) { _onStart += callback; return this; }

    /// <summary>Called every frame the tween moves, with the eased progress (0 to 1).</summary>
    public Tween OnStep(Action<float> callback) { _onStep += callback; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops where it stands; no end callback.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Jumps to the end, calling the end callback.</summary>
    public void Complete()
    {
        if (!IsPlaying) return;
        if (!_started) StartNow();
        Apply(Easing.Evaluate(Ease, 1f));
        Finish();
    }

    /// <summary>Moves the tween on by one frame's time; true when it is done.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsPlaying) return true;
        _elapsed += deltaTime;
        if (_elapsed < Delay) return false;
        if (!_started) StartNow();
        var progress = Duration <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        var shaped = LoopType == LoopType.PingPong && _loopsDone % 2 == 1 ? 1f - progress : progress;
        var eased = Easing.Evaluate(Ease, shaped);
        Apply(eased);
        Invoke(_onStep, eased);
        if (progress < 1f || IsKilled) return IsKilled;
        if (Loops < 0 || _loopsDone < Loops)
        {
            _loopsDone++;
            _elapsed = Delay + (_elapsed - Delay - Duration);
            if (LoopType == LoopType.Restart) Restart();
            return false;
        }
        Finish();
        return true;
    }

    private void StartNow()
    {
        _started = true;
        Begin();
        Invoke(_onStart);
    }

    private void Finish()
    {
        IsComplete = true;
        Invoke(_onComplete);
    }

    /// <summary>Captures the starting value (once the delay has passed).</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased progress (0 start, 1 target; may overshoot for back and elastic eases).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Goes back to the starting value for a restarted loop.</summary>
    protected virtual void Restart() { }

    private static void Invoke(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Invoke(Action<float>? callback, float value)
    {
        try { callback?.Invoke(value); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
