using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The busy indicator that requests and long loads show. A shown indicator that nobody hides within
/// <see cref="TimeoutSeconds"/> of real time is taken down and logged, so a lost reply cannot leave
/// the screen busy for ever.
/// </summary>
public sealed class Indicator : Component
{
    public const string ANIM_INDICATOR_IN = "Indicator@In";
    public const string ANIM_INDICATOR_OUT = "Indicator@Out";
    public const string ANIM_RING_LOOP = "Ring@Loop";

    public AnimatorWrapper? animator;
    public AnimatorWrapper? ringAnimator;
    public Image? image;

    /// <summary>Real seconds after which a shown indicator hides itself.</summary>
    public float TimeoutSeconds { get; set; } = 60f;

    private bool _enable = true;
    private bool _active;
    private Coroutine? _coClose;
    private Action? _closeCallback;
    private Coroutine? _watchdog;

    /// <summary>Raised when the time-out took the indicator down.</summary>
    public event Action? TimedOut;

    protected override void Start()
    {
        if (!_active) Target?.SetActive(false);
    }

    private GameObject? Target => animator?.GameObject;

    public bool IsActive() => Target?.ActiveSelf ?? false;

    public void SetEnable() => _enable = true;

    public void SetDisable() => _enable = false;

    public void Show(bool flag, Action? callback = null)
    {
        if (!_enable || flag == _active)
        {
            callback?.Invoke();
            return;
        }
        _active = flag;
        Target?.SetActive(true);
        if (flag)
        {
            Open(callback);
        }
        else
        {
            StopWatchdog();
            _closeCallback = callback;
            _coClose = StartCoroutine(Close());
        }
    }

    // Apart from Show, so a call that changes nothing (most hides) makes no closure for the opening's callback.
    private void Open(Action? callback)
    {
        // A show during the closing animation ends that close: its caller still hears that it is over.
        if (_coClose is not null) StopCoroutine(_coClose);
        _coClose = null;
        var closed = _closeCallback;
        _closeCallback = null;
        closed?.Invoke();
        ringAnimator?.Play(ANIM_RING_LOOP, null);
        StartWatchdog();
        if (animator is null) callback?.Invoke();
        else animator.Play(ANIM_INDICATOR_IN, _ => callback?.Invoke());
    }

    private IEnumerator Close()
    {
        var done = false;
        if (animator is null) done = true;
        else animator.Play(ANIM_INDICATOR_OUT, _ => done = true);
        yield return new WaitUntil(() => done);
        _coClose = null;
        Target?.SetActive(false);
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }

    private void StartWatchdog()
    {
        StopWatchdog();
        _watchdog = StartCoroutine(Watchdog());
    }

    private void StopWatchdog()
    {
        if (_watchdog is not null) StopCoroutine(_watchdog);
        _watchdog = null;
    }

    private IEnumerator Watchdog()
    {
        yield return new WaitForSecondsRealtime(TimeoutSeconds);
        _watchdog = null;
        if (!_active) yield break;
        Debug.LogWarning($"The busy indicator was left on for {TimeoutSeconds} s and is taken down.");
        var enabled = _enable;
        _enable = true;
        Show(false);
        _enable = enabled;
        TimedOut?.Invoke();
    }
}
