/*
 * Keeps the rooms in SQL tables and turns rows into records; no state lives in the class, so the
 * passed DbUnit carries all reads and writes. A room's host and quest come from a join with its
 * coop_sessions row, so that row must exist before the room can be read back. Members, stamps
 * seen, kicks and invites sit in tables of their own, keyed by session id and user ids. The
 * methods that change a room or a member leave the change counter alone, so a caller that wants
 * the others to fetch the room again must also call Touch. Limits such as free slots, kicks and
 * invites can be queried here, but adding a member does not check them.
 */
using System.Text.Json;
using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The waiting rooms of union battles: a room's conditions and state, its up to four members (the host in
/// slot 0) with the party each brought and when it was last heard from, the players it put out, the players it invited, and which member's
/// stamp each member has already seen. A room's session id is that of its co-op battle and its room number.
/// </summary>
public static class UnionRoomStore
{
    /// <summary>
    /// OpenRooms puts this number into its SQL and lists a room only while it has fewer members;
    /// AddMember does not enforce it.
    /// </summary>
    public const int Slots = 4;

    /// <summary>
    /// Stored as these numbers, and the queries for open and waiting rooms compare state with a
    /// literal 0, so Accepting must stay 0.
    /// </summary>
    public enum RoomState { Accepting = 0, Started = 1, Dissolved = 2 }

    public sealed record Room(
        long SessionId, long HostUserId, int QuestId, int UnionId, UnionBattle.Difficulty Difficulty, int LimitPower, bool IsPrivate,
        bool BulkInvite, string Comment, long CreatedAt, long EndsAt, int UpdateCount, RoomState State);

    /// <summary>
    /// The stamp fields are a snapshot from the moment of reading. StampSeq counts the stamps sent,
    /// with 0 for none yet, and is what tells a repeated stamp from an old one.
    /// </summary>
    public sealed record Member(
        long SessionId, long UserId, int Slot, UnionBattle.UserStatus Status, int PartnerUnit, IReadOnlyList<QuestSessionStore.PartyUnit> Party,
        int PartyHp, int PartyAttack, int SummonDeck, int SummonSupport, long SupportUser, int StampId = 0, int StampSeq = 0, long SeenAt = 0);

    /// <summary>
    /// ReadRoom reads these by position, so a column added or moved here must be matched there. The
    /// prefixes mean that a query using them must name union_rooms r and coop_sessions c.
    /// </summary>
    private const string RoomColumns =
        """
        r.session_id, c.host_user_id, c.quest_id, r.union_id, r.difficulty, r.limit_power, r.is_private, r.bulk_invite, r.comment,
        r.created_at, r.ends_at, r.update_count, r.state
        """;

