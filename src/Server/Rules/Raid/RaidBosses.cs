using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// The player's own raid boss: one at a time, on the map until it is beaten or its time runs out. Each boss
/// called comes one level higher than the last (up to <see cref="LevelMax"/>), rare by <c>br_percent</c>.
/// </summary>
public static class RaidBosses
{
    public const int LevelMax = 50;

    /// <summary>The boss when it is still fighting: in combat, hit points left and time left.</summary>
    public static RaidStore.Boss? InCombat(RaidStore.Boss? boss, long now) =>
        boss is { Status: (int)BossStatus.COMBAT, Hp: > 0 } && boss.LeavesAt > now ? boss : null;

    public static RaidStore.Boss Call(DbUnit db, CSVAccessor tables, ServerDraws draws, RaidPlayer player)
    {
        var map = player.Map;
        var enemyId = RaidMonsterIssue.Percent(draws, map.br_percent) ? map.br_enemy_id : map.b_enemy_id;
        var enemy = tables.GetRaidMapEnemyDataTable()[enemyId];
        var lv = Math.Min(LevelMax, (RaidStore.LatestBoss(db, player.UserId, player.EventId)?.Lv ?? 0) + 1);
        var hpMax = RaidBossHp.Of(tables, enemy.monster_id, lv);
        var leaves = player.Now + Math.Max(1, enemy.minute_max) * 60L;
        var id = RaidStore.AddBoss(db, player.UserId, player.EventId, enemyId, lv, hpMax, player.Now, leaves, QuorKaltrix.Raid.Map.BossStatusEx.ToInt(BossStatus.COMBAT));
        return RaidStore.LatestBoss(db, player.UserId, player.EventId) is { } boss && boss.UniqueId == id ? boss : throw new InvalidOperationException("the boss just called is not stored");
    }

    public static RaidBossInfo Info(RaidStore.Boss boss, long now) => new()
    {
        uniqueId = boss.UniqueId,
        enemyId = boss.EnemyId,
        lv = boss.Lv,
        hp = boss.Hp,
        hpMax = boss.HpMax,
        remainingAppearanceTime = Math.Max(0, boss.LeavesAt - now),
    };
}
