/*
 * Turns a drawn box into stored goods: a switch on the drop's kind writes the grant through the
 * given unit of work, and the reply is then built from the same drop. Pay itself does not call
 * Commit.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>Gives the player the goods of one drawn treasure box and describes it for the result page.</summary>
public static class QuestDropPayout
{
    public static DropNet Pay(DbUnit db, CSVAccessor tables, long userId, QuestSessionStore.DrawnDrop drop, long now)
    {
        // Units, summons, materials and items keep the master id here; only weapons and
        // accessories replace it with their own id.
        var uniqueId = (long)drop.MasterId;
        switch (drop.Kind)
        {
            case KindParam.Category.Unit:
                GoodsStore.GrantUnit(db, tables, userId, drop.MasterId, now);
                break;
            case KindParam.Category.Summon:
                GoodsStore.GrantSummon(db, tables, userId, drop.MasterId, now);
                break;
            case KindParam.Category.Weapon:
                uniqueId = GoodsStore.GrantWeapon(db, tables, userId, drop.MasterId, 0, now);
                break;
            case KindParam.Category.Accessory:
                db.Execute("INSERT INTO user_accessories (user_id, master_id, get_time) VALUES (@id, @mid, @t)", ("@id", userId), ("@mid", drop.MasterId), ("@t", now));
                // Must directly follow the insert, as SQLite reports the connection's latest
                // inserted row.
                uniqueId = Convert.ToInt64(db.Scalar("SELECT last_insert_rowid()"));
                break;
            case KindParam.Category.Material:
                GoodsStore.AddMaterial(db, userId, drop.MasterId, 1, now);
                break;
            case KindParam.Category.Item:
                GoodsStore.AddItem(db, userId, drop.MasterId, 1);
                break;
            default:
                // Throwing before the reply is built keeps an ungranted kind from being reported
                // as received.
                throw new InvalidDataException($"A treasure box cannot hold goods of kind {drop.Kind}.");
        }
        // BoxKind is cast by number, so TreasureColor must stay in step with
        // QuestDropDraw.BoxKindOf, where a weapon gives 1.
        return new DropNet
        {
            uniqueId = uniqueId,
            masterId = drop.MasterId,
            getTime = now,
            addVal = 1,
            dropType = drop.Kind,
            treasureColor = (TreasureColor)drop.BoxKind,
        };
    }
}
