/*
 * Sells material stacks for gold in two passes. The first checks each entry against the master
 * table and the stored count while adding up the price. Only when all have passed is the gold
 * stored and each stack reduced, so a refused request changes nothing.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Selling up to twenty material stacks for their master price; the purse stops at its ceiling.</summary>
internal sealed class MaterialApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/material/sell", SessionNeed.LoggedIn, context => Sell(context, server.MasterTables));

    private static ApiReply Sell(ApiContext context, CSVAccessor tables)
    {
        var entries = context.Read<SendMaterialSell>().sellMats;
        var db = context.Db;
        if (entries.Count is < 1 or > MaterialSale.MaxEntries)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, entries.Count + " sale entries");
        }
        var materials = tables.GetMaterialListDataTable();
        // Refuses a material named twice. Each entry is checked against the same stored count, so
        // two entries of 6 from a stack of 10 would both pass alone.
        var seen = new HashSet<int>();
        var owned = new Dictionary<int, int>();
        long total = 0;
        foreach (var entry in entries)
        {
            if (!materials.TryGetValue(entry.mId, out var row) || !seen.Add(entry.mId))
            {
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "material " + entry.mId);
            }
            // No stored row counts as 0 held, which the next check refuses because at least 1 must
            // be sold.
            var held = Convert.ToInt32(db.Scalar("SELECT count FROM user_materials WHERE user_id = @id AND master_id = @mid", ("@id", context.UserId), ("@mid", entry.mId)) ?? 0);
            if (entry.num < 1 || entry.num > held)
            {
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, $"material {entry.mId}: {entry.num} of {held}");
            }
            // Kept so the reply can work out what remains without reading again: 10 held and 3
            // sold gives a stack of 7.
            owned[entry.mId] = held;
            total += MaterialSale.Price(row.sell_price, entry.num);
        }

        var gold = Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", context.UserId)) ?? 0);
        // The gain reported is what Apply says was added, which can be less than the total when
        // the purse reaches its ceiling.
        var (nowGold, gained) = MaterialSale.Apply(gold, total);
        db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@id", context.UserId), ("@g", nowGold));
        var reply = new ReceiveMaterialSell { nowGold = nowGold, addGold = gained };
        foreach (var entry in entries)
        {
            GoodsStore.AddMaterial(db, context.UserId, entry.mId, -entry.num, context.Now);
            reply.listMatParam.Add(new ReceiveMaterialSell.Param { mId = entry.mId, stack = owned[entry.mId] - entry.num });
        }
        return ApiReply.Success(reply);
    }
}
