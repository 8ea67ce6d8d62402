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
    /// <see cref="TryCharge"/> for the draws of several players in one statement, each given in a JSON array as an
    /// object of its player ("id"), its wallet before and after ("f", "p", "nf", "np") and the state it read
    /// ("items", "units", "seen"). The players charged.
    /// </summary>
    public static HashSet<long> TryChargeAll(DbUnit db, string draws) =>
        [.. db.Rows(
            "UPDATE users SET free_diamond = d.value ->> 'nf', pay_diamond = d.value ->> 'np' FROM json_each(@draws) AS d "
            + "WHERE users.user_id = d.value ->> 'id' AND free_diamond = d.value ->> 'f' AND pay_diamond = d.value ->> 'p' AND "
            + DrawStateOf.Replace("@id", "users.user_id", StringComparison.Ordinal).Replace("@items", "(d.value ->> 'items')", StringComparison.Ordinal)
                .Replace("@units", "(d.value ->> 'units')", StringComparison.Ordinal)
            + " = d.value ->> 'seen' RETURNING users.user_id",
            r => r.GetInt64(0), ("@draws", draws))];

    /// <summary>
    /// Writes the charged draws of several players (one each), each table in one statement: the draw counts, the
    /// units' rows, their picture-book entries, the items and the history. Each draw is an object of its player
    /// ("id"), row and type, the unit rows and book entries of its grant plan with the plan's tree level, nodes and
    /// time ("rows", "book", "lv", "acq", "ut"), the item lots ("lots"), the units drawn, the gacha's name and the time.
    /// </summary>
    public static void ApplyDraws(DbUnit db, string draws, int unitKind, int stockMax)
    {
        db.Execute(
            """
            INSERT INTO user_gacha_draws (user_id, gacha_row, draw_type, count) SELECT d.value ->> 'id', d.value ->> 'row', d.value ->> 'type', 1 FROM json_each(@draws) AS d WHERE true
            ON CONFLICT (user_id, gacha_row, draw_type) DO UPDATE SET count = count + 1
            """,
            ("@draws", draws));
        db.Execute(
            """
            INSERT INTO user_units (unique_id, user_id, master_id, limit_break, technic, evoltree_lv, evoltree_acquired, get_time)
            SELECT u.value ->> 0, d.value ->> 'id', u.value ->> 0, u.value ->> 1, u.value ->> 2, d.value ->> 'lv', d.value ->> 'acq', d.value ->> 'ut'
            FROM json_each(@draws) AS d, json_each(d.value -> 'rows') AS u WHERE true
            ON CONFLICT (user_id, unique_id) DO UPDATE SET limit_break = excluded.limit_break, technic = excluded.technic
            """,
            ("@draws", draws));
        db.Execute(
            """
            INSERT INTO user_picture_book (user_id, kind, master_id, first_time, best_lv, best_technic, best_skill_lv, best_ability_lv)
            SELECT d.value ->> 'id', @k, b.value ->> 0, d.value ->> 'ut', b.value ->> 1, b.value ->> 2, b.value ->> 3, b.value ->> 4
            FROM json_each(@draws) AS d, json_each(d.value -> 'book') AS b WHERE true
            ON CONFLICT (user_id, kind, master_id) DO UPDATE SET best_lv = MAX(best_lv, excluded.best_lv), best_technic = MAX(best_technic, excluded.best_technic),
                best_skill_lv = MAX(best_skill_lv, excluded.best_skill_lv), best_ability_lv = MAX(best_ability_lv, excluded.best_ability_lv)
            """,
            ("@draws", draws), ("@k", unitKind));
        db.Execute(
            """
            INSERT INTO user_items (user_id, master_id, count)
            SELECT d.value ->> 'id', l.value ->> 0, MIN(l.value ->> 1, @max) FROM json_each(@draws) AS d, json_each(d.value -> 'lots') AS l WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max)
            """,
            ("@draws", draws), ("@max", stockMax));
        db.Execute(
            """
            INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at)
            SELECT d.value ->> 'id', u.value, d.value ->> 'name', d.value ->> 't' FROM json_each(@draws) AS d, json_each(d.value -> 'drawn') AS u ORDER BY d.key, u.key
            """,
            ("@draws", draws));
    }

    /// <summary>The newest <see cref="HistoryLength"/> units drawn, newest first.</summary>
    public static List<(int UnitId, string GachaName, long Time)> History(DbUnit db, long userId) =>
        db.Rows("SELECT unit_id, gacha_name, drawn_at FROM user_gacha_history WHERE user_id = @id ORDER BY history_id DESC LIMIT @n",
            r => (r.GetInt32(0), r.GetString(1), r.GetInt64(2)), ("@id", userId), ("@n", HistoryLength));
}

/// <summary>What a draw was planned on: the items and units it read (JSON arrays of master ids) and how it found them.</summary>
public sealed record DrawState(string Items, string Units, string Seen);
