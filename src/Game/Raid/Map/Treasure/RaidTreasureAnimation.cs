using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>A chest's appearance, stepped a frame at a time: it scales in over four frames, then plays "drop" and "open".</summary>
public sealed class RaidTreasureAnimation : Component
{
    public const string ANIM_DROP = "drop";
    public const string ANIM_OPEN = "open";

    public AnimatorWrapper? anim;

    private int _frame;
    private Step _step;

    private enum Step { Scaling, Drop, Open, Done }

    /// <summary>Starts the appearance: the chest hidden at scale 0, its animator held.</summary>
    public void BeginAppear()
    {
        SetAnimator(false);
        Transform.LocalScale = Vector3.Zero;
        _frame = 0;
        _step = Step.Scaling;
    }

    /// <summary>One frame of the appearance; true once "open" has played to its end.</summary>
    public bool StepAppear()
    {
        switch (_step)
        {
            case Step.Scaling:
                // After the start at scale 0: 0, 0.2, 0.4 and 0.6 one a frame, then full size.
                if (_frame < 4)
                {
                    Transform.LocalScale = new Vector3(_frame++ * 0.2f);
                    return false;
                }
                Transform.LocalScale = Vector3.One;
                SetAnimator(true);
                if (anim is null)
                {
                    _step = Step.Done;
                    return true;
                }
                anim.CallAnim(ANIM_DROP, 1f, 0, 0f, null);
                _step = Step.Drop;
                return false;
            case Step.Drop:
                if (anim is null || !anim.IsEndAnim(0)) return false;
                anim.CallAnim(ANIM_OPEN, 1f, 0, 0f, null);
                _step = Step.Open;
                return false;
            case Step.Open:
                if (anim is not null && !anim.IsEndAnim(0)) return false;
                _step = Step.Done;
                return true;
            default:
                return true;
        }
    }

    /// <summary>Freezes the chest's animation where it is.</summary>
    public void Release() => SetAnimator(false);

    private void SetAnimator(bool on)
    {
        if (anim?.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }
}
