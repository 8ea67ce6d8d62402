using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>Which characters a skill's visual effect plays between, chosen once per use a frame after it starts.</summary>
public sealed partial class BattleCoSkill
{
    /// <summary>The effect that stands for a heal on each healed character; a skill's own heal shows it there.</summary>
    public const int HealEffectId = 100007;

    /// <summary>The effect that plays from the user onto every living character of the other side.</summary>
    public const int WholeSideEffectId = 100010;

    private IEnumerator SetSkillEffect(BattleCharaObj user, BattleCharaObj[] selfArray, BattleCharaObj target, BattleCharaObj[] targetArray, SkillData skill)
    {
        if (user.chara.masterId == 0 || target.chara.masterId == 0) yield break;
        yield return null;
        PlaySkillEffect(user, selfArray, target, targetArray, skill);
    }

    private void PlaySkillEffect(BattleCharaObj user, BattleCharaObj[] selfArray, BattleCharaObj target, BattleCharaObj[] targetArray, SkillData skill)
    {
        var view = manager.view;
        var support = skill.skill_type is SkillParam.SkillType.SUPPORT or SkillParam.SkillType.SUPPORT_SELF;
        var multi = skill.target is >= SkillParam.TargetType.MULTI and <= SkillParam.TargetType.V2_LINE;
        if (multi && targetArray.Length > 1) target = targetArray[1];
        var unique = skill.effect_id < 1000;
        var heal = skill.heal_percent >= 1;
        if (support && multi)
        {
            if (unique && !heal)
            {
                var anchor = selfArray[user.IsUnit ? 4 : 1];
                view.SkillEffect(user, anchor, anchor, skill);
            }
            else if (unique ? skill.effect_id != HealEffectId : !heal)
            {
                foreach (var c in selfArray)
                {
                    if (c.IsAlive()) view.SkillEffect(user, c, c, skill);
                }
            }
            // A shared effect with a heal, and the heal effect itself, show on each healed character instead.
            return;
        }
        if (support) target = user;
        if (skill.effect_id == WholeSideEffectId)
        {
            foreach (var c in targetArray)
            {
                if (c.IsAlive()) view.SkillEffect(user, user, c, skill);
            }
            return;
        }
        view.SkillEffect(user, user, target, skill);
    }
}
