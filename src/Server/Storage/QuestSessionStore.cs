using System.Text.Json;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The player's one quest battle on the server: what the start charged, drew and saw of the party, and
/// how far the battle has come. A new start replaces the row, which closes an unfinished battle as given up.
/// </summary>
public static class QuestSessionStore
{
    /// <summary>The result a battle closed as given up carries.</summary>
    public const int GivenUpResult = 1;

    /// <summary>A party unit as it stood when the quest started.</summary>
    public sealed record PartyUnit(long UniqueId, int MasterId, long Exp, int Limit, int Technic);

    /// <summary>A treasure box the server drew: where it drops and what it holds.</summary>
    public sealed record DrawnDrop(int Wave, int EnemyNo, int BoxKind, KindParam.Category Kind, int MasterId);

    public sealed record QuestSession(
        int QuestId,
        int ServerQuestType,
        int BattleId,
        IReadOnlyList<PartyUnit> Party,
        IReadOnlyList<DrawnDrop> Drops,
        long StartedAt,
        bool Acknowledged,
        int Continues,
        bool Closed,
        int? Result = null,
        IReadOnlyList<int>? Summons = null);

    public static QuestSession? Find(DbUnit db, long userId) => db.Rows(
        "SELECT quest_id, server_quest_type, battle_id, party, drops, started_at, acknowledged, continues, closed, result, summons FROM quest_sessions WHERE user_id = @id",
        r => new QuestSession(
            r.GetInt32(0),
            r.GetInt32(1),
            r.GetInt32(2),
            JsonSerializer.Deserialize<List<PartyUnit>>(r.GetString(3)) ?? [],
            JsonSerializer.Deserialize<List<DrawnDrop>>(r.GetString(4)) ?? [],
            r.GetInt64(5),
            r.GetBoolean(6),
            r.GetInt32(7),
            r.GetBoolean(8),
            r.IsDBNull(9) ? null : r.GetInt32(9),
            r.IsDBNull(10) ? null : JsonSerializer.Deserialize<List<int>>(r.GetString(10))),
        ("@id", userId)).SingleOrDefault();

    /// <summary>Stores a freshly started battle in place of any earlier one.</summary>
    public static void Open(DbUnit db, long userId, QuestSession session) => db.Execute(
        """
        INSERT INTO quest_sessions (user_id, quest_id, server_quest_type, battle_id, party, drops, started_at, summons)
        VALUES (@id, @quest, @type, @battle, @party, @drops, @t, @summons)
        ON CONFLICT (user_id) DO UPDATE SET quest_id = @quest, server_quest_type = @type, battle_id = @battle,
            party = @party, drops = @drops, started_at = @t, acknowledged = 0, continues = 0, closed = 0, result = NULL, summons = @summons
        """,
        ("@id", userId), ("@quest", session.QuestId), ("@type", session.ServerQuestType), ("@battle", session.BattleId),
        ("@party", JsonSerializer.Serialize(session.Party)), ("@drops", JsonSerializer.Serialize(session.Drops)), ("@t", session.StartedAt),
        ("@summons", session.Summons is { } summons ? JsonSerializer.Serialize(summons) : null));

    /// <summary>Keeps the stamina the start of the player's current battle charged, for a battle that never begins.</summary>
    public static void RecordCharge(DbUnit db, long userId, int costAp) => db.Execute(
        "INSERT INTO quest_session_charges (user_id, cost_ap) VALUES (@id, @cost) ON CONFLICT (user_id) DO UPDATE SET cost_ap = @cost",
        ("@id", userId), ("@cost", costAp));

    /// <summary>
    /// Whether the player's battle was started but never acknowledged by the battle scene (the game ended in between,
    /// so no save of it exists to resume): a login gives it up and hands back the stamina its start charged. An
    /// acknowledged battle is left open: the client's save resumes it or gives it up.
    /// </summary>
    public static bool IsUnbegun(DbUnit db, long userId) => Find(db, userId) is { Acknowledged: false, Closed: false };

    /// <summary>The stamina the start of the player's current battle charged.</summary>
    public static int ChargedAp(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT cost_ap FROM quest_session_charges WHERE user_id = @id", ("@id", userId)) ?? 0L);

    /// <summary>Closes the player's battle as given up only while it is still unbegun; whether it was.</summary>
    public static bool CloseUnbegun(DbUnit db, long userId) =>
        db.Execute("UPDATE quest_sessions SET closed = 1, result = @r WHERE user_id = @id AND acknowledged = 0 AND closed = 0",
            ("@id", userId), ("@r", GivenUpResult)) == 1;

    public static void Acknowledge(DbUnit db, long userId) =>
        db.Execute("UPDATE quest_sessions SET acknowledged = 1 WHERE user_id = @id", ("@id", userId));

    public static void CountContinue(DbUnit db, long userId) =>
        db.Execute("UPDATE quest_sessions SET continues = continues + 1 WHERE user_id = @id", ("@id", userId));

    public static void Close(DbUnit db, long userId, int result) =>
        db.Execute("UPDATE quest_sessions SET closed = 1, result = @r WHERE user_id = @id", ("@id", userId), ("@r", result));

    /// <summary>The missions of a battle the player has cleared in any play so far, by mission index.</summary>
    public static bool[] ClearedMissions(DbUnit db, long userId, int battleId)
    {
        var cleared = new bool[3];
        foreach (var mission in db.Rows("SELECT mission FROM user_battle_missions WHERE user_id = @id AND battle_id = @b", r => r.GetInt32(0), ("@id", userId), ("@b", battleId)))
        {
            if (mission is >= 0 and < 3) cleared[mission] = true;
        }
        return cleared;
    }

    public static void ClearMission(DbUnit db, long userId, int battleId, int mission) =>
        db.Execute("INSERT OR IGNORE INTO user_battle_missions (user_id, battle_id, mission) VALUES (@id, @b, @m)", ("@id", userId), ("@b", battleId), ("@m", mission));
}
