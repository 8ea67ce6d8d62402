using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;

namespace Xol;

/// <summary>Operations on an animator: play a state, test whether it plays, clip lengths and names.</summary>
public static class Anime
{
    public static void Play(Animator animator, string name, bool first)
    {
        if (first)
        {
            animator.Rebind();
        }
        animator.Play(name);
    }

    /// <summary>True while the current state of the layer has not reached its end (a loop counts as ended after one pass).</summary>
    public static bool IsPlay(Animator? animator, int layer) =>
        animator is { Enabled: true } && animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime < 1f;

    public static float GetTime(Animator? animator, string name) => animator?.GetClipLength(name) ?? 0f;

    public static string GetCurrentClipName(Animator? animator, int layer) => animator?.GetCurrentClipName(layer) ?? string.Empty;
}

/// <summary>Plays a press and a release animation on its object, stopping the animator when each has run.</summary>
public sealed class ButtonScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public AnimatorController? controller;
    public string up = "ButtonScale@Up";
    public string down = "ButtonScale@Down";
    private Animator? _animator;

    protected override void Start()
    {
        _animator = GameObject.AddComponent<Animator>();
        _animator.Controller = controller;
        _animator.UseUnscaledTime = true;
        _animator.StopPlayback();
    }

    public void OnPointerDown(PointerEventData eventData) => PlayAndStop(up);

    public void OnPointerUp(PointerEventData eventData) => PlayAndStop(down);

    private void PlayAndStop(string state)
    {
        if (_animator is null)
        {
            return;
        }
        _animator.Rebind();
        _animator.Play(state);
        var animator = _animator;
        SimpleCB.Invoke(() => animator.StopPlayback(), Anime.GetTime(animator, state), SimpleCB.UpdateMode.UNSCALEDTIME);
    }
}
