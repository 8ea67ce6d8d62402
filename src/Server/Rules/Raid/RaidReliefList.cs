/*
 * Builds the relief list by merging stored requests from other players with requests computed from
 * the settings. Rows collects both kinds with the time each was made, then sorts and cuts them
 * together. MadeUp derives its row from the clock, the settings and the master tables alone, so
 * nothing is stored and the same second gives the same row. Any uses MadeUp too, which keeps its
 * answer in step with the list for the computed requests.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// The relief list a player sees: other players' bosses with a relief request to all or, from a friend, to
/// friends, and the made-up requesters of the settings (ids above 2^31, clear of real bosses), newest request
/// first, at most <see cref="RowsMax"/>. States and times follow the server's clock.
/// </summary>
public static class RaidReliefList
{
    public const int RowsMax = 20;
    public const long MadeUpIdBase = 1L << 31;
    /// <summary>
    /// Each requester owns a block of ids this wide, picked by its position in the settings.
    /// Position 1 at instance 5 gets 2147483648 + 16777216 + 5 = 2164260869. Reordering the
    /// requesters therefore changes their ids.
    /// </summary>
    public const long MadeUpIdStride = 1L << 24;

    public static List<ReliefData> Rows(DbUnit db, CSVAccessor tables, RaidPlayer player, RaidServerSettings raid, int limit = RowsMax)
    {
        var now = player.Now;
        var rows = new List<(long At, ReliefData Row)>();
        foreach (var boss in RaidStore.ReliefRequests(db, player.UserId, player.EventId, limit))
        {
            // Hit points are tested before time, so a beaten boss still shows Victory after its
            // time has run out. Entry is looked up only for a boss still fighting.
            rows.Add((boss.ReliefAt, new ReliefData
            {
                state = boss.Hp < 1 ? ReliefState.Victory : boss.LeavesAt <= now ? ReliefState.Defeat
                    : RaidStore.HasEntered(db, boss.UniqueId, player.UserId) ? ReliefState.Entry : ReliefState.NoEntry,
                raidBossUniqueId = boss.UniqueId,
                raidMapEnemyDataId = boss.EnemyId,
                entryUserNum = boss.EntryNum,
                userName = PlayerName(db, boss.UserId),
                bossLv = boss.Lv,
                bossHp = boss.Hp,
                remainingUnixTime = Math.Max(0, boss.LeavesAt - now),
            }));
        }
        for (var i = 0; i < raid.Requesters.Count; i++)
        {
            if (MadeUp(tables, raid.Requesters[i], i, now) is { } made) rows.Add(made);
        }
        // The limit is applied again because the made-up rows come on top of the stored ones. On
        // equal times the higher id goes first.
        return [.. rows.OrderByDescending(r => r.At).ThenByDescending(r => r.Row.raidBossUniqueId).Take(limit).Select(r => r.Row)];
    }

    /// <summary>Whether the list holds any row: a made-up requester's, else a real request, found without reading the rows.</summary>
    public static bool Any(DbUnit db, CSVAccessor tables, RaidPlayer player, RaidServerSettings raid) =>
        raid.Requesters.Where((requester, i) => MadeUp(tables, requester, i, player.Now) is not null).Any()
        || RaidStore.AnyReliefRequest(db, player.UserId, player.EventId);

    private static (long At, ReliefData Row)? MadeUp(CSVAccessor tables, RaidServerSettings.Requester requester, int index, long now)
    {
        // An unknown enemy or a cycle of 0 or less gives no row; the cycle test also guards the
        // division below.
        if (!tables.GetRaidMapEnemyDataTable().TryGetValue(requester.EnemyId, out var enemy) || requester.CycleSeconds <= 0) return null;
        // Whole cycles since the offset, never below 0. With offset 600, cycle 3600 and now 8000,
        // 7400 / 3600 gives instance 2, begun at 7800; an enemy with 30 minutes then has 1800 -
        // 200 = 1600 seconds left.
        var instance = Math.Max(0, (now - requester.OffsetSeconds) / requester.CycleSeconds);
        var began = instance * requester.CycleSeconds + requester.OffsetSeconds;
        var left = Math.Max(0, enemy.minute_max * 60L - (now - began));
        var hpMax = QuorKaltrix.Raid.RaidBossHp.Of(tables, enemy.monster_id, requester.Level);
        // An unbeaten boss keeps at least 1 hit point, since 0 would read as beaten; a percentage
        // outside 1 to 100 is pulled into range.
        var hp = requester.Beaten ? 0 : Math.Max(1, hpMax * Math.Clamp(requester.HpPercent, 1, 100) / 100);
        return (began, new ReliefData
        {
            state = requester.Beaten ? ReliefState.Victory : left <= 0 ? ReliefState.Defeat : ReliefState.NoEntry,
            raidBossUniqueId = MadeUpIdBase + index * MadeUpIdStride + instance % MadeUpIdStride,
            raidMapEnemyDataId = requester.EnemyId,
            entryUserNum = Math.Clamp(requester.Entries, 0, Math.Max(1, enemy.entry_user_max)),
            userName = requester.Name,
            bossLv = requester.Level,
            bossHp = hp,
            remainingUnixTime = left,
        });
    }

    /// <summary>
    /// Runs one query per stored row; a missing or null name becomes an empty string.
    /// </summary>
    private static string PlayerName(DbUnit db, long userId) =>
        db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", userId)) as string ?? string.Empty;
}
