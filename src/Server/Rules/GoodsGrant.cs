using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// Hands goods to a player and describes them as the received-object entries of a receive or claim reply.
/// A unit or summon beast the player owns already grows (as a quest drop does) and its entry says by how
/// much; a new one is added. Each piece of equipment is a stock entry of its own.
/// </summary>
public static class GoodsGrant
{
    /// <summary>The equipment slots <paramref name="count"/> of these goods take.</summary>
    public static int SlotsNeeded(KindParam.Category kind, int count) =>
        kind is KindParam.Category.Weapon or KindParam.Category.Accessory ? Math.Max(count, 0) : 0;

    /// <summary>The equipment slots still free.</summary>
    public static int FreeSlots(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", userId))) - GoodsStore.EquipmentCount(db, userId);

    /// <summary>Whether these goods are known to the master data and of a kind that can be granted.</summary>
    public static bool CanGrant(CSVAccessor tables, KindParam.Category kind, int masterId) => kind switch
    {
        KindParam.Category.Unit => tables.GetUnitListDataTable().ContainsKey(masterId),
        KindParam.Category.Summon => tables.GetSummonListDataTable().ContainsKey(masterId),
        KindParam.Category.Weapon => tables.GetWeaponListDataTable().ContainsKey(masterId),
        KindParam.Category.Accessory => tables.GetAccessoryListDataTable().ContainsKey(masterId),
        KindParam.Category.Material => tables.GetMaterialListDataTable().ContainsKey(masterId),
        KindParam.Category.Item => tables.GetItemListDataTable().ContainsKey(masterId),
        KindParam.Category.Stamp => tables.GetStampSeriesDataTable().ContainsKey(masterId),
        KindParam.Category.Gold or KindParam.Category.Diamond => true,
        _ => false,
    };

    /// <summary>Grants <paramref name="count"/> of the goods and appends their entries to <paramref name="entries"/>.</summary>
    public static void Grant(DbUnit db, CSVAccessor tables, long userId, KindParam.Category kind, int masterId, int count, long now, List<ReceiveObject> entries)
    {
        switch (kind)
        {
            case KindParam.Category.Unit:
                for (var i = 0; i < count; i++) entries.Add(Single(kind, GrantUnit(db, tables, userId, masterId, now)));
                break;
            case KindParam.Category.Summon:
                for (var i = 0; i < count; i++) entries.Add(Single(kind, GrantSummon(db, tables, userId, masterId, now)));
                break;
            case KindParam.Category.Weapon:
            case KindParam.Category.Accessory:
                var pieces = new ReceiveObject { objectType = kind };
                for (var i = 0; i < count; i++)
                {
                    var uniqueId = kind == KindParam.Category.Weapon
                        ? GoodsStore.GrantWeapon(db, tables, userId, masterId, 0, now)
                        : GoodsStore.GrantAccessory(db, tables, userId, masterId, now);
                    pieces.baseObjectList.Add(new ReceiveObject.Equipment { uniqueId = uniqueId, masterId = masterId, updateUnixTime = now });
                }
                entries.Add(pieces);
                break;
            case KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Gold or KindParam.Category.Diamond or KindParam.Category.Stamp:
                GrantStock(db, tables, userId, kind, masterId, count, now);
                entries.Add(StockEntry(kind, masterId, count, now));
                break;
            default:
                throw new InvalidDataException($"Goods of kind {kind} cannot be granted.");
        }
    }

    /// <summary>
    /// Goods that only move a count (materials, items, gold, diamonds, stamp series): granting several lots of the
    /// same goods at once is granting their sum once, since each count stops at its bound either way.
    /// </summary>
    public static bool IsStock(KindParam.Category kind) =>
        kind is KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Gold or KindParam.Category.Diamond or KindParam.Category.Stamp;

    /// <summary>The received-object entry of stock goods, which does not depend on what the player held before.</summary>
    public static ReceiveObject StockEntry(KindParam.Category kind, int masterId, int count, long now) => kind switch
    {
        KindParam.Category.Gold or KindParam.Category.Diamond => Single(kind, new ReceiveObject.Money { num = count }),
        KindParam.Category.Stamp => Single(kind, new ReceiveObject.Item { masterId = masterId, num = 1, updateUnixTime = now }),
        _ => Single(kind, new ReceiveObject.Item { masterId = masterId, num = count, updateUnixTime = now }),
    };

    /// <summary>Adds <paramref name="count"/> of stock goods (see <see cref="IsStock"/>) to what the player holds.</summary>
    public static void GrantStock(DbUnit db, CSVAccessor tables, long userId, KindParam.Category kind, int masterId, long count, long now)
    {
        var lot = (int)Math.Clamp(count, int.MinValue, int.MaxValue);
        switch (kind)
        {
            case KindParam.Category.Material:
                GoodsStore.AddMaterial(db, userId, masterId, lot, now);
                break;
            case KindParam.Category.Item:
                GoodsStore.AddItem(db, userId, masterId, lot);
                break;
            case KindParam.Category.Gold:
                db.Execute("UPDATE users SET gold = MIN(gold + @n, @max) WHERE user_id = @id", ("@id", userId), ("@n", count), ("@max", UserInfo.GoldMax));
                break;
            case KindParam.Category.Diamond:
                // Free diamonds travel as a 32-bit count: the sum stops there.
                db.Execute("UPDATE users SET free_diamond = MIN(free_diamond + @n, @max) WHERE user_id = @id", ("@id", userId), ("@n", count), ("@max", int.MaxValue));
                break;
            case KindParam.Category.Stamp:
                foreach (var stamp in tables.GetStampDataTable().Values)
                {
                    if (stamp.series_list_id != masterId) continue;
                    db.Execute("INSERT OR IGNORE INTO user_stamps (user_id, stamp_id) VALUES (@id, @s)", ("@id", userId), ("@s", stamp.stamp_id));
                }
                break;
            default:
                throw new InvalidDataException($"Goods of kind {kind} are not stock goods.");
        }
    }

    private static ReceiveObject Single(KindParam.Category kind, ReceiveObject.Base goods) => new() { objectType = kind, baseObjectList = [goods] };

    private static ReceiveObject.Unit GrantUnit(DbUnit db, CSVAccessor tables, long userId, int masterId, long now)
    {
        var before = QuestBootyPayout.UnitOf(db, userId, masterId);
        var medals = QuestBootyPayout.MedalCount(db, tables, Utils.UnitMedalKeyword, userId);
        GoodsStore.GrantUnit(db, tables, userId, masterId, now);
        var after = QuestBootyPayout.UnitOf(db, userId, masterId)!.Value;
        return new ReceiveObject.Unit
        {
            masterId = masterId,
            autoGrowFlag = before is not null,
            totalLimit = after.Limit,
            addLimit = after.Limit - (before?.Limit ?? after.Limit),
            totalTechnic = after.Technic,
            addTechnic = after.Technic - (before?.Technic ?? after.Technic),
            addUnitMedal = QuestBootyPayout.MedalCount(db, tables, Utils.UnitMedalKeyword, userId) - medals,
            updateUnixTime = now,
        };
    }

    private static ReceiveObject.Summon GrantSummon(DbUnit db, CSVAccessor tables, long userId, int masterId, long now)
    {
        var before = QuestBootyPayout.ArousalOf(db, userId, masterId);
        var medals = QuestBootyPayout.MedalCount(db, tables, Utils.SummonMedalKeyword, userId);
        GoodsStore.GrantSummon(db, tables, userId, masterId, now);
        var after = QuestBootyPayout.ArousalOf(db, userId, masterId)!.Value;
        return new ReceiveObject.Summon
        {
            masterId = masterId,
            autoGrowFlag = before is not null,
            totalArousal = after,
            addArousal = after - (before ?? after),
            addSummonMedal = QuestBootyPayout.MedalCount(db, tables, Utils.SummonMedalKeyword, userId) - medals,
            updateUnixTime = now,
        };
    }
}
