using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A full-screen colour fade. A fade moves its opacity by <see cref="speed"/> a step and waits
/// <see cref="wait"/> seconds of game time between steps (one frame when 0 or less, and never less than a
/// frame), and calls back one step after the last change; a new fade
/// replaces a running one, whose callback then never runs. Each fade also hands back a wait that ends
/// when the fade ends or is replaced, so a routine that yields it never hangs on a replaced fade.
/// </summary>
public sealed class Fade : Component, IScreenCover
{
    public delegate void Callback();

    public enum FadeType { FadeIn = 0, FadeOut = 1 }

    public Image? image;
    public float speed = 0.05f;
    public float wait = 0.01f;
    public float r, g, b;

    // Summed float steps fall a hair short of the bound they add up to; this much short still reaches it.
    private const float BoundSlack = 1e-4f;

    private Callback? _callback;
    private FadeType _type = FadeType.FadeOut;
    private float _a;
    private Coroutine? _loop;
    private FadeWait? _wait;

    public float CurrentAlpha => _a;
    public bool IsFading => _loop is not null;

    /// <summary>A fade under way, or one left showing any colour, hides what lies under it.</summary>
    public bool CoversScreen => image is { GameObject.ActiveInHierarchy: true } && (IsFading || _a > 0f);

    public FadeWait In(Callback? callback, bool checktype) => Start(callback, FadeType.FadeIn, checktype);

    public FadeWait Out(Callback? callback, bool checktype) => Start(callback, FadeType.FadeOut, checktype);

    public void Alpha(float alpha)
    {
        _a = alpha;
        Show(true);
        Paint();
    }

    public void Show(bool flag) => image?.GameObject.SetActive(flag);

    public void SetColor(float red, float green, float blue) => (r, g, b) = (red, green, blue);

    public void SetupFadeEnd() { }

    private FadeWait Start(Callback? callback, FadeType type, bool checktype)
    {
        if (checktype && _type == type)
        {
            callback?.Invoke();
            return FadeWait.Ended;
        }
        _wait?.End();
        var wait = _wait = new FadeWait();
        _callback = callback;
        _type = type;
        Show(true);
        _a = type == FadeType.FadeOut ? 0f : 1f;
        Paint();
        if (_loop is not null) StopCoroutine(_loop);
        _loop = StartCoroutine(Loop());
        return wait;
    }

    private IEnumerator Loop()
    {
        // One step of opacity, then a pause of wait seconds (at least one frame); the step after the
        // last change ends the fade.
        var ended = false;
        while (!ended)
        {
            ended = Step(speed);
            yield return wait > 0f ? new WaitForSeconds(wait) : null;
        }
        if (_type == FadeType.FadeIn) Show(false);
        _loop = null;
        var callback = _callback;
        _callback = null;
        _wait?.End();
        _wait = null;
        callback?.Invoke();
        yield return null;
    }

    /// <summary>Moves the opacity towards the fade's bound; true once it stands there.</summary>
    private bool Step(float amount)
    {
        var bound = _type == FadeType.FadeOut ? 1f : 0f;
        var left = bound - _a;
        var ended = MathF.Abs(left) <= amount + BoundSlack;
        _a = ended ? bound : _a + MathF.CopySign(amount, left);
        Paint();
        return ended;
    }

    private void Paint()
    {
        if (image is not null) image.Color = new Color(r, g, b, _a);
    }
}

/// <summary>The wait for one fade: it ends when the fade has ended or another fade has replaced it.</summary>
public sealed class FadeWait : CustomYieldInstruction
{
    internal static readonly FadeWait Ended = new() { IsDone = true };

    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal void End() => IsDone = true;
}
