/*
 * Each drawn box is handled in turn: the player's rows are read, the goods are granted through
 * GoodsStore or a direct update of users, and the matching entry joins one of three lists of the
 * booty. Growth entries are worked out by reading the state before and after the grant, so they
 * report what the grant did to the stored rows. QuestEndPayout calls this after paying the quest's
 * own gold, with the boxes kept in the session. The code opens no transaction itself and relies on
 * the caller's to undo boxes already paid when a later one throws.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Results;

/// <summary>
/// Pays the treasure boxes drawn at a quest's start and describes them for the result page, each in its
/// box's colour. A unit or summon the player already owns is paid as growth (a limit break or arousal
/// step, a medal at the top) and listed as a growth entry; everything else is a drop, new when the player
/// never owned its master id before. Gold and diamond boxes carry their amount in the master id.
/// </summary>
public static class QuestBootyPayout
{
    /// <summary>
    /// Boxes are paid one by one because each payment changes how the next is judged. If a unit the
    /// player lacks is drawn twice, the first box is listed as a new drop and the second as growth.
    /// </summary>
    public static BootyNet Pay(DbUnit db, CSVAccessor tables, long userId, IEnumerable<QuestSessionStore.DrawnDrop> drops, long now)
    {
        var booty = new BootyNet();
        foreach (var drop in drops)
        {
            // BoxKind holds the number of a TreasureColor, as QuestBossMoney writes it, so the
            // cast only turns it back.
            var colour = (TreasureColor)drop.BoxKind;
            switch (drop.Kind)
            {
                case KindParam.Category.Unit when UnitOf(db, userId, drop.MasterId) is { } before:
                    booty.listGrowUnit.Add(GrowUnit(db, tables, userId, drop.MasterId, before, now, colour));
                    break;
                case KindParam.Category.Summon when ArousalOf(db, userId, drop.MasterId) is { } arousal:
                    booty.listGrowSummon.Add(GrowSummon(db, tables, userId, drop.MasterId, arousal, now, colour));
                    break;
                // Takes units and summons not yet owned as well as all other kinds; PayDrop throws
                // on a kind it does not know.
                default:
                    booty.listDrop.Add(PayDrop(db, tables, userId, drop, now, colour));
                    break;
            }
        }
        return booty;
    }

    private static UnitGrowNet GrowUnit(DbUnit db, CSVAccessor tables, long userId, int masterId, (int Limit, int Technic) before, long now, TreasureColor colour)
    {
        // Must be read before the grant, since addMedal is the difference between the two counts.
        var medals = MedalCount(db, tables, Utils.UnitMedalKeyword, userId);
        GoodsStore.GrantUnit(db, tables, userId, masterId, now);
        // The row existed before the grant, so a missing one here is an error and throws. A limit
        // going from 2 to 3 gives newLimit 3 and addLimit 1.
        var after = UnitOf(db, userId, masterId)!.Value;
        return new UnitGrowNet
        {
            uniqueId = masterId,
            masterId = masterId,
            newLimit = after.Limit,
            addLimit = after.Limit - before.Limit,
            newTechnic = after.Technic,
            addTechnic = after.Technic - before.Technic,
            addMedal = MedalCount(db, tables, Utils.UnitMedalKeyword, userId) - medals,
            getTime = now,
            treasureColor = colour,
        };
    }

    private static SummongGrowNet GrowSummon(DbUnit db, CSVAccessor tables, long userId, int masterId, int before, long now, TreasureColor colour)
    {
        var medals = MedalCount(db, tables, Utils.SummonMedalKeyword, userId);
        GoodsStore.GrantSummon(db, tables, userId, masterId, now);
        // Read again after the grant: arousal 1 before and 2 now gives newArousal 2 and addArousal
        // 1.
        var after = ArousalOf(db, userId, masterId)!.Value;
        return new SummongGrowNet
        {
            masterId = masterId,
            newArousal = after,
            addArousal = after - before,
            addMedal = MedalCount(db, tables, Utils.SummonMedalKeyword, userId) - medals,
            getTime = now,
            treasureColor = colour,
        };
    }

    private static DropNet PayDrop(DbUnit db, CSVAccessor tables, long userId, QuestSessionStore.DrawnDrop drop, long now, TreasureColor colour)
    {
        // One piece per box is the default; only the money kinds replace addVal, and uniqueId is
        // set just for units, weapons and accessories.
        var paid = new DropNet { masterId = drop.MasterId, getTime = now, addVal = 1, dropType = drop.Kind, treasureColor = colour };
        switch (drop.Kind)
        {
            // Pay sends owned units and summons to the growth lists, so one that arrives here is
            // new without a further query. A unit's master id serves as its unique id.
            case KindParam.Category.Unit:
                GoodsStore.GrantUnit(db, tables, userId, drop.MasterId, now);
                (paid.uniqueId, paid.isNew) = (drop.MasterId, true);
                break;
            case KindParam.Category.Summon:
                GoodsStore.GrantSummon(db, tables, userId, drop.MasterId, now);
                paid.isNew = true;
                break;
            case KindParam.Category.Weapon:
                // Newness is judged by the picture book rather than by the weapons held now.
                paid.isNew = !Owned(db, "SELECT 1 FROM user_picture_book WHERE user_id = @id AND kind = 3 AND master_id = @mid", userId, drop.MasterId);
                paid.uniqueId = GoodsStore.GrantWeapon(db, tables, userId, drop.MasterId, 0, now);
                break;
            case KindParam.Category.Accessory:
                // Asked before the grant, otherwise the accessory just added would make itself
                // look already owned.
                paid.isNew = !Owned(db, "SELECT 1 FROM user_accessories WHERE user_id = @id AND master_id = @mid", userId, drop.MasterId);
                paid.uniqueId = GoodsStore.GrantAccessory(db, tables, userId, drop.MasterId, now);
                break;
            case KindParam.Category.Material:
                paid.isNew = !Owned(db, "SELECT 1 FROM user_materials WHERE user_id = @id AND master_id = @mid", userId, drop.MasterId);
                GoodsStore.AddMaterial(db, userId, drop.MasterId, 1, now);
                break;
            case KindParam.Category.Item:
                paid.isNew = !Owned(db, "SELECT 1 FROM user_items WHERE user_id = @id AND master_id = @mid", userId, drop.MasterId);
                GoodsStore.AddItem(db, userId, drop.MasterId, 1);
                break;
            // The amount moves from the master id to addVal, so a box of 500 gold is listed with
            // masterId 0 and addVal 500.
            case KindParam.Category.Gold:
                (paid.masterId, paid.addVal) = (0, drop.MasterId);
                // The sum is capped inside the statement, so the holding stops at GoldMax while
                // addVal keeps the box's full amount.
                db.Execute("UPDATE users SET gold = MIN(gold + @n, @max) WHERE user_id = @id", ("@id", userId), ("@n", drop.MasterId), ("@max", UserInfo.GoldMax));
                break;
            case KindParam.Category.Diamond:
                (paid.masterId, paid.addVal) = (0, drop.MasterId);
                db.Execute("UPDATE users SET pay_diamond = pay_diamond + @n WHERE user_id = @id", ("@id", userId), ("@n", drop.MasterId));
                break;
            default:
                throw new InvalidDataException($"A treasure box cannot hold goods of kind {drop.Kind}.");
        }
        return paid;
    }

    /// <summary>
    /// The cast to a nullable tuple lets no row come back as null; without it an unowned unit would
    /// read as (0, 0), the same as an owned one without growth.
    /// </summary>
    internal static (int Limit, int Technic)? UnitOf(DbUnit db, long userId, int masterId) => db.Rows(
        "SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @mid",
        r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId), ("@mid", masterId)).Cast<(int, int)?>().SingleOrDefault();

    /// <summary>
    /// Null means not owned, while 0 is an owned summon without arousal; the nullable cast keeps
    /// the two apart.
    /// </summary>
    internal static int? ArousalOf(DbUnit db, long userId, int masterId) => db.Rows(
        "SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @mid",
        r => r.GetInt32(0), ("@id", userId), ("@mid", masterId)).Cast<int?>().SingleOrDefault();

    private static bool Owned(DbUnit db, string sql, long userId, int masterId) => db.Scalar(sql, ("@id", userId), ("@mid", masterId)) is not null;

    /// <summary>
    /// Finds the medal by its use type and keyword in the item table, then counts what the player
    /// holds of the first match.
    /// </summary>
    internal static int MedalCount(DbUnit db, CSVAccessor tables, string keyword, long userId)
    {
        foreach (var item in tables.GetItemListDataTable().Values)
        {
            if (item.typeUse == ItemUseType.MEDAL && item.keyword == keyword) return GoodsStore.ItemCount(db, userId, item.id);
        }
        // Without such an item both counts are 0, so addMedal is 0 too.
        return 0;
    }
}
