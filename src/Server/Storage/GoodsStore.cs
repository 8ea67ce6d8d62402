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
    /// Gives units one after another as <see cref="GrantUnit"/> gives one (a second copy grows the first): the grant
    /// planned from the units held, then applied.
    /// </summary>
    public static List<UnitGrant> GrantUnits(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<int> masterIds, long now, int treeLevel = 1, int acquired = 0)
    {
        var plan = PlanUnits(db, tables, userId, masterIds, now, treeLevel, acquired);
        ApplyUnits(db, userId, plan);
        return [.. plan.Grants];
    }

    /// <summary>
    /// Works out what giving these units does, from one read of the units held: each unit new or grown, its row
    /// after, the items it brings instead and its picture-book values. Nothing is written; the plan holds while
    /// the units it read (<see cref="UnitGrantPlan.UnitIds"/>) stay as they were.
    /// </summary>
    public static UnitGrantPlan PlanUnits(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<int> masterIds, long now, int treeLevel = 1, int acquired = 0)
    {
        var unitTable = tables.GetUnitListDataTable();
        var distinct = masterIds.Distinct().ToList();
        var held = PlayerStore.UnitsOf(db, userId, distinct).ToDictionary(u => u.masterId);

        var grants = new List<UnitGrant>(masterIds.Count);
        var changed = new List<int>();
        var items = new Dictionary<int, long>();
        foreach (var masterId in masterIds)
        {
            UnitGrant grant;
            if (held.TryGetValue(masterId, out var unit))
            {
                grant = Grow(tables, unit, unitTable[masterId].rarity);
            }
            else
            {
                grant = new UnitGrant(masterId, true, 0, 0, 0, 0, []);
                held[masterId] = unit = NewUnit(masterId, now, treeLevel, acquired);
            }
            if ((grant.IsNew || grant.AddLimit > 0 || grant.AddTechnic > 0) && !changed.Contains(masterId)) changed.Add(masterId);
            foreach (var (item, count) in grant.Items) items[item] = items.GetValueOrDefault(item) + count;
            grants.Add(grant with { Limit = unit.limit, Technic = unit.technic, GetTime = unit.unixGetTime });
        }

        var rows = "[" + string.Join(',', changed.Select(id => $"[{id},{held[id].limit},{held[id].technic}]")) + "]";
        // Every unit received gets its picture-book entry; only those that changed raise its values. Entries are
        // never taken away and their values only rise, so an entry already as high is left out of the write.
        var bests = UnitStore.BestsOf(tables, changed.Select(id => held[id])).ToDictionary(b => b.MasterId, b => (b.Lv, b.Technic, b.SkillLv, b.AbilityLv));
        var recorded = BookOf(db, userId, distinct);
        var raised = new List<string>();
        foreach (var id in distinct)
        {
            var best = bests.GetValueOrDefault(id);
            if (recorded.TryGetValue(id, out var entry) && !Rises(best, entry)) continue;
            raised.Add($"[{id},{best.Lv},{best.Technic},{best.SkillLv},{best.AbilityLv}]");
        }
        var book = raised.Count > 0 ? "[" + string.Join(',', raised) + "]" : null;
        return new UnitGrantPlan(grants, distinct, changed.Count > 0 ? rows : null, book, [.. items.Select(i => (i.Key, i.Value))], now, treeLevel, acquired);
    }

    /// <summary>
    /// Writes a plan of <see cref="PlanUnits"/>, each table in one statement: the units' rows, their picture-book
    /// entries, and the items they bring together with <paramref name="alsoItems"/>, lots given beside them.
    /// </summary>
    public static void ApplyUnits(DbUnit db, long userId, UnitGrantPlan plan, IEnumerable<(int MasterId, long Count)>? alsoItems = null)
    {
        if (plan.Rows is { } rows)
        {
            db.Execute(
                """
                INSERT INTO user_units (unique_id, user_id, master_id, limit_break, technic, evoltree_lv, evoltree_acquired, get_time)
                SELECT u.value ->> 0, @id, u.value ->> 0, u.value ->> 1, u.value ->> 2, @lv, @acq, @t FROM json_each(@rows) AS u WHERE true
                ON CONFLICT (user_id, unique_id) DO UPDATE SET limit_break = excluded.limit_break, technic = excluded.technic
                """,
                ("@id", userId), ("@rows", rows), ("@lv", plan.TreeLevel), ("@acq", plan.Acquired), ("@t", plan.Now));
        }
        if (plan.Book is { } book)
        {
            db.Execute(
                """
                INSERT INTO user_picture_book (user_id, kind, master_id, first_time, best_lv, best_technic, best_skill_lv, best_ability_lv)
                SELECT @id, @k, b.value ->> 0, @t, b.value ->> 1, b.value ->> 2, b.value ->> 3, b.value ->> 4 FROM json_each(@book) AS b WHERE true
                ON CONFLICT (user_id, kind, master_id) DO UPDATE SET best_lv = MAX(best_lv, excluded.best_lv), best_technic = MAX(best_technic, excluded.best_technic),
                    best_skill_lv = MAX(best_skill_lv, excluded.best_skill_lv), best_ability_lv = MAX(best_ability_lv, excluded.best_ability_lv)
                """,
                ("@id", userId), ("@k", (int)KindParam.Category.Unit), ("@book", book), ("@t", plan.Now));
        }
        AddItems(db, userId, alsoItems is null ? plan.Items : plan.Items.Concat(alsoItems));
    }

    /// <summary>The picture-book values recorded for these units, by master id; a unit without an entry is absent.</summary>
    private static Dictionary<int, (int Lv, int Technic, int SkillLv, int AbilityLv)> BookOf(DbUnit db, long userId, List<int> masterIds) =>
        db.Rows(
            """
            SELECT master_id, best_lv, best_technic, best_skill_lv, best_ability_lv FROM user_picture_book
            WHERE user_id = @id AND kind = @k AND master_id IN (SELECT value FROM json_each(@ids))
            """,
            r => (MasterId: r.GetInt32(0), Values: (r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4))),
            ("@id", userId), ("@k", (int)KindParam.Category.Unit), ("@ids", "[" + string.Join(',', masterIds) + "]"))
            .ToDictionary(e => e.MasterId, e => e.Values);

    private static bool Rises((int Lv, int Technic, int SkillLv, int AbilityLv) best, (int Lv, int Technic, int SkillLv, int AbilityLv) entry) =>
        best.Lv > entry.Lv || best.Technic > entry.Technic || best.SkillLv > entry.SkillLv || best.AbilityLv > entry.AbilityLv;

    /// <summary>A unit as it is first received: no experience, limit break or technic, the tree at the level and nodes given.</summary>
    private static StockUnitInfo NewUnit(int masterId, long now, int treeLevel, int acquired)
    {
        var unit = new StockUnitInfo { uniqueId = masterId, masterId = masterId, unixGetTime = now };
        unit.evoltree.lv = treeLevel;
        for (var node = 0; node < EvolTreeInfo.NodeCount; node++)
        {
            unit.evoltree.acquires[node] = (acquired & (1 << node)) != 0;
        }
        return unit;
    }

    /// <summary>
    /// One more copy of an owned unit, which it changes in place: a limit break below the cap, else a medal with a
    /// technic point or, past that cap, an orb.
    /// </summary>
    private static UnitGrant Grow(CSVAccessor tables, StockUnitInfo unit, RarityParam.Rarity rarity)
    {
        var caps = tables.GetRarityDataTable()[rarity];
        var masterId = unit.masterId;
        if (unit.limit < caps.max_limit)
        {
            unit.limit++;
            return new UnitGrant(masterId, false, 1, 0, 0, 0, []);
        }
        var items = new List<(int MasterId, int Count)>();
        var medals = 0;
        if (MedalOf(tables, Utils.UnitMedalKeyword) is { } medal)
        {
            items.Add((medal, 1));
            medals = 1;
        }
        if (unit.technic < caps.max_technic)
        {
            unit.technic++;
            return new UnitGrant(masterId, false, 0, 1, medals, 0, items);
        }
        if (TechnicOrbOf(tables, rarity) is { } orb)
        {
            items.Add((orb, 1));
            return new UnitGrant(masterId, false, 0, 0, medals, 1, items);
        }
        return new UnitGrant(masterId, false, 0, 0, medals, 0, items);
    }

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

/// <summary>
/// What giving some units will write (see <see cref="GoodsStore.PlanUnits"/>): the grants in the order given, the
/// units read (<see cref="UnitIds"/>, each once), as JSON the rows of those that changed and the picture-book entries
/// added or raised (null when none), and the items the grants bring.
/// </summary>
public sealed record UnitGrantPlan(
    IReadOnlyList<UnitGrant> Grants, IReadOnlyList<int> UnitIds, string? Rows, string? Book, IReadOnlyList<(int MasterId, long Count)> Items, long Now, int TreeLevel, int Acquired);
