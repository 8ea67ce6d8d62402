using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// The raid standings: a won raid boss battle beats its boss (when it is still in combat as the battle ends: a
/// boss beaten by another first, or gone since the battle started, counts for no one) and counts one defeat for the winner, and one of a boss the winner
/// called for the called-boss standing.
/// </summary>
public static class RaidDefeats
{
    public static void CreditWin(DbUnit db, long userId, long battleStartedAt, long now)
    {
        var bossId = RaidStore.BattleBoss(db, userId, battleStartedAt);
        if (bossId == 0 || RaidBosses.InCombat(RaidStore.BossById(db, bossId), now) is not { } boss || !RaidStore.MarkBeaten(db, bossId)) return;
        RaidStore.CountDefeat(db, userId, RaidStore.BossEvent(db, bossId), selfCall: boss.UserId == userId);
    }
}
