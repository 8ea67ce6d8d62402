namespace QuorKaltrix.Server.Storage;

/// <summary>How often the player drew each gacha row by each of its two draw types, and the units every draw gave.</summary>
public static class GachaStore
{
    /// <summary>The number of history rows the history call answers.</summary>
    public const int HistoryLength = 100;

    /// <summary>Draws counted per gacha row and draw type (1 or 2), keyed by both.</summary>
    public static Dictionary<(int Row, int Type), int> DrawCounts(DbUnit db, long userId) =>
        db.Rows("SELECT gacha_row, draw_type, count FROM user_gacha_draws WHERE user_id = @id",
            r => (Key: (r.GetInt32(0), r.GetInt32(1)), Count: r.GetInt32(2)), ("@id", userId)).ToDictionary(r => r.Key, r => r.Count);

    public static void CountDraw(DbUnit db, long userId, int row, int type) =>
        db.Execute(
            """
            INSERT INTO user_gacha_draws (user_id, gacha_row, draw_type, count) VALUES (@id, @row, @type, 1)
            ON CONFLICT (user_id, gacha_row, draw_type) DO UPDATE SET count = count + 1
            """,
            ("@id", userId), ("@row", row), ("@type", type));

    /// <summary>Adds the units of one draw in the order drawn, in one statement.</summary>
    public static void AddHistory(DbUnit db, long userId, IReadOnlyCollection<int> unitIds, string gachaName, long now) =>
        db.Execute("INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at) SELECT @id, value, @n, @t FROM json_each(@units) ORDER BY key",
            ("@id", userId), ("@units", "[" + string.Join(',', unitIds) + "]"), ("@n", gachaName), ("@t", now));

    /// <summary>The newest <see cref="HistoryLength"/> units drawn, newest first.</summary>
    public static List<(int UnitId, string GachaName, long Time)> History(DbUnit db, long userId) =>
        db.Rows("SELECT unit_id, gacha_name, drawn_at FROM user_gacha_history WHERE user_id = @id ORDER BY history_id DESC LIMIT @n",
            r => (r.GetInt32(0), r.GetString(1), r.GetInt64(2)), ("@id", userId), ("@n", HistoryLength));
}
