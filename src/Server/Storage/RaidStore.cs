namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Each player's raid state per raid event: event points with the seconds still needed to refill them (as of
/// <c>ep_clock</c>), when the next map monster is due, when a running time reduction ends; the monsters issued
/// to the player (rising ids, drops drawn at issue) and the bosses called, with their relief requests.
/// </summary>
public static class RaidStore
{
    public sealed record State(int Ep, long HealTime, long Clock, long NextMonsterAt, long ReductionEnd);

    public sealed record Drop(int Slot, int ItemId, int Count);

    public sealed record Monster(long UniqueId, int EnemyId, long DueAt, List<Drop> Drops);

    public sealed record Boss(long UniqueId, long UserId, int EnemyId, int Lv, int Hp, int HpMax, long AppearedAt, long LeavesAt,
        int Status, bool SentFriend, bool SentAll, long ReliefAt, int EntryNum);

    public static State? Find(DbUnit db, long userId, int eventId) =>
        db.Rows("SELECT ep, ep_heal_time, ep_clock, next_monster_at, reduction_end FROM user_raid_states WHERE user_id = @id AND event_id = @e",
            r => new State(r.GetInt32(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4)), ("@id", userId), ("@e", eventId)).SingleOrDefault();

    public static void Save(DbUnit db, long userId, int eventId, State state) =>
        db.Execute(
            """
            INSERT INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
            VALUES (@id, @e, @ep, @heal, @clock, @next, @end)
            ON CONFLICT (user_id, event_id) DO UPDATE SET ep = @ep, ep_heal_time = @heal, ep_clock = @clock, next_monster_at = @next, reduction_end = @end
            """,
            ("@id", userId), ("@e", eventId), ("@ep", state.Ep), ("@heal", state.HealTime), ("@clock", state.Clock), ("@next", state.NextMonsterAt), ("@end", state.ReductionEnd));

