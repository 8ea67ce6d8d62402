using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// One treasure counter of the status bar (a chest, its count in digit pictures and the glow while a landed box is
/// counted), or the minutes or the seconds of the co-op clock.
/// </summary>
public sealed class BattleIcon : Component
{
    public const string GET_STATE = "DropIcon@Get";

    public AnimatorWrapper? animatorWrapper;
    public MyNumber? number;
    public GameObject? treasureAnim;

    private int _value = -1;

    public int Value => _value;

    /// <summary>Shows the value with the counting pop.</summary>
    public void Set(int value)
    {
        HudAnim.Play(animatorWrapper, GET_STATE);
        Show(value);
    }

    /// <summary>Shows the value without the pop (set-up and resume).</summary>
    public void Show(int value)
    {
        if (value == _value) return;
        _value = value;
        number?.Set(value);
    }

    /// <summary>Follows the save's count: a count that went up pops, any other change is shown plainly.</summary>
    public void Follow(int value)
    {
        if (_value >= 0 && value > _value) Set(value);
        else Show(value);
    }

    public void Clear() => Set(0);

    /// <summary>A wave opens: the counter's animator runs again, with its last animation stopped.</summary>
    public void ResetAnim()
    {
        if (animatorWrapper?.animator is not { } animator) return;
        animator.Enabled = true;
        animatorWrapper.Stop();
    }

    public void TreasureAnimBegin() => treasureAnim?.SetActive(true);

    public void TreasureAnimEnd() => treasureAnim?.SetActive(false);
}
