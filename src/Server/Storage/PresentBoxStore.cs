using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The present box: goods waiting for the player to take them, each with an optional title and deadline
/// (0: none), and the record of the ones taken. Auto-use goods never enter the box: they act when granted.
/// </summary>
public static class PresentBoxStore
{
    /// <summary>How long a received present stays in the history, and how many the history shows.</summary>
    public const long HistoryDays = 30;
    public const int HistoryMax = 100;

    public sealed record Present(long PresentId, KindParam.Category Kind, int MasterId, int Count, string Title, string Message, long SentAt, long Deadline, long ReceivedAt)
    {
        public bool Expired(long now) => Deadline != 0 && Deadline < now;
    }

    /// <summary>An open present's goods, without the texts that only the list shows.</summary>
    public readonly record struct Goods(long PresentId, KindParam.Category Kind, int MasterId, int Count);

    public static void Add(DbUnit db, long userId, KindParam.Category kind, int masterId, int count, string message, long now, string title = "", long deadline = 0)
    {
        if (kind == KindParam.Category.AutoItem)
        {
            throw new ArgumentException("An auto-use item acts when granted; it never waits in the present box.", nameof(kind));
        }
        db.Execute(
            "INSERT INTO user_presents (user_id, kind, master_id, count, message, created_at, title, deadline) VALUES (@id, @k, @mid, @n, @msg, @t, @title, @dl)",
            ("@id", userId), ("@k", (int)kind), ("@mid", masterId), ("@n", count), ("@msg", message), ("@t", now), ("@title", title), ("@dl", deadline));
    }

