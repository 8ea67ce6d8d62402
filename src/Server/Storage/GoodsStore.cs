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
    public static UnitGrant GrantUnit(DbUnit db, CSVAccessor tables, long userId, int masterId, long now, int treeLevel = 1, int acquired = 0)
    {
        var unit = tables.GetUnitListDataTable()[masterId];
        RecordInBook(db, userId, KindParam.Category.Unit, masterId, now);
        var owned = db.Rows("SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @mid",
            r => (Limit: r.GetInt32(0), Technic: r.GetInt32(1)), ("@id", userId), ("@mid", masterId)).FirstOrDefault((Limit: -1, Technic: 0));
        if (owned.Limit < 0)
        {
            db.Execute(
                """
                INSERT INTO user_units (unique_id, user_id, master_id, evoltree_lv, evoltree_acquired, get_time)
                VALUES (@mid, @id, @mid, @lv, @acq, @t)
                """,
                ("@id", userId), ("@mid", masterId), ("@lv", treeLevel), ("@acq", acquired), ("@t", now));
            UnitStore.RaiseBookOfUnit(db, tables, userId, masterId);
            return new UnitGrant(masterId, true, 0, 0, 0, 0, []);
        }
        var caps = tables.GetRarityDataTable()[unit.rarity];
        if (owned.Limit < caps.max_limit)
        {
            db.Execute("UPDATE user_units SET limit_break = limit_break + 1 WHERE user_id = @id AND unique_id = @mid", ("@id", userId), ("@mid", masterId));
            UnitStore.RaiseBookOfUnit(db, tables, userId, masterId);
            return new UnitGrant(masterId, false, 1, 0, 0, 0, []);
        }
        var items = new List<(int MasterId, int Count)>();
        var medals = 0;
        if (MedalOf(tables, Utils.UnitMedalKeyword) is { } medal)
        {
            AddItem(db, userId, medal, 1);
            items.Add((medal, 1));
            medals = 1;
        }
        if (owned.Technic < caps.max_technic)
        {
            db.Execute("UPDATE user_units SET technic = technic + 1 WHERE user_id = @id AND unique_id = @mid", ("@id", userId), ("@mid", masterId));
            UnitStore.RaiseBookOfUnit(db, tables, userId, masterId);
            return new UnitGrant(masterId, false, 0, 1, medals, 0, items);
        }
        if (TechnicOrbOf(tables, unit.rarity) is { } orb)
        {
            AddItem(db, userId, orb, 1);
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

/// <summary>What receiving a unit did: whether it was new, the limit break and technic it gained and the items it brought instead.</summary>
public sealed record UnitGrant(int MasterId, bool IsNew, int AddLimit, int AddTechnic, int AddMedal, int TechnicOverflow, IReadOnlyList<(int MasterId, int Count)> Items);
