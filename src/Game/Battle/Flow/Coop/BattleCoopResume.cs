using QuorKaltrix.Core;

namespace QuorKaltrix.Battle;

/// <summary>
/// What a co-op battle taken up again from the save catches up on: the seconds the player was away (the
/// battle time left when the app was paused, less the time the server now reports). A short absence
/// costs the party the union boss's normal attacks it would have taken meanwhile; any absence runs the
/// units' status timers on by that time.
/// </summary>
public static class BattleCoopResume
{
    /// <summary>The boss's attacks each unit takes for an absence of <paramref name="away"/> seconds against a boss acting every <paramref name="bossActionTime"/> seconds.</summary>
    public static int MissedAttacks(float away, float bossActionTime) =>
        away > 0f && away < Battle.UNION_RESUME_LIMIT && bossActionTime > 0f ? (int)(away / bossActionTime) : 0;

    /// <summary>
    /// A co-op battle fills its two summon slots from the hand-over record again on every start, a resume
    /// too (slot 0 the party's summon, slot 1 the support's); a slot the record leaves empty keeps what the save holds.
    /// </summary>
    public static void RefillSummons(SaveQuestBattle save, IReadOnlyList<(int masterId, int arousal)> summons, BattleMaster master)
    {
        for (var slot = 0; slot < summons.Count && slot < save.summon.masterIdArray.Length; slot++)
        {
            var (masterId, arousal) = summons[slot];
            if (masterId == 0) continue;
            save.summon.masterIdArray[slot] = masterId;
            save.summon.arousalArray[slot] = arousal;
            save.summon.timeArray[slot] = master.Summon(masterId)?.summon_time ?? 0f;
        }
    }

    /// <summary>What a resume caught up on: the seconds away and the boss's attacks each unit took for them.</summary>
    public readonly record struct CaughtUp(float Away, int AttacksPerUnit);

    /// <summary>Queues the missed attacks and advances the status timers.</summary>
    public static CaughtUp CatchUp(BattleManager manager, SaveQuestBattle save, float remainTime)
    {
        var away = save.suspendTime - remainTime;
        if (away <= 0f) return default;
        var boss = manager.monsterCharaObjArray[1];
        var attacks = boss.IsAlive() ? MissedAttacks(away, boss.chara.atb.timeMax) : 0;
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId == 0) continue;
            for (var i = 0; i < attacks; i++) manager.battle.QueueAttack(boss, unit);
            BattleStatus.SuspendTime(unit, away);
        }
        return new CaughtUp(away, attacks);
    }
}
