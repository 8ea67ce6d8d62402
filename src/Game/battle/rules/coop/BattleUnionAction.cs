using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The co-op boss's prevention gauge: while its special action counts down, the players' hits on it
/// add points that can prevent the action. The co-op layer starts and ends the count-down from the
/// co-op updates; the points go out with the next update.
/// </summary>
public sealed class BattleUnionAction(BattleManager manager)
{
    /// <summary>The aura of the boss's special action, as the boss record's `action_type` holds it.</summary>
    public enum BossAura
    {
        RedFire = 0,
        BlueBarrier = 1,
        PurpleFog = 2,
        GreenWind = 3,
        RedThunder = 4,
    }

    public const int PreventEffectId = 100086;

    /// <summary>The boss's special action counts down: hits on the boss feed the gauge.</summary>
    public bool isCountDown;

    /// <summary>Points added during the running count-down.</summary>
    public int gauge;

    public void Clear()
    {
        isCountDown = false;
        gauge = 0;
    }

    /// <summary>
    /// Feeds the gauge for one action on the boss: a unit's hit is worth 1 (a skill 10), 5 (50) when
    /// its job suits the boss's aura, a Kaltrix skill 50, each further hit a fifth more; a summon 30 for
    /// one hit and 6 per hit plus 24 for more; anything else nothing.
    /// </summary>
    public void GaugeValue(BattleCharaObj? user, bool skill, bool kaltrix, bool summon, int hitCount)
    {
        if (!isCountDown) return;
        int points;
        if (user is not null)
        {
            var v = skill ? 10 : 1;
            if (Suits(Aura, user.job)) v = skill ? 50 : 5;
            if (kaltrix) v = 50;
            points = hitCount >= 2 ? v + v / 5 * (hitCount - 1) : v;
        }
        else if (summon)
        {
            points = hitCount <= 1 ? 30 : 6 * hitCount + 24;
        }
        else
        {
            return;
        }
        gauge += points;
        manager.saveQB.totalPreventPoint += points;
    }

    /// <summary>The players prevented the boss's special action: the flinch is logged, its effect plays and one chain stock is given.</summary>
    public void SkillPrevent()
    {
        var boss = manager.monsterCharaObjArray[1];
        manager.view.Log(boss, boss.charaName + "は", "大きくひるんだ！");
        manager.view.Effect(PreventEffectId, boss);
        manager.chainStock?.UnionBonusAdd();
        Clear();
    }

    private BossAura Aura => (BossAura)(manager.monsterCharaObjArray[1].mdata?.action_type ?? 0);

    public static bool Suits(BossAura aura, UnitParam.Job job) => aura switch
    {
        BossAura.RedFire => job is UnitParam.Job.Warrior or UnitParam.Job.Supporter,
        BossAura.BlueBarrier => job is UnitParam.Job.Knight or UnitParam.Job.Archer,
        BossAura.PurpleFog => job is UnitParam.Job.Mage or UnitParam.Job.Healer,
        BossAura.GreenWind => job is UnitParam.Job.Archer or UnitParam.Job.Healer,
        BossAura.RedThunder => job is UnitParam.Job.Supporter or UnitParam.Job.Healer,
        _ => false,
    };
}
