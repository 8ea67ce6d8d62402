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
    public static readonly (int MasterId, int Count)[] Items = [(11, 5), (12, 2), (56, 10), (57, 5), (7, 3), (10, 2)];
    public static readonly (int MasterId, int Count)[] Materials = [(1, 20), (2, 10), (5, 15)];

    /// <summary>The stamina maximum of a player of rank 1.</summary>
    public static int StartingStamina(CSVAccessor tables) => tables.GetUserExpDataTable()[1].ap_max;

    public static void Give(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        foreach (var (unit, level, acquired) in Trees)
        {
            GoodsStore.GrantUnit(db, tables, userId, unit, now, level, acquired);
        }
        foreach (var summon in Summons)
        {
            GoodsStore.GrantSummon(db, tables, userId, summon, now);
        }
        foreach (var (weapon, strVal) in Weapons)
        {
            GoodsStore.GrantWeapon(db, tables, userId, weapon, strVal, now);
        }
        foreach (var (item, count) in Items)
        {
            Require(tables.GetItemListDataTable().ContainsKey(item), "item", item);
            GoodsStore.AddItem(db, userId, item, count);
        }
        foreach (var (material, count) in Materials)
        {
            Require(tables.GetMaterialListDataTable().ContainsKey(material), "material", material);
            GoodsStore.AddMaterial(db, userId, material, count, now);
        }
        for (var party = 1; party <= Party.PartyCount; party++)
        {
            var row = party == 1 ? FirstParty : new long[Party.RowLength];
            db.Execute(
                """
                INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid)
                VALUES (@id, @no, @u1, @u2, @u3, @u4, @u5, @u6, @s)
                """,
                ("@id", userId), ("@no", party), ("@u1", row[0]), ("@u2", row[1]), ("@u3", row[2]), ("@u4", row[3]),
                ("@u5", row[4]), ("@u6", row[5]), ("@s", row[6]));
        }
    }

    private static void Require(bool known, string kind, int masterId)
    {
        if (!known)
        {
            throw new KeyNotFoundException($"The starting kit names {kind} {masterId}, which the master data lacks.");
        }
    }
}
