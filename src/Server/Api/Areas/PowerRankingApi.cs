using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Storage;
using Phase = QuorKaltrix.Api.BattlePowerRankingNetParam.Phase;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The weekly battle-power ranking ("/power/ranking"): the running week live from the powers the server stored,
/// an ended week from its snapshot. A week is asked by kind (this one, the last) or by its number; a block
/// starts at any place, 0 standing for the block of the player's own place. After each turn the ranking
/// answers only that it is being totalled; a switch of the settings hides it.
/// </summary>
internal sealed class PowerRankingApi(EventServerSettings? settings = null) : IApiArea
{
    public const long MaxRows = 100;

    private EventServerSettings Settings => settings ?? EventServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.AddRead("/power/ranking", SessionNeed.LoggedIn, context => Ranking(context, server.MasterTables));

    private ApiReply Ranking(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendTotalPowerRanking>();
        var periods = new PowerRankingPeriods(Settings.PowerRanking);
        var current = periods.OpenIdAt(context.Now);
        if (Refusal(request, current) is { } why) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, why);
        PowerRankingTurn.Settle(context.Db, tables, Settings, context.Now);

        var openId = request.typeSend == SendTotalPowerRanking.SendType.ID ? request.numSendType : current - request.numSendType;
        var reply = new ReceiveTotalPowerRanking();
        var info = reply.param.info;
        if (periods.Private || openId < 1)
        {
            info.phase = Phase.PRIVATE;
            return ApiReply.Success(reply);
        }
        var period = periods.Of(openId);
        (info.openId, info.timeStart, info.timeEnd) = (openId, period.Start, period.End);
        info.phase = periods.InAggregate(context.Now) ? Phase.IN_AGGREGATE : openId == current ? Phase.IN_HOLDING : Phase.END_AGGREGATE;

        var ranking = openId == current ? LiveView(context.Db, tables) : SnapshotView(context.Db, openId);
        var own = ranking.OwnOf(context.UserId);
        if (own is { } self) reply.param.self = Row(self.Place, self.Entry);
        var top = request.rankTop != 0 ? request.rankTop : own is { } mine ? SendEventPointRanking.BlockTop(mine.Place, Math.Max(1, request.getNum)) : 1;
        reply.param.listRank.AddRange(ranking.Rows(top, request.getNum).Select(r => Row(r.Place, r.Entry)));
        return ApiReply.Success(reply);
    }

    /// <summary>What makes a request unanswerable; checked before anything is written.</summary>
    private static string? Refusal(SendTotalPowerRanking request, int current) => request switch
    {
        { rankTop: < 0 } => "rankTop " + request.rankTop,
        { getNum: < 0 or > MaxRows } => "getNum " + request.getNum,
        { typeSend: SendTotalPowerRanking.SendType.WEEK, numSendType: not (0 or 1) } => "week kind " + request.numSendType,
        { typeSend: SendTotalPowerRanking.SendType.ID } when request.numSendType < 1 || request.numSendType > current => "no period " + request.numSendType,
        { typeSend: not (SendTotalPowerRanking.SendType.WEEK or SendTotalPowerRanking.SendType.ID) } => "send type " + request.typeSend,
        _ => null,
    };

    private static BattlePowerRankingParam Row(long place, EventPointStore.Entry e) => new()
    {
        ranking = place, targetValue = e.Value, userID = e.UserId, name = e.Name, rank = e.Rank, partnerMId = e.Partner, degreeId = e.Degree, degreeVal = e.DegreeVal,
    };

    /// <summary>One week's ranking as the reply reads it: the player's own place and a block of places.</summary>
    private sealed record View(Func<long, (long Place, EventPointStore.Entry Entry)?> OwnOf, Func<long, long, IEnumerable<(long Place, EventPointStore.Entry Entry)>> Rows);

    private View LiveView(DbUnit db, CSVAccessor tables)
    {
        var ranks = new PlayerRanks(tables);
        return new View(
            userId => PowerRankingStore.LivePlaceOf(db, ranks, Settings, userId),
            (top, count) => PowerRankingStore.LivePage(db, ranks, Settings, top, count));
    }

    private static View SnapshotView(DbUnit db, int openId) => new(
        userId => PowerRankingStore.SnapshotOf(db, openId, userId),
        (top, count) => PowerRankingStore.SnapshotRows(db, openId, top, count));
}
