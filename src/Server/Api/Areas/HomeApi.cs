using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The main scene's calls: frame info, push switches and mission counter reports.</summary>
internal sealed class HomeApi : IApiArea
{
    /// <summary>The counters the main scene's links report: joining the community and following the account.</summary>
    public static readonly int[] LinkCounterTypes = [4, 5];

    /// <summary>The counters a quest result reports of its battle: chains, summons and fallen units.</summary>
    public static readonly int[] BattleCounterTypes = [AchievementNotify.CHAIN_COUNT, AchievementNotify.SUMMON_COUNT, AchievementNotify.DEATH_COUNT];

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/main/getFrameInfo", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendMainGetFrameInfo>();
            return ApiReply.Success(HomeStore.FrameInfo(context.Db, context.UserId, context.Now));
        });
        routes.Add("/main/mypage", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendMainMypage>();
            Rules.Purchases.DailyPackPresents.Deliver(context.Db, server.Purchases, context.UserId, context.Now);
            var reply = MypageStore.Mypage(context.Db, server.MasterTables, context.UserId, context.Now);
            Storage.Home.HomePopupsStore.Fill(reply, context.Db, server.MasterTables, server.HomeSchedule, context.UserId, context.Now);
            return ApiReply.Success(reply);
        });
        routes.Add("/option/getPushConfig", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendGetPushConfig>();
            var (eventPush, raidPush, invitePush) = HomeStore.PushConfig(context.Db, context.UserId);
            return ApiReply.Success(new ReceiveGetPushConfig { eventPushFlag = eventPush, raidPushFlag = raidPush, invitePushFlag = invitePush });
        });
        routes.Add("/option/setPushConfig", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendSetPushConfig>();
            HomeStore.SetPushConfig(context.Db, context.UserId, request.eventPushFlag, request.raidPushFlag, request.invitePushFlag);
            return ApiReply.Success(new ReceiveSetPushConfig { eventPushFlag = request.eventPushFlag, raidPushFlag = request.raidPushFlag, invitePushFlag = request.invitePushFlag });
        });
        routes.Add("/achievement/notify", SessionNeed.LoggedIn, Notify);
    }

    private static ApiReply Notify(ApiContext context)
    {
        var request = context.Read<SendAchievementNotify>();
        foreach (var counter in request.list)
        {
            if (counter.addCount <= 0) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "counter " + counter.requestType + " adds " + counter.addCount);
        }
        foreach (var counter in request.list)
        {
            if (LinkCounterTypes.Contains(counter.requestType) || BattleCounterTypes.Contains(counter.requestType)) HomeStore.AddAchievementCount(context.Db, context.UserId, counter.requestType, counter.addCount);
        }
        return ApiReply.Success(new ReceiveAchievementNotify());
    }
}
