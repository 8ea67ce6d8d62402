/*
 * Serves mission lists and claim history, pays out claimed rewards and takes in battle counts from
 * the client. Listing, history and claiming work on a mission board built anew for each request
 * from the database, the master tables and the current time. A single claim goes through Check
 * before Claim writes it, while a tab claim filters the board's entries itself and calls Claim for
 * each one that fits. Battle counts bypass the board and go straight to the stored counters.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The missions: the open ones per tab with their progress, the claimed ones, claiming one or a tab, and the
/// counts only the client sees. Each claim is checked whole before anything is written.
/// </summary>
internal sealed class AchievementApi : IApiArea
{
    /// <summary>
    /// The order here is also the order in which a reply covers the tabs when the request names
    /// none.
    /// </summary>
    private static readonly Tab[] WireTabs = [Tab.LIMITED, Tab.MAIN, Tab.DAILY];

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.AddRead("/achievement/list", SessionNeed.LoggedIn, context =>
        {
            if (RequestedTabs(context) is not { } tabs) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such tab");
            var board = Board(context, server);
            var reply = new ReceiveAchievementList();
            foreach (var tab in tabs)
            {
                // Only a limited mission carries its deadline; the other tabs send 0 as the time.
                reply.list.AddRange(board.Listed(tab, context.Now).Select(e => new QuorKaltrix.Api.Achievement.Common.ListData
                {
                    achievementId = e.Id, progress = e.Progress, unixTime = e.Mission.tab == Tab.LIMITED ? e.Deadline : 0, tab = tab,
                }));
            }
            return ApiReply.Success(reply);
        });
        routes.AddRead("/achievement/history", SessionNeed.LoggedIn, context =>
        {
            if (RequestedTabs(context) is not { } tabs) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such tab");
            var board = Board(context, server);
            var since = context.Now - PresentBoxStore.HistoryDays * 86_400;
            var reply = new ReceiveAchievementHistory();
            foreach (var tab in tabs)
            {
                // The maximum applies to each tab separately, so a request for all three can
                // return up to three times HistoryMax. Claims of missions the board can't find are
                // left out. The mission id breaks ties between claims made in the same second, as
                // a tab claim gives all its missions one time.
                var claimed = MissionStore.Claims(context.Db, context.UserId)
                    .Where(c => c.ClaimedAt >= since && board.Find(c.MissionId) is { } e && e.WireTab == tab)
                    .OrderByDescending(c => c.ClaimedAt).ThenByDescending(c => c.MissionId).Take(PresentBoxStore.HistoryMax);
                reply.list.AddRange(claimed.Select(c => new QuorKaltrix.Api.Achievement.Common.HistoryData { achievementId = c.MissionId, unixTime = c.ClaimedAt, tab = tab }));
            }
            return ApiReply.Success(reply);
        });
        // Claiming and notifying exist to write, so both are registered with Add and skip the
        // first try on a reader that AddRead gives the two calls above.
        routes.Add("/achievement/receive", SessionNeed.LoggedIn, context => Receive(context, server, context.Read<SendAchievementReceive>()));
        routes.Add("/achievement/notify", SessionNeed.LoggedIn, context => Notify(context, server.MasterTables, context.Read<SendAchievementNotify>()));
    }

    private static MissionBoard Board(ApiContext context, ServerContext server) =>
        new(context.Db, server.MasterTables, server.Missions, context.UserId, context.Now);

    /// <summary>The tab a request names, or all three for an empty request; none for a tab outside 0 to 2.</summary>
    private static Tab[]? RequestedTabs(ApiContext context)
    {
        if (context.Request.Root.AsArray.Count == 0) return WireTabs;
        var tab = context.Read<SendAchievementList>().tabId;
        // History requests are decoded with the list request's type too, so the tab id must keep
        // the same place in both.
        return tab is >= 0 and <= 2 ? [(Tab)tab] : null;
    }

    /// <summary>
    /// Refused claims are still successful API replies: the reason travels in the result field,
    /// with a count of 0 and no objects. Only an unknown receive code or tab becomes an API error.
    /// </summary>
    private static ApiReply Receive(ApiContext context, ServerContext server, SendAchievementReceive request)
    {
        var board = Board(context, server);
        var tables = server.MasterTables;
        var entries = new List<ReceiveObject>();
        switch (request.receiveCode)
        {
            case Present.Enum.ReceiveCode.RECEIVE_ONE:
                var mission = board.Find(request.receoveCodeId);
                var refusal = Check(context, board, mission, tables);
                if (refusal != ReceiveResult.SUCCESS) return Answer(refusal, 0, entries);
                Claim(context, tables, mission!, entries);
                return Answer(ReceiveResult.SUCCESS, 1, entries);
            case Present.Enum.ReceiveCode.RECEIVE_TAB when request.receoveCodeId is >= 0 and <= 2:
                // Read once and counted down in the loop. With 3 free slots and rewards needing 2,
                // 2 and 1, the first leaves 1, the second is skipped, and the third still fits and
                // leaves 0.
                var free = GoodsGrant.FreeSlots(context.Db, context.UserId);
                var claimed = 0;
                // ToList settles which missions are claimed before the first claim writes to the
                // database.
                foreach (var entry in board.Listed((Tab)request.receoveCodeId, context.Now).Where(e => e.Complete).ToList())
                {
                    var reward = entry.Reward;
                    // Rewards of these kinds are passed over and stay unclaimed; an auto item, for
                    // one, can still be claimed by itself through RECEIVE_ONE.
                    if (reward.objectType is KindParam.Category.Unit or KindParam.Category.Summon or KindParam.Category.AutoItem) continue;
                    var slots = GoodsGrant.SlotsNeeded(reward.objectType, reward.objectNum);
                    if (slots > free || !GoodsGrant.CanGrant(tables, reward.objectType, reward.objectId)) continue;
                    free -= slots;
                    Claim(context, tables, entry, entries);
                    claimed++;
                }
                return Answer(claimed > 0 ? ReceiveResult.SUCCESS : ReceiveResult.FAILED, claimed, entries);
            default:
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "unknown receive code or tab");
        }
    }

    private static ApiReply Answer(ReceiveResult result, int count, List<ReceiveObject> entries) =>
        ApiReply.Success(new ReceiveAchievementReceive { result = result, receiveCount = count, objectList = entries });

    /// <summary>
    /// Decides without writing, and the order of the tests picks the answer: a claimed mission
    /// reports RECEIVED even when its deadline has passed as well.
    /// </summary>
    private static ReceiveResult Check(ApiContext context, MissionBoard board, MissionBoard.Entry? mission, CSVAccessor tables)
    {
        var now = context.Now;
        if (mission is null) return ReceiveResult.FAILED;
        if (mission.Claimed) return ReceiveResult.RECEIVED;
        // The end second itself still passes: with an end of 1000, a claim at 1000 goes on to the
        // next test and one at 1001 gets TIMEOVER.
        if (mission.Mission.tab == Tab.LIMITED && mission.Rule.End is { } end && now > end.ToUnixTimeSeconds()) return ReceiveResult.TIMEOVER;
        if (!board.Offered(mission, now) || !mission.Complete) return ReceiveResult.FAILED;
        var reward = mission.Reward;
        if (reward.objectType != KindParam.Category.AutoItem && !GoodsGrant.CanGrant(tables, reward.objectType, reward.objectId)) return ReceiveResult.FAILED;
        // Claim unwraps the stamina amount without a null test, so an auto item that gives none
        // must be turned away here.
        if (reward.objectType == KindParam.Category.AutoItem && StaminaItem(tables, reward.objectId) is null) return ReceiveResult.FAILED;
        return GoodsGrant.SlotsNeeded(reward.objectType, reward.objectNum) > GoodsGrant.FreeSlots(context.Db, context.UserId) ? ReceiveResult.EQUIP_OVER : ReceiveResult.SUCCESS;
    }

    /// <summary>
    /// Expects a mission already found claimable, with a reward that can be granted and has room.
    /// It records the claim, hands out the reward and appends what was given to the caller's
    /// entries.
    /// </summary>
    private static void Claim(ApiContext context, CSVAccessor tables, MissionBoard.Entry mission, List<ReceiveObject> entries)
    {
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        // The claim is recorded before any reward is given, so a duplicate throws before it can
        // pay out twice. The claim day depends on the mission's tab.
        if (!MissionStore.AddClaim(db, userId, mission.Id, MissionRules.ClaimDay(mission.Mission.tab, now), now))
        {
            throw new InvalidOperationException("the mission was checked as unclaimed within the same transaction");
        }
        var reward = mission.Reward;
        if (reward.objectType == KindParam.Category.AutoItem)
        {
            var stamina = StaminaStore.Current(db, userId, now);
            StaminaStore.Store(db, userId, stamina with { Ap = MissionRules.StaminaAfter(stamina.Ap, StaminaItem(tables, reward.objectId)!.Value, reward.objectNum) });
            var pieces = new ReceiveObject { objectType = KindParam.Category.AutoItem };
            // The client gets one element per piece, so a reward of 3 makes three AutoUseItem
            // elements inside a single object, while the stamina above is stored in one step.
            for (var i = 0; i < reward.objectNum; i++) pieces.baseObjectList.Add(new ReceiveObject.AutoUseItem { itemMId = reward.objectId });
            entries.Add(pieces);
        }
        else
        {
            GoodsGrant.Grant(db, tables, userId, reward.objectType, reward.objectId, reward.objectNum, now, entries);
        }
        // Each daily mission claimed adds 1 to a counter of its own, so a tab claim that pays
        // three dailies adds 3.
        if (mission.Mission.tab == Tab.DAILY) MissionStore.Bump(db, userId, MissionCounter.daily_claims, 1, now);
    }

    /// <summary>The stamina an auto-use item gives, or none for an item that is not one.</summary>
    private static int? StaminaItem(CSVAccessor tables, int itemId) =>
        tables.GetItemListDataTable().TryGetValue(itemId, out var item) && item.typeUse == ItemUseType.AUTO_ITEM ? item.number : null;

    /// <summary>
    /// The client's own counts of one battle: they count once per battle the server started, each no higher than
    /// that battle could make (<see cref="BattleReportCaps"/>). The community and account links are acknowledged
    /// and stored nowhere: the server cannot see them opened, and no mission counts them.
    /// </summary>
    private static ApiReply Notify(ApiContext context, CSVAccessor tables, SendAchievementNotify request)
    {
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        var counters = new List<(MissionCounter Counter, int Count)>();
        foreach (var entry in request.list)
        {
            MissionCounter? counter = entry.requestType switch
            {
                MissionRules.KaltrixSkills => MissionCounter.kaltrix_skills,
                MissionRules.Summons => MissionCounter.summons,
                MissionRules.KnockOuts => MissionCounter.knock_outs,
                _ => null,
            };
            // Entries that would be dropped are tested too, and one count below 1 rejects the
            // whole request. Nothing has been written by then, as the counters are only bumped
            // after this loop.
            if (entry.addCount < 1) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, $"counter {entry.requestType} adds {entry.addCount}");
            // A link count, or a counter no mission reads, is acknowledged and dropped, as an older client may still send it.
            if (counter is not null) counters.Add((counter.Value, entry.addCount));
        }
        // The order matters, because marking the battle as reported uses up its single report. It
        // comes last, so a request without usable counts, or a player without a stored battle,
        // doesn't spend it. A repeated report ends here with an ordinary success and adds nothing.
        if (counters.Count == 0 || QuestSessionStore.Find(db, userId) is not { } battle || !MissionStore.MarkBattleReported(db, userId, battle.StartedAt))
        {
            return ApiReply.Success(new ReceiveAchievementNotify());
        }
        var caps = BattleReportCaps.Of(tables, battle);
        // A reported 50 against a cap of 30 is added as 30; the client isn't told that its count
        // was cut.
        foreach (var (counter, count) in counters) MissionStore.Bump(db, userId, counter, Math.Min(count, caps.Of(counter)), now);
        return ApiReply.Success(new ReceiveAchievementNotify());
    }
}
