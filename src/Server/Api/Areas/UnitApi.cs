/*
 * Checks and stores a player's partner unit and lent summons, and reports their collection book.
 * Register ties each path to a static handler, and the class keeps no state of its own. The two
 * setters read the request, check it against the player's rows, and write through UnitStore only
 * after the last check has passed, so a refused call changes nothing. The book call takes no input
 * into its answer: it first brings the stored book up to date, then sorts its entries by kind into
 * the reply's lists.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The unit screens' calls: "/unit/setPartner" (one of the player's own units), "/beast/lend" (the six lending
/// slots, each empty or an owned summon, none twice, a slot only once the player's rank opens it) and
/// "/book/list" (every unit, summon, weapon and accessory ever received, with the highest values reached).
/// </summary>
internal sealed class UnitApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/unit/setPartner", SessionNeed.LoggedIn, SetPartner);
        routes.Add("/beast/lend", SessionNeed.LoggedIn, context => Lend(context, server.MasterTables));
        routes.Add("/book/list", SessionNeed.LoggedIn, context => BookList(context, server.MasterTables));
    }

    private static ApiReply SetPartner(ApiContext context)
    {
        // Zero is refused before the ownership query runs, so a partner can be exchanged for
        // another owned unit but not cleared through this call.
        var partner = context.Read<SendSetPartner>().partnerUId;
        if (partner == 0 || !UnitStore.OwnsUnit(context.Db, context.UserId, partner))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_DATA, "not a unit of this account: " + partner);
        }
        UnitStore.SetPartner(context.Db, context.UserId, partner);
        return ApiReply.Success(new ReceiveSetPartner { partnerUId = partner });
    }

    private static ApiReply Lend(ApiContext context, CSVAccessor tables)
    {
        // The count is taken from the raw array, before the typed read, so a shorter or longer
        // list gets this refusal and the code below can rely on one entry per slot.
        if (context.Request.Root.Kind != MsgKind.Array || context.Request.Root.AsArray.Count != UserInfo.LendingSlots)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "six lending slots expected");
        }
        var lends = context.Read<SendBeastLend>().lendIds;
        // The rank is worked out from the stored experience and the rank table on each call; the
        // client's own idea of its rank plays no part.
        var rank = Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, UnitStore.Exp(context.Db, context.UserId));
        // Check returns null when the lending is allowed and the reason otherwise, so a match here
        // means refusal. Ownership is passed in as a callback that queries this player's summons.
        if (LendingRule.Check(lends, rank, id => UnitStore.OwnsSummon(context.Db, context.UserId, id)) is { } fault)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, fault);
        }
        UnitStore.SetLends(context.Db, context.UserId, lends);
        return ApiReply.Success(new ReceiveBeastLend { lendsId = UnitStore.Lends(context.Db, context.UserId) });
    }

    private static ApiReply BookList(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendBookList>();
        // This must come before Book is read below, or the reply would show the values from before
        // the raise.
        UnitStore.RaiseBook(context.Db, tables, context.UserId);
        var reply = new ReceiveBookList();
        foreach (var entry in UnitStore.Book(context.Db, context.UserId))
        {
            // There is no default branch: an entry of a kind other than these four is left out of
            // the reply without an error.
            switch ((KindParam.Category)entry.Kind)
            {
                case KindParam.Category.Unit:
                    reply.listUnitBook.Add(new ReceiveBookList.UnitParam { mId = entry.MasterId, lv = entry.Lv, technic = entry.Technic, skillLv = entry.SkillLv, abiLv = entry.AbilityLv });
                    break;
                case KindParam.Category.Summon:
                    reply.listSummonBook.Add(new ReceiveBookList.SummonParam { mId = entry.MasterId, arousal = entry.Arousal });
                    break;
                case KindParam.Category.Weapon:
                    reply.listWeaponBook.Add(new ReceiveBookList.WeaponParam { mId = entry.MasterId });
                    break;
                case KindParam.Category.Accessory:
                    reply.listAccessoryBook.Add(new ReceiveBookList.AccessoryParam { mId = entry.MasterId });
                    break;
            }
        }
        return ApiReply.Success(reply);
    }
}
