using System.Numerics;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The pointing hand: over the guide's card once its gauge is full, over the summon button once the summon may be used.</summary>
public sealed partial class BattleTutorial
{
    /// <summary>The hand bobs between these heights, one unit a frame.</summary>
    public const float HandTop = -260f;
    public const float HandBottom = -272f;

    /// <summary>Where the hand points in the skill phase (at the guide's card) and in the summon phase (at the summon button).</summary>
    public static readonly Vector2 HandSkillAt = new(-130f, HandTop);
    public static readonly Vector2 HandSummonAt = new(139f, HandBottom);

    /// <summary>
    /// How far our footer's card and summon button stand from the places the hand's heights are written for:
    /// the hand's drawn position is its bobbing position moved by this.
    /// </summary>
    public Vector2 handSkillShift;
    public Vector2 handSummonShift;

    private bool HandShown => handImage is not null && handImage.GameObject.ActiveSelf;

    /// <summary>Each frame (but in phase 5 while the script runs): the hand of phases 4 and 10.</summary>
    private void HandStep()
    {
        if (startFlag && phase == UnitSkillEffect) return;
        if (phase == UnitSkill)
        {
            if (!HandShown && GuideGaugeFull()) ShowHand(HandSkillAt);
            Bob();
        }
        else if (phase == Summon)
        {
            if (!isSummonEnd && !HandShown && SummonGaugeFull()) ShowHand(HandSummonAt);
            Bob();
        }
        if (phase is UnitSkill or Summon) handFlag = true;
        if (!handFlag) return;
        backDropImage?.SetActive(false);
        if (phase == UnitSkill) handImage?.GameObject.SetActive(GuideGaugeFull() && !isWaitEnd);
        else if (phase == Summon) handImage?.GameObject.SetActive(SummonGaugeFull() && isSummonTap && !isWaitEnd);
        Bob();
    }

    private bool GuideGaugeFull() => dazur is { } guide && guide.chara.skill.gaugeTime >= 100f;

    private bool SummonGaugeFull() => manager is { } battle && battle.saveQB.summon.gaugeArray[0] >= 1f;

    private void ShowHand(Vector2 at)
    {
        if (handImage is null) return;
        posY = at.Y;
        handImage.AnchoredPosition = new Vector2(at.X, posY) + Shift();
        handImage.GameObject.SetActive(true);
        backDropImage?.SetActive(true);
    }

    private Vector2 Shift() => phase == Summon ? handSummonShift : handSkillShift;

    // One bobbing step of a shown hand: up to the top, then down to the bottom, one unit a frame.
    private void Bob()
    {
        if (!HandShown) return;
        if (isIncrease)
        {
            posY += DELTA;
            if (posY > HandTop) isIncrease = false;
        }
        else
        {
            posY -= DELTA;
            if (posY < HandBottom) isIncrease = true;
        }
        handImage!.AnchoredPosition = new Vector2(handImage.AnchoredPosition.X, posY + Shift().Y);
    }

    /// <summary>The pointed action is done: the hand and its backdrop go.</summary>
    public void HandShowEnd()
    {
        handFlag = false;
        backDropImage?.SetActive(false);
        handImage?.GameObject.SetActive(false);
        isWaitEnd = true;
    }

    /// <summary>Does the pointed action for the player: the guide's skill in phase 4, the summon in phase 10.</summary>
    public void ForceNextPhase()
    {
        isWaitEnd = true;
        if (manager is null) return;
        if (phase == UnitSkill && dazur is not null) manager.battle.RequestSkill(dazur);
        else if (phase == Summon) hud?.footer?.summon?.OnClick(0);
    }
}