    public static List<(KindParam.Category Kind, int MasterId, int Count)> Waiting(DbUnit db, long userId) =>
        db.Rows("SELECT kind, master_id, count FROM user_presents WHERE user_id = @id AND received_at IS NULL ORDER BY present_id",
            r => ((KindParam.Category)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", userId));

    /// <summary>The presents the player can still take: not received, not past their deadline, newest first.</summary>
    public static List<Present> Open(DbUnit db, long userId, long now) =>
        db.Rows(Select + " WHERE user_id = @id AND received_at IS NULL AND (deadline = 0 OR deadline >= @now) ORDER BY created_at DESC, present_id DESC",
            Read, ("@id", userId), ("@now", now));

    /// <summary>What taking the open presents needs of them, oldest first: the order in which a full box is taken.</summary>
    public static List<Goods> OpenGoods(DbUnit db, long userId, long now) =>
        db.Rows("SELECT present_id, kind, master_id, count FROM user_presents WHERE user_id = @id AND received_at IS NULL AND (deadline = 0 OR deadline >= @now) ORDER BY created_at, present_id",
            r => new Goods(r.GetInt64(0), (KindParam.Category)r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)), ("@id", userId), ("@now", now));

    public static int OpenCount(DbUnit db, long userId, long now) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_presents WHERE user_id = @id AND received_at IS NULL AND (deadline = 0 OR deadline >= @now)",
            ("@id", userId), ("@now", now)));

    /// <summary>The presents received in the last 30 days, the latest receipt first, at most 100.</summary>
    public static List<Present> History(DbUnit db, long userId, long now) =>
        db.Rows(Select + " WHERE user_id = @id AND received_at IS NOT NULL AND received_at >= @since ORDER BY received_at DESC, present_id DESC LIMIT @max",
            Read, ("@id", userId), ("@since", now - HistoryDays * 86_400), ("@max", HistoryMax));

    /// <summary>The player's own present of that id, received or not; another player's id gives none.</summary>
    public static Present? Find(DbUnit db, long userId, long presentId) =>
        db.Rows(Select + " WHERE user_id = @id AND present_id = @pid", Read, ("@id", userId), ("@pid", presentId)).SingleOrDefault();

    /// <summary>Marks a waiting present received; false when it was received already.</summary>
    public static bool MarkReceived(DbUnit db, long userId, long presentId, long now) =>
        db.Execute("UPDATE user_presents SET received_at = @t WHERE user_id = @id AND present_id = @pid AND received_at IS NULL",
            ("@id", userId), ("@pid", presentId), ("@t", now)) == 1;

    /// <summary>Marks the open presents of these ids received in one statement; answers how many were still open (waiting, within their deadline).</summary>
    public static int MarkAllReceived(DbUnit db, long userId, IReadOnlyCollection<long> presentIds, long now) => presentIds.Count == 0 ? 0 :
        // Each id is found by its key ("+" keeps the planner off the receipt index, whose walk costs more than the lookups).
        db.Execute(
            "UPDATE user_presents SET received_at = @t WHERE present_id IN (SELECT value FROM json_each(@pids)) AND +user_id = @id AND +received_at IS NULL AND (deadline = 0 OR deadline >= @t)",
            ("@id", userId), ("@pids", "[" + string.Join(',', presentIds) + "]"), ("@t", now));

    /// <summary>Marks the open presents (waiting, within their deadline) up to this id received in one statement; answers how many it marked.</summary>
    public static int MarkOpenReceived(DbUnit db, long userId, long upToPresentId, long now) =>
        db.Execute(
            "UPDATE user_presents SET received_at = @t WHERE user_id = @id AND received_at IS NULL AND present_id <= @upTo AND (deadline = 0 OR deadline >= @t)",
            ("@id", userId), ("@upTo", upToPresentId), ("@t", now));

    /// <summary>
    /// Marks, for each [player, highest id] of the JSON array, the player's open presents (waiting, within their
    /// deadline) up to that id received, in one statement; answers how many it marked in all.
    /// </summary>
    public static int MarkOpenReceivedUpTo(DbUnit db, string players, long now) =>
        db.Execute(MarkOpenUpTo, ("@players", players), ("@t", now));

    /// <summary>As <see cref="MarkOpenReceivedUpTo"/>, answering how many it marked for each player that had any.</summary>
    public static Dictionary<long, int> MarkOpenReceivedUpToEach(DbUnit db, string players, long now)
    {
        var marked = new Dictionary<long, int>();
        foreach (var userId in db.Rows(MarkOpenUpTo + " RETURNING user_presents.user_id", r => r.GetInt64(0), ("@players", players), ("@t", now)))
        {
            marked[userId] = marked.GetValueOrDefault(userId) + 1;
        }
        return marked;
    }

    private const string MarkOpenUpTo = """
        UPDATE user_presents SET received_at = @t FROM (SELECT value ->> 0 AS user_id, value ->> 1 AS up_to FROM json_each(@players)) p
        WHERE user_presents.user_id = p.user_id AND received_at IS NULL AND present_id <= p.up_to AND (deadline = 0 OR deadline >= @t)
        """;

    /// <summary>Adds each [player, material id, count] lot of the JSON array (positive, one a player and id) to the stack, in one statement.</summary>
    public static void AddMaterialsOfAll(DbUnit db, string lots, long now) =>
        db.Execute(
            """
            INSERT INTO user_materials (user_id, master_id, count, add_time) SELECT value ->> 0, value ->> 1, MIN(value ->> 2, @max), @t FROM json_each(@lots) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max), add_time = @t
            """,
            ("@lots", lots), ("@max", Player.Param.StockCountMax), ("@t", now));

    /// <summary>Adds each [player, item id, count] lot of the JSON array (positive, one a player and id) to the stack, in one statement.</summary>
    public static void AddItemsOfAll(DbUnit db, string lots) =>
        db.Execute(
            """
            INSERT INTO user_items (user_id, master_id, count) SELECT value ->> 0, value ->> 1, MIN(value ->> 2, @max) FROM json_each(@lots) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max)
            """,
            ("@lots", lots), ("@max", Player.Param.StockCountMax));

    /// <summary>Adds each [player, gold, diamonds] of the JSON array (one a player) as <see cref="AddMoney"/> does, in one statement.</summary>
    public static void AddMoneyOfAll(DbUnit db, string money) =>
        db.Execute(
            """
            UPDATE users SET gold = MIN(gold + p.g, @gmax), free_diamond = MIN(free_diamond + p.d, @dmax)
            FROM (SELECT value ->> 0 AS user_id, value ->> 1 AS g, value ->> 2 AS d FROM json_each(@money)) p WHERE users.user_id = p.user_id
            """,
            ("@money", money), ("@gmax", Player.UserInfo.GoldMax), ("@dmax", int.MaxValue));

    /// <summary>
    /// Adds gold and free diamonds in one statement, each stopping at its bound: gold at its cap, free diamonds at
    /// the 32-bit count they travel as. Nothing is written when both are 0.
    /// </summary>
    public static void AddMoney(DbUnit db, long userId, long gold, long diamonds)
    {
        if (gold == 0 && diamonds == 0) return;
        db.Execute("UPDATE users SET gold = MIN(gold + @g, @gmax), free_diamond = MIN(free_diamond + @d, @dmax) WHERE user_id = @id",
            ("@id", userId), ("@g", gold), ("@gmax", Player.UserInfo.GoldMax), ("@d", diamonds), ("@dmax", int.MaxValue));
    }

    private const string Select = "SELECT present_id, kind, master_id, count, title, message, created_at, deadline, received_at FROM user_presents";

    private static Present Read(Microsoft.Data.Sqlite.SqliteDataReader r) => new(
        r.GetInt64(0), (KindParam.Category)r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5), r.GetInt64(6), r.GetInt64(7),
        r.IsDBNull(8) ? 0 : r.GetInt64(8));
}
