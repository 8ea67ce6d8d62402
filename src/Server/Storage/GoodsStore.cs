using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The player's owned goods. A unit or summon beast is owned once per master id, which is also its
/// unique id; receiving one again makes it grow. Every unit, summon and weapon received is also
/// recorded in the picture-book history.
/// </summary>
public static class GoodsStore
{
    public static int ItemCount(DbUnit db, long userId, int masterId) =>
        Convert.ToInt32(db.Scalar("SELECT count FROM user_items WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId)) ?? 0);

    /// <summary>Adds to an item stack within 0 to 9,999,999; a stack that reaches 0 goes. Returns the new count.</summary>
    public static int AddItem(DbUnit db, long userId, int masterId, int add)
    {
        var count = (int)Math.Clamp((long)ItemCount(db, userId, masterId) + add, 0, Param.StockCountMax);
        if (count == 0)
        {
            db.Execute("DELETE FROM user_items WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId));
        }
        else
        {
            db.Execute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @mid, @n) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @n",
                ("@id", userId), ("@mid", masterId), ("@n", count));
        }
        return count;
    }

    /// <summary>
    /// Adds lots to several item stacks in one statement, each stack stopping at 9,999,999 as <see cref="AddItem"/>
    /// does; a lot that is not positive goes through <see cref="AddItem"/>, which may empty its stack.
    /// </summary>
    public static void AddItems(DbUnit db, long userId, IEnumerable<(int MasterId, long Count)> lots)
    {
        if (PositiveLots(lots, (masterId, count) => AddItem(db, userId, masterId, count)) is not { } positive) return;
        db.Execute(
            """
            INSERT INTO user_items (user_id, master_id, count) SELECT @id, value ->> 0, MIN(value ->> 1, @max) FROM json_each(@lots) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max)
            """,
            ("@id", userId), ("@lots", positive), ("@max", Param.StockCountMax));
    }

    /// <summary>Adds lots to several material stacks in one statement, as <see cref="AddItems"/> does for items.</summary>
    public static void AddMaterials(DbUnit db, long userId, IEnumerable<(int MasterId, long Count)> lots, long now)
    {
        if (PositiveLots(lots, (masterId, count) => AddMaterial(db, userId, masterId, count, now)) is not { } positive) return;
        db.Execute(
            """
            INSERT INTO user_materials (user_id, master_id, count, add_time) SELECT @id, value ->> 0, MIN(value ->> 1, @max), @t FROM json_each(@lots) WHERE true
            ON CONFLICT (user_id, master_id) DO UPDATE SET count = MIN(count + excluded.count, @max), add_time = @t
            """,
            ("@id", userId), ("@lots", positive), ("@max", Param.StockCountMax), ("@t", now));
    }

    /// <summary>The positive lots as a JSON array of [master id, count] (null when none); the others go to <paramref name="addOne"/>.</summary>
    private static string? PositiveLots(IEnumerable<(int MasterId, long Count)> lots, Action<int, int> addOne)
    {
        var positive = new System.Text.StringBuilder("[");
        foreach (var (masterId, count) in lots)
        {
            if (count <= 0)
            {
                addOne(masterId, (int)Math.Max(count, int.MinValue));
                continue;
            }
            if (positive.Length > 1) positive.Append(',');
            positive.Append('[').Append(masterId).Append(',').Append(Math.Min(count, Param.StockCountMax)).Append(']');
        }
        return positive.Length == 1 ? null : positive.Append(']').ToString();
    }

    public static int MaterialCount(DbUnit db, long userId, int masterId) =>
        Convert.ToInt32(db.Scalar("SELECT count FROM user_materials WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId)) ?? 0);

    public static void AddMaterial(DbUnit db, long userId, int masterId, int add, long now)
    {
        var current = Convert.ToInt32(db.Scalar("SELECT count FROM user_materials WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId)) ?? 0);
        var count = (int)Math.Clamp((long)current + add, 0, Param.StockCountMax);
        if (count == 0)
        {
            db.Execute("DELETE FROM user_materials WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId));
            return;
        }
        db.Execute("INSERT INTO user_materials (user_id, master_id, count, add_time) VALUES (@id, @mid, @n, @t) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @n, add_time = @t",
            ("@id", userId), ("@mid", masterId), ("@n", count), ("@t", now));
    }

    /// <summary>
    /// Gives a unit: a new one with its tree state, or growth of the one owned: a limit break while below its
    /// rarity's cap, else a unit medal and a technic point up to the rarity's cap, a point past it coming as a
    /// technic orb of the unit's rarity. Returns what the unit gained.
    /// </summary>
    public static UnitGrant GrantUnit(DbUnit db, CSVAccessor tables, long userId, int masterId, long now, int treeLevel = 1, int acquired = 0) =>
        GrantUnits(db, tables, userId, [masterId], now, treeLevel, acquired)[0];

    /// <summary>
    /// Gives units one after another as <see cref="GrantUnit"/> gives one (a second copy grows the first), each
    /// statement written once for all of them: one read of the units held, one insert of the new ones, one update
    /// of those that grew, the items summed per item and one picture-book raise per unit that changed.
    /// </summary>
    public static List<UnitGrant> GrantUnits(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<int> masterIds, long now, int treeLevel = 1, int acquired = 0)
    {
        var unitTable = tables.GetUnitListDataTable();
        var rarities = masterIds.Select(id => unitTable[id].rarity).ToList();
        var distinct = "[" + string.Join(',', masterIds.Distinct()) + "]";
        db.Execute("INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time) SELECT @id, @k, value, @t FROM json_each(@ids)",
            ("@id", userId), ("@k", (int)KindParam.Category.Unit), ("@ids", distinct), ("@t", now));
        var held = db.Rows("SELECT unique_id, limit_break, technic, get_time FROM user_units WHERE user_id = @id AND unique_id IN (SELECT value FROM json_each(@ids))",
            r => new HeldUnit(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), IsNew: false), ("@id", userId), ("@ids", distinct))
            .ToDictionary(u => u.MasterId);

        var grants = new List<UnitGrant>(masterIds.Count);
        var changed = new List<int>();
        var items = new Dictionary<int, int>();
        for (var i = 0; i < masterIds.Count; i++)
        {
            var masterId = masterIds[i];
            var (grant, after) = held.TryGetValue(masterId, out var unit)
                ? Grow(tables, unit, rarities[i])
                : (new UnitGrant(masterId, true, 0, 0, 0, 0, []), new HeldUnit(masterId, 0, 0, now, IsNew: true));
            held[masterId] = after;
            if (grant.IsNew || grant.AddLimit > 0 || grant.AddTechnic > 0)
            {
                if (!changed.Contains(masterId)) changed.Add(masterId);
            }
            foreach (var (item, count) in grant.Items) items[item] = items.GetValueOrDefault(item) + count;
            grants.Add(grant with { Limit = after.Limit, Technic = after.Technic, GetTime = after.GetTime });
        }

        var inserted = changed.Where(id => held[id].IsNew).ToList();
        if (inserted.Count > 0)
        {
            db.Execute(
                """
                INSERT INTO user_units (unique_id, user_id, master_id, evoltree_lv, evoltree_acquired, get_time)
                SELECT value, @id, value, @lv, @acq, @t FROM json_each(@ids)
                """,
                ("@id", userId), ("@ids", "[" + string.Join(',', inserted) + "]"), ("@lv", treeLevel), ("@acq", acquired), ("@t", now));
        }
        var grown = changed.Select(id => held[id]).Where(u => u.Limit > 0 || u.Technic > 0).ToList();
        if (grown.Count > 0)
        {
            db.Execute(
                """
                UPDATE user_units SET limit_break = g.value ->> 1, technic = g.value ->> 2
                FROM json_each(@grown) AS g WHERE user_units.user_id = @id AND user_units.unique_id = g.value ->> 0
                """,
                ("@id", userId), ("@grown", "[" + string.Join(',', grown.Select(u => $"[{u.MasterId},{u.Limit},{u.Technic}]")) + "]"));
        }
        foreach (var (item, count) in items) AddItem(db, userId, item, count);
        UnitStore.RaiseBookOfUnits(db, tables, userId, changed);
        return grants;
    }

    /// <summary>One more copy of an owned unit: a limit break below the cap, else a medal with a technic point or, past that cap, an orb.</summary>
    private static (UnitGrant Grant, HeldUnit After) Grow(CSVAccessor tables, HeldUnit unit, RarityParam.Rarity rarity)
    {
        var caps = tables.GetRarityDataTable()[rarity];
        if (unit.Limit < caps.max_limit)
        {
            return (new UnitGrant(unit.MasterId, false, 1, 0, 0, 0, []), unit with { Limit = unit.Limit + 1 });
        }
        var items = new List<(int MasterId, int Count)>();
        var medals = 0;
        if (MedalOf(tables, Utils.UnitMedalKeyword) is { } medal)
        {
            items.Add((medal, 1));
            medals = 1;
        }
        if (unit.Technic < caps.max_technic)
        {
            return (new UnitGrant(unit.MasterId, false, 0, 1, medals, 0, items), unit with { Technic = unit.Technic + 1 });
        }
        if (TechnicOrbOf(tables, rarity) is { } orb)
        {
            items.Add((orb, 1));
            return (new UnitGrant(unit.MasterId, false, 0, 0, medals, 1, items), unit);
        }
        return (new UnitGrant(unit.MasterId, false, 0, 0, medals, 0, items), unit);
    }

    private sealed record HeldUnit(int MasterId, int Limit, int Technic, long GetTime, bool IsNew);

    /// <summary>Gives a summon beast: a new one, or an arousal step of the one owned (a summon medal at the top).</summary>
    public static void GrantSummon(DbUnit db, CSVAccessor tables, long userId, int masterId, long now)
    {
        if (!tables.GetSummonListDataTable().ContainsKey(masterId))
        {
            throw new KeyNotFoundException($"The master data has no summon {masterId}.");
        }
        RecordInBook(db, userId, KindParam.Category.Summon, masterId, now);
        var arousal = db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId));
        if (arousal is null)
        {
            db.Execute("INSERT INTO user_summons (user_id, master_id, get_time) VALUES (@id, @mid, @t)", ("@id", userId), ("@mid", masterId), ("@t", now));
        }
        else if (Convert.ToInt32(arousal) < Common.MAX_SUMMON_AROUSAL)
        {
            db.Execute("UPDATE user_summons SET arousal = arousal + 1 WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId));
            UnitStore.RaiseBookOfSummon(db, userId, masterId);
        }
        else if (MedalOf(tables, Utils.SummonMedalKeyword) is { } medal)
        {
            AddItem(db, userId, medal, 1);
        }
    }

    public static long GrantWeapon(DbUnit db, CSVAccessor tables, long userId, int masterId, int strVal, long now)
    {
        var weapon = tables.GetWeaponListDataTable()[masterId];
        RecordInBook(db, userId, KindParam.Category.Weapon, masterId, now);
        var uniqueId = EquipmentIds.Mint(db);
        db.Execute("INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, get_time) VALUES (@uid, @id, @mid, @s, @t)",
            ("@uid", uniqueId), ("@id", userId), ("@mid", masterId), ("@s", Math.Clamp(strVal, 0, weapon.max_strval)), ("@t", now));
        return uniqueId;
    }

    public static long GrantAccessory(DbUnit db, CSVAccessor tables, long userId, int masterId, long now)
    {
        if (!tables.GetAccessoryListDataTable().ContainsKey(masterId))
        {
            throw new KeyNotFoundException($"The master data has no accessory {masterId}.");
        }
        RecordInBook(db, userId, KindParam.Category.Accessory, masterId, now);
        var uniqueId = EquipmentIds.Mint(db);
        db.Execute("INSERT INTO user_accessories (unique_id, user_id, master_id, get_time) VALUES (@uid, @id, @mid, @t)",
            ("@uid", uniqueId), ("@id", userId), ("@mid", masterId), ("@t", now));
        return uniqueId;
    }

    public static int EquipmentCount(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT (SELECT COUNT(*) FROM user_weapons WHERE user_id = @id) + (SELECT COUNT(*) FROM user_accessories WHERE user_id = @id)", ("@id", userId)));

    /// <summary>The master ids of one kind the player has ever received, in the order first received.</summary>
    public static List<int> PictureBook(DbUnit db, long userId, KindParam.Category kind) =>
        db.Rows("SELECT master_id FROM user_picture_book WHERE user_id = @id AND kind = @k ORDER BY first_time, master_id",
            r => r.GetInt32(0), ("@id", userId), ("@k", (int)kind));

    private static void RecordInBook(DbUnit db, long userId, KindParam.Category kind, int masterId, long now) =>
        db.Execute("INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time) VALUES (@id, @k, @mid, @t)",
            ("@id", userId), ("@k", (int)kind), ("@mid", masterId), ("@t", now));

    /// <summary>The technic orb of a rarity: the technic item whose keyword is the rarity's name.</summary>
    public static int? TechnicOrbOf(CSVAccessor tables, RarityParam.Rarity rarity)
    {
        var name = RarityParamExt.NotationName(rarity);
        foreach (var item in tables.GetItemListDataTable().Values)
        {
            if (item.typeUse == ItemUseType.TECHNIC_RISE && item.keyword == name) return item.id;
        }
        return null;
    }

    private static int? MedalOf(CSVAccessor tables, string keyword)
    {
        foreach (var item in tables.GetItemListDataTable().Values)
        {
            if (item.typeUse == ItemUseType.MEDAL && item.keyword == keyword) return item.id;
        }
        return null;
    }
}

/// <summary>
/// What receiving a unit did: whether it was new, the limit break and technic it gained and the items it brought
/// instead, and the unit's limit break, technic and time received right after it.
/// </summary>
public sealed record UnitGrant(int MasterId, bool IsNew, int AddLimit, int AddTechnic, int AddMedal, int TechnicOverflow, IReadOnlyList<(int MasterId, int Count)> Items)
{
    public int Limit { get; init; }

    public int Technic { get; init; }

    public long GetTime { get; init; }
}
