/*
 * Handles a sale in two passes: the first looks up, checks and prices the requested ids without
 * writing, the second deletes the rows and credits the gold. Refusals come from the first pass, so
 * a refused sale leaves the database as it was. Sell relies on Piece to learn which of the two
 * equipment tables holds an id, and carries that kind on to the worn check, the price and the
 * delete.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Selling weapons and accessories by their bare ids: 1 to 20 distinct pieces this account owns, none worn
/// by a unit and none a favourite. The purse grows by their master sale prices up to its ceiling.
/// </summary>
internal sealed class EquipmentSellApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/equipment/sell", SessionNeed.LoggedIn, context => Sell(context, server.MasterTables));

    private static ApiReply Sell(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEquipmentSell>();
        var (db, user) = (context.Db, context.UserId);
        if (!EquipmentSale.IsValidSelection(request.sellUIds)) return Refused("a sale holds 1 to 20 distinct pieces");
        long total = 0;
        var sold = new List<(string Table, long Id)>();
        foreach (var id in request.sellUIds)
        {
            // Accessories are searched when no weapon row matches; the kind inside the result then
            // tells which table answered.
            var piece = Piece(context, "user_weapons", KindParam.Category.Weapon, id) ?? Piece(context, "user_accessories", KindParam.Category.Accessory, id);
            if (piece is not { } found) return Refused("no such equipment " + id);
            if (found.Favorite) return Refused("equipment " + id + " is a favourite");
            var slot = found.Kind == KindParam.Category.Weapon ? "weapon_uid" : "accessory_uid";
            // A unit row naming this id in the slot column for its kind means the piece is worn;
            // SELECT 1 gives null when no row matches.
            if (db.Scalar($"SELECT 1 FROM user_units WHERE user_id = @id AND {slot} = @uid", ("@id", user), ("@uid", id)) is not null)
            {
                return Refused("equipment " + id + " is worn");
            }
            total += EquipmentSale.Price(tables, found.Kind, found.MasterId);
            sold.Add((found.Kind == KindParam.Category.Weapon ? "user_weapons" : "user_accessories", id));
        }
        foreach (var (table, id) in sold)
        {
            db.Execute($"DELETE FROM {table} WHERE user_id = @id AND unique_id = @uid", ("@id", user), ("@uid", id));
        }
        var gold = Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", user)) ?? 0);
        var (nowGold, _) = MaterialSale.Apply(gold, total);
        db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@id", user), ("@g", nowGold));
        return ApiReply.Success(new ReceiveEquipmentSell { gold = nowGold });
    }

    /// <summary>
    /// The cast to a nullable tuple matters: FirstOrDefault then gives null for no row, where a
    /// plain tuple would give a zeroed value that looks like a found piece. Another player's piece
    /// ends the same way as a missing one, because the user id is part of the condition.
    /// </summary>
    private static (KindParam.Category Kind, int MasterId, bool Favorite)? Piece(ApiContext context, string table, KindParam.Category kind, long id) =>
        context.Db.Rows($"SELECT master_id, favorite FROM {table} WHERE user_id = @id AND unique_id = @uid",
            r => ((KindParam.Category, int, bool)?)(kind, r.GetInt32(0), r.GetInt64(1) != 0), ("@id", context.UserId), ("@uid", id)).FirstOrDefault();

    private static ApiReply Refused(string why) => ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, why);
}
