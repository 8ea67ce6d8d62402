/*
 * Decides whether a quest may start and reports its stamina cost either way. Check runs its tests
 * in a fixed order and the first failure sets the answer, so moving a test changes which reason
 * the client sees. It only reads: stamina is neither spent nor compared with the cost here. A
 * support summon that was not offered gives an API error, while the other refusals go through
 * Refused as successful replies with a sub-result.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Quests;

/// <summary>
/// What a quest start must pass besides stamina: the quest stands open, today's tries are left, the
/// support summon was offered, material and equipment stocks have room; and what the battle costs.
/// </summary>
internal static class QuestStartGate
{
    /// <summary>
    /// A null Refusal means the start may go ahead; Cost is filled in both cases.
    /// </summary>
    public sealed record Verdict(ApiReply? Refusal, int Cost);

    public static Verdict Check(ApiContext context, CSVAccessor tables, QuestServerSettings settings, SendQuestStart request, QuestBattleData battle)
    {
        var db = context.Db;
        var board = QuestBoard.For(db, tables, settings, context.UserId, context.Now);
        var cost = QuestCost.Of(battle.ap, settings.HalfApCampaign);
        // Both ids at 0 means no support was chosen. If either is set, the pair must match one
        // entry of the last offer, so a valid user with another summon is refused.
        if ((request.supportUserId != 0 || request.supportSummonMasterId != 0)
            && !QuestMapApi.LastOffer(db, context.UserId).Exists(o => o.UserId == request.supportUserId && o.MasterId == request.supportSummonMasterId))
        {
            return new Verdict(ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "the support summon was not offered"), cost);
        }
        if (board.Find(request.questType, request.questId) is not { } entry)
        {
            return new Verdict(Refused(context, Network.SubResult.NO_OPEN, cost), cost);
        }
        // A try_day_count of 0 means no daily limit. With 3, a player with 2 tries passes and one
        // with 3 is refused.
        if (entry.Quest.try_day_count > 0 && entry.Tries >= entry.Quest.try_day_count)
        {
            return new Verdict(Refused(context, Network.SubResult.SYSTEM_MAX, cost), cost);
        }
        // One material at the maximum is enough to refuse, whichever quest is being started.
        var fullStack = Convert.ToInt64(db.Scalar("SELECT COUNT(*) FROM user_materials WHERE user_id = @id AND count >= @max", ("@id", context.UserId), ("@max", Param.StockCountMax)));
        if (fullStack > 0)
        {
            return new Verdict(Refused(context, Network.SubResult.MATERIAL_MAX, cost), cost);
        }
        var equipMax = Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", context.UserId)));
        // Reaching the limit already refuses: with max_equip 100, 99 pieces pass and 100 do not.
        if (GoodsStore.EquipmentCount(db, context.UserId) >= equipMax)
        {
            return new Verdict(Refused(context, Network.SubResult.EQUIPMENT_MAX, cost), cost);
        }
        return new Verdict(null, cost);
    }

    /// <summary>
    /// Sends the current stamina along with the reason, so the client can refresh its display
    /// without a second call.
    /// </summary>
    private static ApiReply Refused(ApiContext context, Network.SubResult code, int cost)
    {
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        return ApiReply.Success(new ReceiveQuestStart { subResult = code, costAp = cost, nowAp = stamina.Ap, maxAp = stamina.ApMax, unixTime = stamina.ApTime });
    }
}
