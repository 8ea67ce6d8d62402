/*
 * Runs a window through a timed chain: Open waits out the delay, OnOpen plays the opening clip,
 * and OnOpened follows after that clip's length; Close likewise leads to OnClosed. After does each
 * wait as a coroutine, and the virtual steps let subclasses extend the chain. Callbacks are
 * registered beforehand through the Set methods.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.UI;

/// <summary>
/// A light window base that times its animations by the length of their clips in real time, with
/// opened, close and closed callbacks and optional self-destruction after closing.
/// </summary>
public class BaseWindow : Component
{
    public delegate void Callback();

    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public GameObject? obj;
    public Animator? animator;

    protected bool _openAnime;
    protected bool _open;
    private Callback? _opened, _closed, _close;
    private bool _closedDestroy;

    public bool IsOpenAnimating => _openAnime;
    public bool IsWindowOpen => _open;

    public virtual void Open(float delay)
    {
        obj?.SetActive(true);
        _openAnime = true;
        _open = true;
        StartCoroutine(After(delay, OnOpen));
    }

    public virtual void OnOpen()
    {
        animator?.Play(OPEN);
        StartCoroutine(After(animator?.GetClipLength(OPEN) ?? 0f, OnOpened));
    }

    public virtual void OnOpened()
    {
        // Runs before the flag is cleared, so IsOpenAnimating is still true inside the callback.
        _opened?.Invoke();
        _openAnime = false;
    }

    public void Close()
    {
        if (!_open) return;
        _close?.Invoke();
        animator?.Play(CLOSE);
        StartCoroutine(After(animator?.GetClipLength(CLOSE) ?? 0f, OnClosed));
    }

    public void OnCloseButton() => Close();

    public virtual void OnClosed()
    {
        obj?.SetActive(false);
        // IsWindowOpen still reads true in this callback, although obj is already hidden.
        _closed?.Invoke();
        _open = false;
        if (_closedDestroy) GameObject.Destroy(GameObject);
    }

    public void SetOpened(Callback? callback) => _opened = callback;

    public void SetClosed(Callback? callback) => _closed = callback;

    public void SetClose(Callback? callback) => _close = callback;

    public void ClosedDestroy() => _closedDestroy = true;

    private static IEnumerator After(float seconds, Action action)
    {
        // A zero or negative time, as when there is no animator, runs the action without any wait.
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
