using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>A chest's appearance: it scales in over a few frames, then plays "drop" and "open".</summary>
public sealed class RaidTreasureAnimation : Component
{
    public const string ANIM_DROP = "drop";
    public const string ANIM_OPEN = "open";
    private const float SCALE_STEP = 0.2f;
    private static readonly string[] States = [ANIM_DROP, ANIM_OPEN];

    public AnimatorWrapper? anim;

    /// <summary>The scale-in with the animator held, then the two states with it running.</summary>
    public IEnumerator CoAppearAnimation()
    {
        SetAnimator(false);
        yield return CoScalingAnimation();
        SetAnimator(true);
        yield return CoAnimatorAnimation();
    }

    /// <summary>Scale 0 at once, then 0, 0.2, 0.4 and 0.6 one a frame, and full size in the frame the step reaches 1.</summary>
    private IEnumerator CoScalingAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        // The scale counted in whole steps, so that float sums cannot add a frame.
        var steps = 0;
        while (true)
        {
            yield return null;
            Transform.LocalScale = new Vector3(steps * SCALE_STEP);
            if (++steps * SCALE_STEP >= 1f - SCALE_STEP / 2f) break;
        }
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator CoAnimatorAnimation()
    {
        if (anim is null) yield break;
        foreach (var state in States)
        {
            anim.CallAnim(state, 1f, 0, 0f, null);
            yield return null;
            while (!anim.IsEndAnim(0)) yield return null;
        }
    }

    /// <summary>Freezes the chest's animation where it is.</summary>
    public void Release() => SetAnimator(false);

    private void SetAnimator(bool on)
    {
        if (anim?.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }
}
