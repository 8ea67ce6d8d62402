/*
 * Sells one step of equipment slots per call: reads the current limit, takes the diamonds through
 * WalletStore, then stores the raised limit. A reached ceiling or a lack of diamonds is answered
 * as a successful reply with a subResult, which still carries the unchanged limit and balances
 * because they are filled in first.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Buying more equipment slots with diamonds, up to the ceiling.</summary>
internal sealed class EquipmentSlotsApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/equipment/expand", SessionNeed.LoggedIn, context => Expand(context, server.MasterTables));

    private static ApiReply Expand(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendEquipmentExpand>();
        var slots = Convert.ToInt32(context.Db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", context.UserId)));
        var reply = new ReceiveEquipmentExpand { stockEquipMax = slots };
        (reply.freeDiamond, reply.diamond) = WalletStore.Diamonds(context.Db, context.UserId);
        if (slots >= Common.MAX_STOCK_EQUIP_ITEM)
        {
            reply.subResult = Network.SubResult.SYSTEM_MAX;
            return ApiReply.Success(reply);
        }
        // Payment comes after the ceiling test, so an account already at the ceiling is not
        // charged.
        if (!WalletStore.TryPay(context.Db, context.UserId, Common.GetCommonConstant(tables, nameof(Common.EQUIPMENT_DIAMOND_COST)), paidOnly: false, out var wallet))
        {
            reply.subResult = Network.SubResult.NO_DIAMOND;
            return ApiReply.Success(reply);
        }
        // The step is cut at the ceiling: if that were 500 and a step 10, an account with 495
        // slots would end at 500, for the same price.
        reply.stockEquipMax = Math.Min(slots + Common.GetCommonConstant(tables, nameof(Common.EQUIPMENT_EXPAND_SIZE)), Common.MAX_STOCK_EQUIP_ITEM);
        context.Db.Execute("UPDATE users SET max_equip = @max WHERE user_id = @id", ("@id", context.UserId), ("@max", reply.stockEquipMax));
        (reply.freeDiamond, reply.diamond) = wallet;
        return ApiReply.Success(reply);
    }
}
