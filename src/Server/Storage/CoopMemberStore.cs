using System.Text.Json;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The members of a running co-op battle, one row each: the party strength the room recorded and what the
/// server has accepted of the member's reports (damage, break points, wipes, cheers, the summons it holds
/// ready), when it last reported, and whether it retired. Beside them, what one member's report carries for
/// the others (statuses and damage over time put on the boss, log lines, stamps, a burst run), kept per
/// viewer until that viewer's next reply takes it.
/// </summary>
public static class CoopMemberStore
{
    public sealed record CoopMember(
        long SessionId,
        long UserId,
        int Slot,
        int PartyHp,
        int PartyAttack,
        int Units,
        int SummonDeck,
        int SummonSupport,
        long Damage = 0,
        long ReportedAt = 0,
        long BreakTotal = 0,
        int Hp = 0,
        int AllDeadCount = 0,
        bool Down = false,
        bool Retired = false,
        long SeenAt = 0,
        bool DeckReady = false,
        bool SupportReady = false,
        int CheerCount = 0,
        long CheerAt = 0,
        long DeckFiredAt = 0,
        long SupportFiredAt = 0);

    /// <summary>What one viewer is owed: a kind and its record as JSON.</summary>
    public enum RelayKind { Status = 0, DamageOverTime = 1, Log = 2, Stamp = 3, BurstRun = 4 }

    private const string Columns =
        """
        session_id, user_id, slot, party_hp, party_attack, units, summon_deck, summon_support, damage, reported_at, break_total, hp,
        all_dead_count, down, retired, seen_at, deck_ready, support_ready, cheer_count, cheer_at, deck_fired_at, support_fired_at
        """;

    private static CoopMember Read(Microsoft.Data.Sqlite.SqliteDataReader r) => new(
        r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt64(8),
        r.GetInt64(9), r.GetInt64(10), r.GetInt32(11), r.GetInt32(12), r.GetBoolean(13), r.GetBoolean(14), r.GetInt64(15), r.GetBoolean(16),
        r.GetBoolean(17), r.GetInt32(18), r.GetInt64(19), r.GetInt64(20), r.GetInt64(21));

    /// <summary>The battle's members in slot order.</summary>
    public static List<CoopMember> Members(DbUnit db, long sessionId) =>
        db.Rows($"SELECT {Columns} FROM coop_members WHERE session_id = @sid ORDER BY slot", Read, ("@sid", sessionId));

    public static CoopMember? Find(DbUnit db, long sessionId, long userId) => db.Rows(
        $"SELECT {Columns} FROM coop_members WHERE session_id = @sid AND user_id = @id", Read, ("@sid", sessionId), ("@id", userId)).SingleOrDefault();

    /// <summary>
    /// Adds a member unless the battle has it already (a second start keeps what was accepted): not yet reported
    /// (its report time 0), its summons' gauges emptied at <see cref="CoopMember.ReportedAt"/>, the battle's start.
    /// </summary>
    public static void Add(DbUnit db, CoopMember m) => db.Execute(
        $"""
        INSERT OR IGNORE INTO coop_members ({Columns})
        VALUES (@sid, @id, @slot, @hp, @attack, @units, @deck, @support, 0, 0, 0, @hp, 0, 0, 0, @now, 0, 0, 0, @now, @now, @now)
        """,
        ("@sid", m.SessionId), ("@id", m.UserId), ("@slot", m.Slot), ("@hp", m.PartyHp), ("@attack", m.PartyAttack), ("@units", m.Units),
        ("@deck", m.SummonDeck), ("@support", m.SummonSupport), ("@now", m.ReportedAt));

    /// <summary>Writes a member's changing columns back.</summary>
    public static void Store(DbUnit db, CoopMember m) => db.Execute(
        """
        UPDATE coop_members SET damage = @damage, reported_at = @reported, break_total = @break, hp = @hp, all_dead_count = @dead, down = @down,
            retired = @retired, seen_at = @seen, deck_ready = @deckReady, support_ready = @supportReady, cheer_count = @cheers, cheer_at = @cheerAt,
            deck_fired_at = @deckFired, support_fired_at = @supportFired
        WHERE session_id = @sid AND user_id = @id
        """,
        ("@sid", m.SessionId), ("@id", m.UserId), ("@damage", m.Damage), ("@reported", m.ReportedAt), ("@break", m.BreakTotal), ("@hp", m.Hp),
        ("@dead", m.AllDeadCount), ("@down", m.Down), ("@retired", m.Retired), ("@seen", m.SeenAt), ("@deckReady", m.DeckReady),
        ("@supportReady", m.SupportReady), ("@cheers", m.CheerCount), ("@cheerAt", m.CheerAt), ("@deckFired", m.DeckFiredAt),
        ("@supportFired", m.SupportFiredAt));

    /// <summary>Every member is up again: the host's paid continue revives the whole battle.</summary>
    public static void Revive(DbUnit db, long sessionId) =>
        db.Execute("UPDATE coop_members SET down = 0 WHERE session_id = @sid", ("@sid", sessionId));

    /// <summary>Keeps a record for the member in <paramref name="viewerSlot"/>, who is shown it once.</summary>
    public static void Relay<T>(DbUnit db, long sessionId, int viewerSlot, RelayKind kind, T record) => db.Execute(
        "INSERT INTO coop_relay (session_id, viewer, kind, payload) VALUES (@sid, @viewer, @kind, @payload)",
        ("@sid", sessionId), ("@viewer", viewerSlot), ("@kind", (int)kind), ("@payload", JsonSerializer.Serialize(record, RelayJson)));

    /// <summary>Everything kept for the viewer, in the order it was kept, and forgotten once taken.</summary>
    public static List<(RelayKind Kind, string Payload)> Take(DbUnit db, long sessionId, int viewerSlot)
    {
        var owed = db.Rows("SELECT kind, payload FROM coop_relay WHERE session_id = @sid AND viewer = @viewer ORDER BY relay_id",
            r => ((RelayKind)r.GetInt32(0), r.GetString(1)), ("@sid", sessionId), ("@viewer", viewerSlot));
        if (owed.Count > 0) db.Execute("DELETE FROM coop_relay WHERE session_id = @sid AND viewer = @viewer", ("@sid", sessionId), ("@viewer", viewerSlot));
        return owed;
    }

    public static T Payload<T>(string json) => JsonSerializer.Deserialize<T>(json, RelayJson) ?? throw new JsonException("A relayed co-op record is empty.");

    /// <summary>The wire records keep their data in public fields.</summary>
    private static readonly JsonSerializerOptions RelayJson = new() { IncludeFields = true };
}
