using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// What a new player starts with: full stamina of rank 1, 300 equipment slots, the units 2 and 6, the
/// summon beasts 39 and 41, nine parties of which the first holds both units and summon 39, and a
/// starting kit of weapons at several power-up steps, items, materials and diamonds.
/// </summary>
public static class NewAccountKit
{
    public const int EquipmentSlots = Param.DefaultEquipMax;
    public const int FreeDiamonds = 300;
    public const int PaidDiamonds = 0;
    public const int Gold = 10_000;

    public static readonly int[] Units = [2, 6];
    public static readonly int[] Summons = [39, 41];
    public static readonly long[] FirstParty = [2, 0, 0, 6, 0, 0, 39];

    /// <summary>Unit 6 starts with its first map complete, so its tree is already at level 2.</summary>
    public static readonly (int Unit, int Level, int Acquired)[] Trees = [(2, 1, 0), (6, 2, 0)];

    public static readonly (int MasterId, int StrVal)[] Weapons = [(1, 0), (3, 4), (4, 10)];
    public static readonly (int MasterId, int Count)[] Items = [(11, 5), (12, 2), (56, 10), (57, 5), (7, 3), (10, 2), (22, 3)];
    /// <summary>The stamp series every player starts with.</summary>
    public const int StampSeries = 1;

    public static readonly (int MasterId, int Count)[] Materials = [(1, 20), (2, 10), (5, 15)];

    /// <summary>The stamina maximum of a player of rank 1.</summary>
    public static int StartingStamina(CSVAccessor tables) => tables.GetUserExpDataTable()[1].ap_max;

    /// <summary>
    /// Writes the whole kit for an account that owns nothing yet in one prepared script of set-wise inserts, the
    /// rows a grant of each piece in turn would leave. Only the ids, the time and the weapon steps are bound.
    /// </summary>
    public static void Give(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var values = new (string, object?)[2 + Weapons.Length];
        values[0] = ("@id", userId);
        values[1] = ("@now", now);
        foreach (var (unit, _, _) in Trees)
        {
            Require(tables.GetUnitListDataTable().ContainsKey(unit), "unit", unit);
        }
        foreach (var summon in Summons)
        {
            Require(tables.GetSummonListDataTable().ContainsKey(summon), "summon", summon);
        }
        for (var i = 0; i < Weapons.Length; i++)
        {
            var (weapon, strVal) = Weapons[i];
            Require(tables.GetWeaponListDataTable().TryGetValue(weapon, out var row), "weapon", weapon);
            values[2 + i] = ($"@s{i}", Math.Clamp(strVal, 0, row!.max_strval));
        }
        foreach (var (item, _) in Items)
        {
            Require(tables.GetItemListDataTable().ContainsKey(item), "item", item);
        }
        foreach (var (material, _) in Materials)
        {
            Require(tables.GetMaterialListDataTable().ContainsKey(material), "material", material);
        }
        db.Execute(Script, values);
        foreach (var stamp in tables.GetStampDataTable().Values.Where(s => s.series_list_id == StampSeries))
        {
            db.Execute("INSERT OR IGNORE INTO user_stamps (user_id, stamp_id) VALUES (@id, @s)", ("@id", userId), ("@s", stamp.stamp_id));
        }
    }

    // Built from the constant kit above only: nothing from outside reaches the text.
    private static readonly string Script = BuildScript();

    private static string BuildScript()
    {
        var book = Trees.Select(t => (KindParam.Category.Unit, t.Unit))
            .Concat(Summons.Select(s => (KindParam.Category.Summon, s)))
            .Concat(Weapons.Select(w => (KindParam.Category.Weapon, w.MasterId)))
            .Select(b => $"(@id, {(int)b.Item1}, {b.Item2}, @now)");
        var parties = Enumerable.Range(1, Party.PartyCount)
            .Select(no => (no, row: no == 1 ? FirstParty : new long[Party.RowLength]))
            .Select(p => $"(@id, {p.no}, {string.Join(", ", p.row)})");
        return string.Join("\n",
            $"INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time) VALUES {string.Join(", ", book)};",
            $"INSERT INTO user_units (unique_id, user_id, master_id, evoltree_lv, evoltree_acquired, get_time) VALUES {string.Join(", ", Trees.Select(t => $"({t.Unit}, @id, {t.Unit}, {t.Level}, {t.Acquired}, @now)"))};",
            $"INSERT INTO user_summons (user_id, master_id, get_time) VALUES {string.Join(", ", Summons.Select(s => $"(@id, {s}, @now)"))};",
            string.Join("\n", Weapons.Select((w, i) => $"INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, get_time) VALUES (({NextEquipmentId}), @id, {w.MasterId}, @s{i}, @now);")),
            "UPDATE equipment_sequence SET last = MAX(last, (SELECT IFNULL(MAX(unique_id), 0) FROM user_weapons)) WHERE k = 0;",
            $"INSERT INTO user_items (user_id, master_id, count) VALUES {string.Join(", ", Items.Select(i => $"(@id, {i.MasterId}, {Math.Clamp(i.Count, 0, Param.StockCountMax)})"))};",
            $"INSERT INTO user_materials (user_id, master_id, count, add_time) VALUES {string.Join(", ", Materials.Select(m => $"(@id, {m.MasterId}, {Math.Clamp(m.Count, 0, Param.StockCountMax)}, @now)"))};",
            $"INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid) VALUES {string.Join(", ", parties)};");
    }

    // The shared equipment sequence, as one scalar expression a set-wise insert can use row by row.
    private const string NextEquipmentId =
        "SELECT MAX((SELECT last FROM equipment_sequence), (SELECT IFNULL(MAX(unique_id), 0) FROM user_weapons), (SELECT IFNULL(MAX(unique_id), 0) FROM user_accessories)) + 1";

    private static void Require(bool known, string kind, int masterId)
    {
        if (!known)
        {
            throw new KeyNotFoundException($"The starting kit names {kind} {masterId}, which the master data lacks.");
        }
    }
}
