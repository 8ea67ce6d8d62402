using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The skills' share of the co-op boss's prevention gauge.</summary>
public sealed partial class BattleCoSkill
{
    /// <summary>A unit's or monster's skill aimed at a side whose slot 1 holds the living boss feeds the gauge with its hit count.</summary>
    public void UnionActionPreventSkill(BattleCharaObj user, BattleCharaObj[] targetSide, int hitCount)
    {
        if (BossTargeted(user, targetSide)) manager.unionAction.GaugeValue(user, true, false, false, hitCount);
    }

    /// <summary>A unit's Kaltrix skill on the boss counts as a Kaltrix for the gauge, with the skill's hit count.</summary>
    public void UnionActionPreventKaltrix(BattleCharaObj user, BattleCharaObj[] targetSide, SkillData skill)
    {
        if (BossTargeted(user, targetSide)) manager.unionAction.GaugeValue(user, false, true, false, skill.damage_count);
    }

    private bool BossTargeted(BattleCharaObj user, BattleCharaObj[] targetSide) =>
        manager.IsUnionOrRaid && targetSide.Length > 1 && targetSide[1].IsMonster && user.IsAlive() && targetSide[1].IsAlive();
}
