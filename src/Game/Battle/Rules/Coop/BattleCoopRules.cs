using QuorKaltrix.Api;

namespace QuorKaltrix.Battle;

/// <summary>
/// What each co-op update reply changes in the rules: the boss's statuses as the server lists them,
/// its break and berserk counts, the win, the burst window and the burst Kaltrix.
/// </summary>
public sealed class BattleCoopRules(BattleManager manager)
{
    private int _berserkCount;

    /// <summary>The player's units all lie dead (the defeat handler's verdict); the boss is then shown without statuses.</summary>
    public bool partyAllDead;

    public void Receive(ReceiveCoopUpdate update)
    {
        var boss = manager.monsterCharaObjArray[1];
        if (boss.chara.masterId != 0)
        {
            foreach (var status in update.boss.statusList)
            {
                BattleStatus.UnionRecieveStatus(boss, status.type, status.skillId, status.percent, status.time);
            }
            if (update.boss.damageOverTimeList.Count == 0) BattleStatus.UnionStatusClear(manager, boss);
            foreach (var dot in update.boss.damageOverTimeList)
            {
                BattleStatus.UnionRecieveContinueDamage(boss, dot.type, dot.skillId, dot.intervalTime, dot.time, dot.damagePercent);
            }
            ReceiveBreak(boss, update.boss);
            // A higher berserk count from the server starts the boss's next phase at once.
            for (; _berserkCount < update.boss.berserkCount; _berserkCount++) manager.battle.BerserkCheck(boss, true);
        }
        manager.unionState = update.unionState;
        if (update.unionState == ReceiveCoopUpdate.UnionState.Success) manager.unionSuccess = true;
        manager.burst.ReceiveInfo(update.burstKaltrixInfo);
        manager.burst.Receive(update.burstKaltrixRun);
    }

    /// <summary>The server's break points become the boss's gauge; a grown break count triggers the break.</summary>
    private void ReceiveBreak(BattleCharaObj boss, ReceiveCoopUpdate.Boss reported)
    {
        boss.chara.monster.breakMode.param = reported.breakPoint;
        if (reported.breakCount <= manager.saveQB.breakCount) return;
        manager.saveQB.breakCount = reported.breakCount;
        manager.skill.BreakActivate(boss);
    }
}