    private static Room ReadRoom(Microsoft.Data.Sqlite.SqliteDataReader r) => new(
        r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), (UnionBattle.Difficulty)r.GetInt32(4), r.GetInt32(5), r.GetBoolean(6),
        r.GetBoolean(7), r.GetString(8), r.GetInt64(9), r.GetInt64(10), r.GetInt32(11), (RoomState)r.GetInt32(12));

    /// <summary>
    /// Host, quest, update count and state of the given record are not written: the first two
    /// belong to the coop_sessions row, and the last two are left to the table's defaults.
    /// </summary>
    public static void CreateRoom(DbUnit db, Room room) => db.Execute(
        """
        INSERT INTO union_rooms (session_id, union_id, difficulty, limit_power, is_private, bulk_invite, comment, created_at, ends_at)
        VALUES (@sid, @union, @difficulty, @limit, @private, @bulk, @comment, @created, @ends)
        """,
        ("@sid", room.SessionId), ("@union", room.UnionId), ("@difficulty", (int)room.Difficulty), ("@limit", room.LimitPower),
        ("@private", room.IsPrivate), ("@bulk", room.BulkInvite), ("@comment", room.Comment), ("@created", room.CreatedAt), ("@ends", room.EndsAt));

    /// <summary>
    /// Null when either the room or its co-op session row is absent, since the join needs both.
    /// </summary>
    public static Room? FindRoom(DbUnit db, long sessionId) => db.Rows(
        $"SELECT {RoomColumns} FROM union_rooms r JOIN coop_sessions c ON c.session_id = r.session_id WHERE r.session_id = @sid",
        ReadRoom, ("@sid", sessionId)).SingleOrDefault();

    /// <summary>Rooms still gathering members before <paramref name="now"/> ends them, oldest first, that have a free slot.</summary>
    public static List<Room> OpenRooms(DbUnit db, long now, string where, params (string Name, object? Value)[] parameters) => db.Rows(
        $"""
        SELECT {RoomColumns} FROM union_rooms r JOIN coop_sessions c ON c.session_id = r.session_id
        WHERE r.state = 0 AND r.ends_at > @now AND (SELECT COUNT(*) FROM union_room_members m WHERE m.session_id = r.session_id) < {Slots}
          AND ({where})
        ORDER BY r.created_at, r.session_id LIMIT 200
        """,
        ReadRoom, [.. parameters, ("@now", now)]);

    /// <summary>
    /// Changes these three settings only; union, difficulty, bulk invite and end time stay as
    /// created.
    /// </summary>
    public static void SetRoom(DbUnit db, long sessionId, int limitPower, bool isPrivate, string comment) => db.Execute(
        "UPDATE union_rooms SET limit_power = @limit, is_private = @private, comment = @comment WHERE session_id = @sid",
        ("@sid", sessionId), ("@limit", limitPower), ("@private", isPrivate), ("@comment", comment));

    /// <summary>
    /// Sets the state without looking at the one before. Any state but Accepting takes the room out
    /// of both OpenRooms and WaitingRoomsOf.
    /// </summary>
    public static void SetState(DbUnit db, long sessionId, RoomState state) =>
        db.Execute("UPDATE union_rooms SET state = @state WHERE session_id = @sid", ("@sid", sessionId), ("@state", (int)state));

    /// <summary>Moves the room's change counter, which tells every member to fetch the room again.</summary>
    public static void Touch(DbUnit db, long sessionId) =>
        db.Execute("UPDATE union_rooms SET update_count = update_count + 1 WHERE session_id = @sid", ("@sid", sessionId));

    /// <summary>
    /// Serves the reads and the insert alike: ReadMember's positions and the VALUES list in
    /// AddMember must both follow this order.
    /// </summary>
    private const string MemberColumns =
        "session_id, user_id, slot, status, partner_unit, party, party_hp, party_attack, summon_deck, summon_support, support_user, stamp_id, stamp_seq, seen_at";

    /// <summary>
    /// The party is kept as JSON text in column 5; a JSON null becomes an empty list, so Party is
    /// not null.
    /// </summary>
    private static Member ReadMember(Microsoft.Data.Sqlite.SqliteDataReader r) => new(
        r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), (UnionBattle.UserStatus)r.GetInt32(3), r.GetInt32(4),
        JsonSerializer.Deserialize<List<QuestSessionStore.PartyUnit>>(r.GetString(5)) ?? [], r.GetInt32(6), r.GetInt32(7), r.GetInt32(8),
        r.GetInt32(9), r.GetInt64(10), r.GetInt32(11), r.GetInt32(12), r.GetInt64(13));

    /// <summary>The room's members in slot order.</summary>
    public static List<Member> Members(DbUnit db, long sessionId) =>
        db.Rows($"SELECT {MemberColumns} FROM union_room_members WHERE session_id = @sid ORDER BY slot", ReadMember, ("@sid", sessionId));

    public static Member? MemberOf(DbUnit db, long sessionId, long userId) => db.Rows(
        $"SELECT {MemberColumns} FROM union_room_members WHERE session_id = @sid AND user_id = @id", ReadMember, ("@sid", sessionId), ("@id", userId))
        .SingleOrDefault();

    /// <summary>The rooms the player is a member of that have not started their battle.</summary>
    public static List<long> WaitingRoomsOf(DbUnit db, long userId) => db.Rows(
        "SELECT m.session_id FROM union_room_members m JOIN union_rooms r ON r.session_id = m.session_id WHERE m.user_id = @id AND r.state = 0",
        r => r.GetInt64(0), ("@id", userId));

    /// <summary>
    /// Stamp id and count start at 0 whatever the record holds, while SeenAt is taken from it. The
    /// caller picks the slot and has to check for room and kicks beforehand.
    /// </summary>
    public static void AddMember(DbUnit db, Member m) => db.Execute(
        $"""
        INSERT INTO union_room_members ({MemberColumns})
        VALUES (@sid, @id, @slot, @status, @partner, @party, @hp, @attack, @deck, @support, @supportUser, 0, 0, @seen)
        """,
        ("@sid", m.SessionId), ("@id", m.UserId), ("@slot", m.Slot), ("@status", (int)m.Status), ("@partner", m.PartnerUnit),
        ("@party", JsonSerializer.Serialize(m.Party)), ("@hp", m.PartyHp), ("@attack", m.PartyAttack), ("@deck", m.SummonDeck),
        ("@support", m.SummonSupport), ("@supportUser", m.SupportUser), ("@seen", m.SeenAt));

    /// <summary>The member was heard from: its poll or its request reached the server at <paramref name="now"/>.</summary>
    public static void Seen(DbUnit db, long sessionId, long userId, long now) =>
        db.Execute("UPDATE union_room_members SET seen_at = @now WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId), ("@now", now));

    /// <summary>
    /// Choosing the support also makes the member READY, in the same statement.
    /// </summary>
    public static void SetSupport(DbUnit db, long sessionId, long userId, int summonId, long supportUser) => db.Execute(
        "UPDATE union_room_members SET status = @ready, summon_support = @summon, support_user = @user WHERE session_id = @sid AND user_id = @id",
        ("@sid", sessionId), ("@id", userId), ("@ready", (int)UnionBattle.UserStatus.READY), ("@summon", summonId), ("@user", supportUser));

    /// <summary>A new stamp of the member: it counts as seen by the sender itself.</summary>
    public static void SetStamp(DbUnit db, long sessionId, long userId, int stampId)
    {
        // The count rises even when the same stamp is sent again, so viewers get it as new.
        db.Execute("UPDATE union_room_members SET stamp_id = @stamp, stamp_seq = stamp_seq + 1 WHERE session_id = @sid AND user_id = @id",
            ("@sid", sessionId), ("@id", userId), ("@stamp", stampId));
        // Read back after the update, because See needs the raised count: from 2 it becomes 3, and
        // 3 is marked.
        var seq = Convert.ToInt32(db.Scalar("SELECT stamp_seq FROM union_room_members WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId)));
        See(db, sessionId, userId, userId, seq);
    }

    /// <summary>The stamp of <paramref name="sender"/> that <paramref name="viewer"/> has not been shown yet, marked as shown; 0 for none.</summary>
    public static int TakeUnseenStamp(DbUnit db, long sessionId, long viewer, Member sender)
    {
        if (sender.StampSeq == 0) return 0;
        var seen = db.Scalar("SELECT seq FROM union_room_stamps_seen WHERE session_id = @sid AND viewer = @v AND sender = @s",
            ("@sid", sessionId), ("@v", viewer), ("@s", sender.UserId));
        // Compares counts, not stamp ids. With 1 seen and the sender at 3, the viewer gets only
        // the latest stamp and 3 is recorded; the next call finds 3 >= 3 and returns 0.
        if (seen is not null && Convert.ToInt32(seen) >= sender.StampSeq) return 0;
        See(db, sessionId, viewer, sender.UserId, sender.StampSeq);
        return sender.StampId;
    }

    /// <summary>
    /// Keeps one row per viewer and sender, overwriting its count. The conflict clause needs a
    /// unique key over exactly these three columns.
    /// </summary>
    private static void See(DbUnit db, long sessionId, long viewer, long sender, int seq) => db.Execute(
        """
        INSERT INTO union_room_stamps_seen (session_id, viewer, sender, seq) VALUES (@sid, @v, @s, @seq)
        ON CONFLICT (session_id, viewer, sender) DO UPDATE SET seq = @seq
        """,
        ("@sid", sessionId), ("@v", viewer), ("@s", sender), ("@seq", seq));

    public static void RemoveMember(DbUnit db, long sessionId, long userId) =>
        db.Execute("DELETE FROM union_room_members WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId));

    /// <summary>
    /// Unlike RemoveMember alone, this leaves a mark that outlasts the membership, which WasKicked
    /// reads. Kicking the same player again does no harm, as the duplicate mark is ignored.
    /// </summary>
    public static void Kick(DbUnit db, long sessionId, long userId)
    {
        RemoveMember(db, sessionId, userId);
        db.Execute("INSERT OR IGNORE INTO union_room_kicks (session_id, user_id) VALUES (@sid, @id)", ("@sid", sessionId), ("@id", userId));
    }

    public static bool WasKicked(DbUnit db, long sessionId, long userId) =>
        db.Scalar("SELECT 1 FROM union_room_kicks WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId)) is not null;

    /// <summary>
    /// A repeated invite is ignored, so inviting the same player twice needs no check first.
    /// </summary>
    public static void Invite(DbUnit db, long sessionId, long userId) =>
        db.Execute("INSERT OR IGNORE INTO union_room_invites (session_id, user_id) VALUES (@sid, @id)", ("@sid", sessionId), ("@id", userId));

    public static bool IsInvited(DbUnit db, long sessionId, long userId) =>
        db.Scalar("SELECT 1 FROM union_room_invites WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId)) is not null;
}