    /// <summary>The monsters issued to the player for the event and not yet reported defeated, oldest first.</summary>
    public static List<Monster> Alive(DbUnit db, long userId, int eventId)
    {
        var monsters = db.Rows("SELECT unique_id, enemy_id, due_at FROM user_raid_monsters WHERE user_id = @id AND event_id = @e AND killed = 0 ORDER BY unique_id",
            r => new Monster(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), []), ("@id", userId), ("@e", eventId));
        if (monsters.Count == 0) return monsters;
        var byId = monsters.ToDictionary(m => m.UniqueId);
        var drops = db.Rows(
            """
            SELECT d.unique_id, d.slot, d.item_id, d.count FROM user_raid_monster_drops d
            JOIN user_raid_monsters m ON m.unique_id = d.unique_id
            WHERE m.user_id = @id AND m.event_id = @e AND m.killed = 0 ORDER BY d.unique_id, d.slot
            """,
            r => (Id: r.GetInt64(0), Drop: new Drop(r.GetInt32(1), r.GetInt32(2), r.GetInt32(3))), ("@id", userId), ("@e", eventId));
        foreach (var (id, drop) in drops) byId[id].Drops.Add(drop);
        return monsters;
    }

    /// <summary>A monster to issue: its enemy, when it falls due and the drops drawn for it.</summary>
    public sealed record NewMonster(int EnemyId, long DueAt, IReadOnlyList<Drop> Drops);

    /// <summary>Issues the monsters in their order, in one statement for the monsters and one for their drops; answers them as issued.</summary>
    public static List<Monster> IssueAll(DbUnit db, long userId, int eventId, IReadOnlyList<NewMonster> monsters)
    {
        if (monsters.Count == 0) return [];
        // Each row inserted gets a key above every key before it, so the keys in rising order are the monsters in the order inserted.
        var ids = db.Rows(
            "INSERT INTO user_raid_monsters (user_id, event_id, enemy_id, due_at) SELECT @id, @e, value ->> 0, value ->> 1 FROM json_each(@monsters) ORDER BY key RETURNING unique_id",
            r => r.GetInt64(0), ("@id", userId), ("@e", eventId), ("@monsters", "[" + string.Join(',', monsters.Select(m => $"[{m.EnemyId},{m.DueAt}]")) + "]"));
        ids.Sort();
        var drops = string.Join(',', monsters.SelectMany((monster, i) => monster.Drops.Select(d => $"[{ids[i]},{d.Slot},{d.ItemId},{d.Count}]")));
        if (drops.Length > 0)
        {
            db.Execute(
                "INSERT INTO user_raid_monster_drops (unique_id, slot, item_id, count) SELECT value ->> 0, value ->> 1, value ->> 2, value ->> 3 FROM json_each(@drops)",
                ("@drops", "[" + drops + "]"));
        }
        return [.. monsters.Select((monster, i) => new Monster(ids[i], monster.EnemyId, monster.DueAt, [.. monster.Drops]))];
    }

    /// <summary>
    /// Whether the player's stored state is this one and this many of their monsters are alive: what a poll planned
    /// beside the writer read, checked in one statement.
    /// </summary>
    public static bool Holds(DbUnit db, long userId, int eventId, State state, int alive) =>
        Convert.ToInt64(db.Scalar(
            """
            SELECT EXISTS (SELECT 1 FROM user_raid_states WHERE user_id = @id AND event_id = @e
                AND ep = @ep AND ep_heal_time = @heal AND ep_clock = @clock AND next_monster_at = @next AND reduction_end = @end)
            AND (SELECT COUNT(*) FROM user_raid_monsters WHERE user_id = @id AND event_id = @e AND killed = 0) = @alive
            """,
            ("@id", userId), ("@e", eventId), ("@ep", state.Ep), ("@heal", state.HealTime), ("@clock", state.Clock), ("@next", state.NextMonsterAt),
            ("@end", state.ReductionEnd), ("@alive", alive))) == 1;

    /// <summary>Marks the alive monsters of these ids that are this player's and event's defeated, in one statement; answers how many it marked.</summary>
    public static int MarkKilled(DbUnit db, long userId, int eventId, IReadOnlyCollection<long> uniqueIds) =>
        // Each id is found by its key ("+" keeps the planner off the index on the flag this statement changes).
        db.Execute(
            "UPDATE user_raid_monsters SET killed = 1 WHERE unique_id IN (SELECT value FROM json_each(@ids)) AND +user_id = @id AND +event_id = @e AND +killed = 0",
            ("@id", userId), ("@e", eventId), ("@ids", "[" + string.Join(',', uniqueIds) + "]"));

    /// <summary>
    /// Adds the drops (positive lots) to the item stacks in one statement, each stack stopping at 9,999,999;
    /// answers each stack's new count, by item id.
    /// </summary>
    public static List<(int ItemId, int Count)> CreditDrops(DbUnit db, long userId, IReadOnlyCollection<(int ItemId, long Count)> drops)
    {
        if (drops.Count == 0) return [];
        var held = db.Rows(
            """
            INSERT INTO user_items (user_id, master_id, count) SELECT @id, value ->> 0, MIN(value ->> 1, @max) FROM json_each(@lots) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max) RETURNING master_id, count
            """,
            r => (r.GetInt32(0), r.GetInt32(1)),
            ("@id", userId), ("@lots", "[" + string.Join(',', drops.Select(drop => $"[{drop.ItemId},{drop.Count}]")) + "]"), ("@max", Player.Param.StockCountMax));
        held.Sort();
        return held;
    }

    private const string BossColumns = "unique_id, user_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status, sent_friend, sent_all, relief_at, entry_num";

    private static Boss ReadBoss(Microsoft.Data.Sqlite.SqliteDataReader r) => new(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5),
        r.GetInt64(6), r.GetInt64(7), r.GetInt32(8), r.GetBoolean(9), r.GetBoolean(10), r.GetInt64(11), r.GetInt32(12));

    /// <summary>The player's newest boss of the event, whatever its state.</summary>
    public static Boss? LatestBoss(DbUnit db, long userId, int eventId) =>
        db.Rows($"SELECT {BossColumns} FROM user_raid_bosses WHERE user_id = @id AND event_id = @e ORDER BY unique_id DESC LIMIT 1",
            ReadBoss, ("@id", userId), ("@e", eventId)).SingleOrDefault();

    public static long AddBoss(DbUnit db, long userId, int eventId, int enemyId, int lv, int hpMax, long now, long leavesAt, int status) =>
        Convert.ToInt64(db.Scalar(
            """
            INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status)
            VALUES (@id, @e, @enemy, @lv, @hp, @hp, @now, @leaves, @status) RETURNING unique_id
            """,
            ("@id", userId), ("@e", eventId), ("@enemy", enemyId), ("@lv", lv), ("@hp", hpMax), ("@now", now), ("@leaves", leavesAt), ("@status", status)));

    /// <summary>Records a relief request of one kind on a boss; false when that kind was sent before.</summary>
    public static bool MarkRelief(DbUnit db, long uniqueId, bool friends, long now) =>
        db.Execute(friends
            ? "UPDATE user_raid_bosses SET sent_friend = 1, relief_at = @now WHERE unique_id = @u AND sent_friend = 0"
            : "UPDATE user_raid_bosses SET sent_all = 1, relief_at = @now WHERE unique_id = @u AND sent_all = 0",
            ("@u", uniqueId), ("@now", now)) == 1;

    /// <summary>
    /// Other players' bosses of the event that ask this player for relief, newest request first: those asking
    /// everyone, and those asking friends when the requester is a friend of this player.
    /// </summary>
    public static List<Boss> ReliefRequests(DbUnit db, long userId, int eventId, int limit) =>
        db.Rows(
            $"""
            SELECT {BossColumns} FROM user_raid_bosses b WHERE event_id = @e AND user_id <> @id
            AND (sent_all = 1 OR (sent_friend = 1 AND EXISTS (SELECT 1 FROM friendships f WHERE f.user_id = @id AND f.friend_id = b.user_id)))
            ORDER BY relief_at DESC, unique_id DESC LIMIT @n
            """,
            ReadBoss, ("@id", userId), ("@e", eventId), ("@n", limit));

    /// <summary>Whether any other player's boss of the event asks this player for relief, as <see cref="ReliefRequests"/> would list it.</summary>
    public static bool AnyReliefRequest(DbUnit db, long userId, int eventId) =>
        Convert.ToInt64(db.Scalar(
            """
            SELECT EXISTS (SELECT 1 FROM user_raid_bosses b WHERE event_id = @e AND user_id <> @id
            AND (sent_all = 1 OR (sent_friend = 1 AND EXISTS (SELECT 1 FROM friendships f WHERE f.user_id = @id AND f.friend_id = b.user_id))))
            """,
            ("@id", userId), ("@e", eventId))) == 1;

    public static int BossEvent(DbUnit db, long uniqueId) =>
        Convert.ToInt32(db.Scalar("SELECT event_id FROM user_raid_bosses WHERE unique_id = @u", ("@u", uniqueId)) ?? 0L);

    public static Boss? BossById(DbUnit db, long uniqueId) =>
        db.Rows($"SELECT {BossColumns} FROM user_raid_bosses WHERE unique_id = @u", ReadBoss, ("@u", uniqueId)).SingleOrDefault();

    /// <summary>Beats a boss still in combat: its hit points go to 0 and it waits in victory; false when it was not in combat.</summary>
    public static bool MarkBeaten(DbUnit db, long uniqueId) =>
        db.Execute("UPDATE user_raid_bosses SET hp = 0, status = @victory WHERE unique_id = @u AND status = @combat",
            ("@victory", QuorKaltrix.Raid.Map.BossStatusEx.ToInt(QuorKaltrix.Api.BossStatus.VICTORY)), ("@combat", QuorKaltrix.Raid.Map.BossStatusEx.ToInt(QuorKaltrix.Api.BossStatus.COMBAT)), ("@u", uniqueId)) == 1;

    /// <summary>Counts a defeat of the event's boss for the player, and one of a boss the player called.</summary>
    public static void CountDefeat(DbUnit db, long userId, int eventId, bool selfCall) => db.Execute(
        """
        INSERT INTO raid_defeats (user_id, event_id, total, self_call) VALUES (@u, @e, 1, @s)
        ON CONFLICT (user_id, event_id) DO UPDATE SET total = total + 1, self_call = self_call + @s
        """,
        ("@u", userId), ("@e", eventId), ("@s", selfCall ? 1 : 0));

    /// <summary>The raid boss the player's open battle fights, kept from the battle's start; 0 for none.</summary>
    public static long BattleBoss(DbUnit db, long userId, long startedAt) =>
        Convert.ToInt64(db.Scalar("SELECT boss_unique_id FROM raid_battles WHERE user_id = @u AND started_at = @t", ("@u", userId), ("@t", startedAt)) ?? 0L);

    public static void OpenBattle(DbUnit db, long userId, long bossUniqueId, long startedAt) => db.Execute(
        "INSERT INTO raid_battles (user_id, boss_unique_id, started_at) VALUES (@u, @b, @t) ON CONFLICT (user_id) DO UPDATE SET boss_unique_id = @b, started_at = @t",
        ("@u", userId), ("@b", bossUniqueId), ("@t", startedAt));

    /// <summary>Whether the player entered the boss's battle in relief before.</summary>
    public static bool HasEntered(DbUnit db, long bossUniqueId, long userId) =>
        db.Scalar("SELECT 1 FROM raid_boss_entries WHERE boss_unique_id = @b AND user_id = @u", ("@b", bossUniqueId), ("@u", userId)) is not null;

    /// <summary>Enters the player in the boss's battle in relief, counting it once in the boss's entries.</summary>
    public static void Enter(DbUnit db, long bossUniqueId, long userId) => db.Execute(
        """
        INSERT INTO raid_boss_entries (boss_unique_id, user_id) VALUES (@b, @u) ON CONFLICT DO NOTHING;
        UPDATE user_raid_bosses SET entry_num = entry_num + 1 WHERE unique_id = @b AND changes() = 1;
        """,
        ("@b", bossUniqueId), ("@u", userId));

    /// <summary>Empties the slot of this player's boss in victory (the given one, or any for 0); false when there is none.</summary>
    public static bool CloseVictory(DbUnit db, long userId, long uniqueId) =>
        db.Execute(
            """
            UPDATE user_raid_bosses SET status = @none
            WHERE user_id = @id AND status = @victory AND (@boss = 0 OR unique_id = @boss)
            """,
            ("@none", QuorKaltrix.Raid.Map.BossStatusEx.ToInt(QuorKaltrix.Api.BossStatus.NONE)), ("@victory", QuorKaltrix.Raid.Map.BossStatusEx.ToInt(QuorKaltrix.Api.BossStatus.VICTORY)), ("@id", userId), ("@boss", uniqueId)) > 0;
}
