using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Expedition;

/// <summary>
/// What the expedition's detail and confirmation windows do alike: play an animation state to its end (for two
/// seconds of frames at most, so a missing clip cannot hold a window), keep touches off while a window moves,
/// and bind a button to one handler.
/// </summary>
internal static class ExpeditionWindowSteps
{
    public const int MaxAnimationFrames = 60;

    public static IEnumerator CoPlay(AnimatorWrapper? animator, string state)
    {
        if (animator is null) yield break;
        var done = false;
        animator.Play(state, _ => done = true);
        var frames = 0;
        yield return new WaitWhile(() => !done && frames++ < MaxAnimationFrames);
    }

    public static void Hold(object window) => GlobalUI.Current?.touchBlock.Hold(window);

    public static void Release(object window) => GlobalUI.Current?.touchBlock.Release(window);
}
