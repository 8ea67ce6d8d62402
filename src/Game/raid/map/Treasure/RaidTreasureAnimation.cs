/*
 * Plays a chest's entrance as a coroutine that ends only when both clips have ended, so a caller
 * that yields on it can time its next step from there. The animator is off while the script drives
 * the scale and on for the clips.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>A chest's appearance: it scales in over five frames, then plays "drop" and "open".</summary>
public sealed class RaidTreasureAnimation : Component
{
    public const string ANIM_DROP = "drop";
    public const string ANIM_OPEN = "open";

    public AnimatorWrapper? anim;

    public IEnumerator CoAppearAnimation()
    {
        SetAnimator(false);
        Transform.LocalScale = Vector3.Zero;
        var c = 0f;
        yield return null;
        while (c < 1f)
        {
            // Shows 0, 0.2, 0.4, 0.6 and 0.8, one per frame; full size is set after the loop.
            Transform.LocalScale = new Vector3(c);
            c += 0.2f;
            yield return null;
        }
        Transform.LocalScale = Vector3.One;
        SetAnimator(true);
        // Without an animator the entrance ends with the scaling.
        if (anim is null) yield break;
        anim.CallAnim(ANIM_DROP, 1f, 0, 0f, null);
        while (!anim.IsEndAnim(0)) yield return null;
        anim.CallAnim(ANIM_OPEN, 1f, 0, 0f, null);
        while (!anim.IsEndAnim(0)) yield return null;
    }

    /// <summary>Freezes the chest's animation where it is.</summary>
    public void Release() => SetAnimator(false);

    private void SetAnimator(bool on)
    {
        if (anim?.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }
}
