using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Plays the HUD's named states on an object's animator straight away, even on an object activated
/// in the same frame, and tells when a state has ended (a missing animator or state counts as ended).
/// </summary>
public static class HudAnim
{
    public static void Play(Component? owner, string state)
    {
        if (owner?.GetComponent<Animator>() is not { } animator || !animator.HasState(state)) return;
        animator.Play(state, 0, 0f);
    }

    public static bool Ended(Component? owner, string state)
    {
        if (owner?.GetComponent<Animator>() is not { } animator || !animator.HasState(state)) return true;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return !info.IsName(state) || (!info.Loop && info.NormalizedTime >= 1f);
    }

    public static float Length(Component? owner, string state) => owner?.GetComponent<Animator>()?.GetClipLength(state) ?? 0f;
}
