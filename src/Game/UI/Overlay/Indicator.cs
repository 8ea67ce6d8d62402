using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The busy indicator that requests and long loads show and hide again; while disabled (the tips panel
/// is up) it neither shows nor hides and only calls back.
/// </summary>
public sealed class Indicator : Component
{
    public const string ANIM_INDICATOR_IN = "Indicator@In";
    public const string ANIM_INDICATOR_OUT = "Indicator@Out";
    public const string ANIM_RING_LOOP = "Ring@Loop";

    public AnimatorWrapper? animator;
    public AnimatorWrapper? ringAnimator;
    public Image? image;

    private bool _enable = true;
    private bool _active;
    private Coroutine? coClose;
    private Action? _closeCallback;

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
            _closeCallback = callback;
            coClose = StartCoroutine(Close());
        }
    }

    // Apart from Show, so a call that changes nothing (most hides) makes no closure for the opening's callback.
    private void Open(Action? callback)
    {
        // A show during the closing animation ends that close: its caller still hears that it is over.
        if (coClose is not null) StopCoroutine(coClose);
        coClose = null;
        var closed = _closeCallback;
        _closeCallback = null;
        closed?.Invoke();
        ringAnimator?.Play(ANIM_RING_LOOP, null);
        if (animator is null) callback?.Invoke();
        else animator.Play(ANIM_INDICATOR_IN, _ => callback?.Invoke());
    }

    private IEnumerator Close()
    {
        var done = false;
        if (animator is null) done = true;
        else animator.Play(ANIM_INDICATOR_OUT, _ => done = true);
        yield return new WaitUntil(() => done);
        coClose = null;
        Target?.SetActive(false);
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }
}
