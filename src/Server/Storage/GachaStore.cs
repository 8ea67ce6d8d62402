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

    /// <summary>
    /// What a planned draw read besides the wallet, as one text to compare: every draw count of the player, the
    /// stock of some items and the rows of some units (absent ones included by their absence).
    /// </summary>
    private const string DrawStateOf =
        """
        json_array(
            (SELECT json_group_array(json_array(gacha_row, draw_type, count) ORDER BY gacha_row, draw_type) FROM user_gacha_draws WHERE user_id = @id),
            (SELECT json_group_array(json_array(master_id, count) ORDER BY master_id) FROM user_items
                WHERE user_id = @id AND master_id IN (SELECT value FROM json_each(@items))),
            (SELECT json_group_array(json_array(unique_id, limit_break, technic, exp, evoltree_lv, evoltree_acquired, get_time) ORDER BY unique_id) FROM user_units
                WHERE user_id = @id AND unique_id IN (SELECT value FROM json_each(@units))))
        """;

    /// <summary>The state a draw is planned on (see <see cref="DrawStateOf"/>) for these items and units, each a JSON array of master ids.</summary>
    public static DrawState ReadDrawState(DbUnit db, long userId, string items, string units) =>
        new(items, units, (string)db.Scalar("SELECT " + DrawStateOf, ("@id", userId), ("@items", items), ("@units", units))!);

    /// <summary>
    /// Sets the wallet from what a plan read to what it pays, in one statement, only while the wallet and the state
    /// the plan read are still as they were; false, with nothing written, when anything of them moved meanwhile.
    /// </summary>
    public static bool TryCharge(DbUnit db, long userId, (int Free, int Pay) before, (int Free, int Pay) after, DrawState state) =>
        db.Execute(
            "UPDATE users SET free_diamond = @nf, pay_diamond = @np WHERE user_id = @id AND free_diamond = @f AND pay_diamond = @p AND " + DrawStateOf + " = @seen",
            ("@nf", after.Free), ("@np", after.Pay), ("@id", userId), ("@f", before.Free), ("@p", before.Pay),
            ("@items", state.Items), ("@units", state.Units), ("@seen", state.Seen)) == 1;

    /// <summary>
    /// <see cref="TryCharge"/> for the draws of several players, given in a JSON array of one row a draw: [player,
    /// free and paid diamonds before, free and paid after, the items and units read, the state seen]. The players charged.
    /// </summary>
    public static HashSet<long> TryChargeAll(DbUnit db, string draws)
    {
        // The draws lead the join, each finding its player's row by key, so the state is read once a draw.
        var holding = db.Rows(
            "SELECT users.user_id FROM json_each(@draws) AS d CROSS JOIN users "
            + "WHERE users.user_id = d.value ->> 0 AND free_diamond = d.value ->> 1 AND pay_diamond = d.value ->> 2 AND "
            + DrawStateOf.Replace("@id", "users.user_id", StringComparison.Ordinal).Replace("@items", "(d.value ->> 5)", StringComparison.Ordinal)
                .Replace("@units", "(d.value ->> 6)", StringComparison.Ordinal)
            + " = d.value ->> 7",
            r => r.GetInt64(0), ("@draws", draws)).ToHashSet();
        if (holding.Count > 0)
        {
            db.Execute(
                """
                UPDATE users SET free_diamond = d.value ->> 3, pay_diamond = d.value ->> 4 FROM json_each(@draws) AS d
                WHERE users.user_id = d.value ->> 0 AND users.user_id IN (SELECT value FROM json_each(@holding))
                """,
                ("@draws", draws), ("@holding", "[" + string.Join(',', holding) + "]"));
        }
        return holding;
    }

    /// <summary>
    /// Writes the charged draws of several players (one each), each table in one statement over a JSON array of
    /// plain rows, each led by its player: the draw counts, the units' rows, their picture-book entries, the items
    /// and the history.
    /// </summary>
    public static void ApplyDraws(DbUnit db, DrawRows rows, int unitKind, int stockMax)
    {
        db.Execute(
            """
            INSERT INTO user_gacha_draws (user_id, gacha_row, draw_type, count) SELECT value ->> 0, value ->> 1, value ->> 2, 1 FROM json_each(@rows) WHERE true
            ON CONFLICT (user_id, gacha_row, draw_type) DO UPDATE SET count = count + 1
            """,
            ("@rows", rows.Counts));
        db.Execute(
            """
            INSERT INTO user_units (unique_id, user_id, master_id, limit_break, technic, evoltree_lv, evoltree_acquired, get_time)
            SELECT value ->> 4, value ->> 0, value ->> 4, value ->> 5, value ->> 6, value ->> 1, value ->> 2, value ->> 3 FROM json_each(@rows) WHERE true
            ON CONFLICT (user_id, unique_id) DO UPDATE SET limit_break = excluded.limit_break, technic = excluded.technic
            """,
            ("@rows", rows.Units));
        db.Execute(
            """
            INSERT INTO user_picture_book (user_id, kind, master_id, first_time, best_lv, best_technic, best_skill_lv, best_ability_lv)
            SELECT value ->> 0, @k, value ->> 2, value ->> 1, value ->> 3, value ->> 4, value ->> 5, value ->> 6 FROM json_each(@rows) WHERE true
            ON CONFLICT (user_id, kind, master_id) DO UPDATE SET best_lv = MAX(best_lv, excluded.best_lv), best_technic = MAX(best_technic, excluded.best_technic),
                best_skill_lv = MAX(best_skill_lv, excluded.best_skill_lv), best_ability_lv = MAX(best_ability_lv, excluded.best_ability_lv)
            """,
            ("@rows", rows.Book), ("@k", unitKind));
        db.Execute(
            """
            INSERT INTO user_items (user_id, master_id, count) SELECT value ->> 0, value ->> 1, MIN(value ->> 2, @max) FROM json_each(@rows) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max)
            """,
            ("@rows", rows.Items), ("@max", stockMax));
        db.Execute(
            "INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at) SELECT value ->> 0, value ->> 1, value ->> 2, value ->> 3 FROM json_each(@rows) ORDER BY key",
            ("@rows", rows.History));
    }

    /// <summary>The newest <see cref="HistoryLength"/> units drawn, newest first.</summary>
    public static List<(int UnitId, string GachaName, long Time)> History(DbUnit db, long userId) =>
        db.Rows("SELECT unit_id, gacha_name, drawn_at FROM user_gacha_history WHERE user_id = @id ORDER BY history_id DESC LIMIT @n",
            r => (r.GetInt32(0), r.GetString(1), r.GetInt64(2)), ("@id", userId), ("@n", HistoryLength));
}

/// <summary>
/// The rows several draws write, a JSON array each, every row led by its player: [row, type] counted; [tree level,
/// nodes, time, unit, limit break, technic] of units; [time, unit, level, technic, skill, ability] of book entries;
/// [item, count] lots; [unit, gacha name, time] of history, in the order drawn.
/// </summary>
public sealed record DrawRows(string Counts, string Units, string Book, string Items, string History);

/// <summary>What a draw was planned on: the items and units it read (JSON arrays of master ids) and how it found them.</summary>
public sealed record DrawState(string Items, string Units, string Seen);
