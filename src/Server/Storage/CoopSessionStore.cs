using System.Text.Json;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Co-op (union) battles on the server: the room a host created, and once it is closed the battle the
/// server runs against the union boss: the damage it accepted, breaks, wipes, continues and the state.
/// </summary>
public static class CoopSessionStore
{
    public sealed record CoopSession(
        long SessionId,
        long HostUserId,
        int QuestId,
        int BattleId,
        int BossId,
        int BossHpMax,
        int BreakPt,
        IReadOnlyList<QuestSessionStore.PartyUnit> Party,
        int PartyHp,
        int PartyAttack,
        int SummonDeck,
        int SummonSupport,
        bool Opened = false,
        int UnionState = 0,
        long StartedAt = 0,
        long EndsAt = 0,
        long ReportedAt = 0,
        long Damage = 0,
        long BreakTotal = 0,
        int BreakPoints = 0,
        int BreakCount = 0,
        int AllDeadCount = 0,
        int ContinueCount = 0,
        long ContinueUntil = 0,
        int CheerCount = 0)
    {
        public bool Started => StartedAt != 0;

        public int BossHp => (int)Math.Max(0, BossHpMax - Damage);
    }

    /// <summary>Stores a new room with the player as its host; answers its session id.</summary>
    public static long Create(DbUnit db, CoopSession room)
    {
        db.Execute(
            """
            INSERT INTO coop_sessions (host_user_id, quest_id, battle_id, boss_id, boss_hp_max, break_pt, party, party_hp, party_attack, summon_deck, summon_support)
            VALUES (@host, @quest, @battle, @boss, @hp, @break, @party, @partyHp, @attack, @deck, @support)
            """,
            ("@host", room.HostUserId), ("@quest", room.QuestId), ("@battle", room.BattleId), ("@boss", room.BossId), ("@hp", room.BossHpMax),
            ("@break", room.BreakPt), ("@party", JsonSerializer.Serialize(room.Party)), ("@partyHp", room.PartyHp), ("@attack", room.PartyAttack),
            ("@deck", room.SummonDeck), ("@support", room.SummonSupport));
        return (long)db.Scalar("SELECT last_insert_rowid()")!;
    }

    /// <summary>The co-op battle of that id the player hosts; null for any other.</summary>
    public static CoopSession? Find(DbUnit db, long sessionId, long userId) => Read(db, "host_user_id = @id", sessionId, userId);

    /// <summary>The co-op battle of that id the player hosts or is a member of its room; null for any other.</summary>
    public static CoopSession? FindJoined(DbUnit db, long sessionId, long userId) => Read(db,
        "(host_user_id = @id OR EXISTS (SELECT 1 FROM union_room_members m WHERE m.session_id = @sid AND m.user_id = @id))", sessionId, userId);

    private static CoopSession? Read(DbUnit db, string who, long sessionId, long userId) => db.Rows(
        $"""
        SELECT session_id, host_user_id, quest_id, battle_id, boss_id, boss_hp_max, break_pt, party, party_hp, party_attack,
               summon_deck, summon_support, opened, union_state, started_at, ends_at, reported_at, damage, break_total,
               break_points, break_count, all_dead_count, continue_count, continue_until, cheer_count
        FROM coop_sessions WHERE session_id = @sid AND {who}
        """,
        r => new CoopSession(
            r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6),
            JsonSerializer.Deserialize<List<QuestSessionStore.PartyUnit>>(r.GetString(7)) ?? [],
            r.GetInt32(8), r.GetInt32(9), r.GetInt32(10), r.GetInt32(11), r.GetBoolean(12), r.GetInt32(13), r.GetInt64(14),
            r.GetInt64(15), r.GetInt64(16), r.GetInt64(17), r.GetInt64(18), r.GetInt32(19), r.GetInt32(20), r.GetInt32(21),
            r.GetInt32(22), r.GetInt64(23), r.GetInt32(24)),
        ("@sid", sessionId), ("@id", userId)).SingleOrDefault();

    /// <summary>Writes the battle's changing columns back.</summary>
    public static void Store(DbUnit db, CoopSession s) => db.Execute(
        """
        UPDATE coop_sessions SET opened = @opened, union_state = @state, started_at = @started, ends_at = @ends, reported_at = @reported,
            damage = @damage, break_total = @breakTotal, break_points = @breakPoints, break_count = @breakCount,
            all_dead_count = @dead, continue_count = @continues, continue_until = @until, cheer_count = @cheers
        WHERE session_id = @sid
        """,
        ("@sid", s.SessionId), ("@opened", s.Opened), ("@state", s.UnionState), ("@started", s.StartedAt), ("@ends", s.EndsAt),
        ("@reported", s.ReportedAt), ("@damage", s.Damage), ("@breakTotal", s.BreakTotal), ("@breakPoints", s.BreakPoints),
        ("@breakCount", s.BreakCount), ("@dead", s.AllDeadCount), ("@continues", s.ContinueCount), ("@until", s.ContinueUntil),
        ("@cheers", s.CheerCount));

    /// <summary>The boss's chests the win drew, kept for the result.</summary>
    public static void StoreDrops(DbUnit db, long sessionId, IReadOnlyList<QuestSessionStore.DrawnDrop> drops) =>
        db.Execute("UPDATE coop_sessions SET drops = @drops WHERE session_id = @sid", ("@sid", sessionId), ("@drops", JsonSerializer.Serialize(drops)));

    public static List<QuestSessionStore.DrawnDrop> Drops(DbUnit db, long sessionId) =>
        JsonSerializer.Deserialize<List<QuestSessionStore.DrawnDrop>>(
            (string)db.Scalar("SELECT drops FROM coop_sessions WHERE session_id = @sid", ("@sid", sessionId))!) ?? [];

    /// <summary>The co-op battle the player is in, as the login reports it for a resume: 1 in a room, 2 in a battle, 0 none.</summary>
    public static void SetUserUnion(DbUnit db, long userId, long sessionId, int status) =>
        db.Execute("UPDATE users SET union_session_id = @sid, union_status = @status WHERE user_id = @id", ("@id", userId), ("@sid", sessionId), ("@status", status));
}
