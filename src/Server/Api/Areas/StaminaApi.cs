/*
 * Raises a player's stamina for one recovery item or for diamonds. Both handlers take the stamina
 * as of the request's time, refuse without storing anything, or else compute the new value in
 * Recover, store it and fill the reply from it. Refusals go through Refused, so the client gets
 * its current stamina either way.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Stamina recovery by a recovery item or by diamonds, on the server's clock.</summary>
internal sealed class StaminaApi : IApiArea
{
    /// <summary>
    /// Key of the master constant that sets the least amount a diamond recovery adds.
    /// </summary>
    public const string MinRecoverKey = "STAMINA_DIAMOND_MIN_RECOVER";

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/stamina/item", SessionNeed.LoggedIn, context => ByItem(context, server.MasterTables));
        routes.Add("/stamina/diamond", SessionNeed.LoggedIn, context => ByDiamond(context, server.MasterTables));
    }

    private static ApiReply ByItem(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendStaminaItem>();
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        var held = GoodsStore.ItemCount(context.Db, context.UserId, request.itemMasterId);
        var reply = new ReceiveStaminaItem { usedItemMasterId = request.itemMasterId, itemCount = held };
        // The item must exist in the master table, be of the AP_RECOVERY kind and be held; failing
        // any of these answers NO_ITEM.
        if (!tables.GetItemListDataTable().TryGetValue(request.itemMasterId, out var item) || item.typeUse != ItemUseType.AP_RECOVERY || held < 1)
        {
            return Refused(reply, Network.SubResult.NO_ITEM, stamina);
        }
        // Stamina at or above the maximum is refused before the item is taken. From below it, a
        // recovery may still end above the maximum.
        if (stamina.Ap >= stamina.ApMax)
        {
            return Refused(reply, Network.SubResult.SYSTEM_MAX, stamina);
        }
        var after = Recover(stamina, item.number);
        StaminaStore.Store(context.Db, context.UserId, after);
        reply.itemCount = GoodsStore.AddItem(context.Db, context.UserId, request.itemMasterId, -1);
        reply.usedCount = 1;
        // The real gain, not the item's number. If the stock ceiling were 999, an item of 50 used
        // at 990 would report 9.
        reply.recoveryAp = after.Ap - stamina.Ap;
        Fill(reply, after);
        return ApiReply.Success(reply);
    }

    private static ApiReply ByDiamond(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendStaminaDiamond>();
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        var cost = Common.GetCommonConstant(tables, nameof(Common.STAMINA_DIAMOND_COST));
        var reply = new ReceiveStaminaDiamond();
        if (stamina.Ap >= stamina.ApMax)
        {
            return Refused(reply, Network.SubResult.SYSTEM_MAX, stamina, WalletStore.Diamonds(context.Db, context.UserId));
        }
        // TryPay hands back the wallet on both outcomes, so the refusal and the success reply use
        // it without another read.
        if (!WalletStore.TryPay(context.Db, context.UserId, cost, paidOnly: false, out var wallet))
        {
            return Refused(reply, Network.SubResult.NO_DIAMOND, stamina, wallet);
        }
        // Adds a full maximum or the constant, whichever is larger, on top of what is left. With a
        // maximum of 50, a constant of 100 and 20 stamina left, the result is 120, if the ceiling
        // allows it.
        var after = Recover(stamina, Math.Max(stamina.ApMax, Common.GetCommonConstant(tables, MinRecoverKey)));
        StaminaStore.Store(context.Db, context.UserId, after);
        (reply.freeDiamond, reply.payDiamond, reply.usedDiamond, reply.recoveryAp) = (wallet.Free, wallet.Pay, cost, after.Ap - stamina.Ap);
        Fill(reply, after);
        return ApiReply.Success(reply);
    }

    /// <summary>Recovered stamina may pass the maximum, up to the stock ceiling.</summary>
    private static StaminaStore.Stamina Recover(StaminaStore.Stamina stamina, int amount) =>
        stamina with { Ap = (int)Math.Min((long)stamina.Ap + Math.Max(amount, 0), Common.AP_STOCK_MAX) };

    private static ApiReply Refused(ReceiveStaminaItem reply, Network.SubResult why, StaminaStore.Stamina stamina)
    {
        reply.subResult = why;
        Fill(reply, stamina);
        return ApiReply.Success(reply);
    }

    private static ApiReply Refused(ReceiveStaminaDiamond reply, Network.SubResult why, StaminaStore.Stamina stamina, (int Free, int Pay) wallet)
    {
        reply.subResult = why;
        (reply.freeDiamond, reply.payDiamond) = wallet;
        Fill(reply, stamina);
        return ApiReply.Success(reply);
    }

    /// <summary>
    /// Takes the stamina to show as an argument: the recovered value after success, the untouched
    /// one after a refusal.
    /// </summary>
    private static void Fill(ReceiveStaminaItem reply, StaminaStore.Stamina stamina) =>
        (reply.nowAp, reply.maxAp, reply.unixTime) = (stamina.Ap, stamina.ApMax, stamina.ApTime);

    private static void Fill(ReceiveStaminaDiamond reply, StaminaStore.Stamina stamina) =>
        (reply.nowAp, reply.maxAp, reply.unixTime) = (stamina.Ap, stamina.ApMax, stamina.ApTime);
}
