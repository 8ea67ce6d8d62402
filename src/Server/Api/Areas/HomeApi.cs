/*
 * Serves the main scene by handing each call to the stores and wrapping what they give back. The
 * two getters are registered with AddRead, whereas the home summary and the push setter use Add
 * because they also write. The summary is the one call with an order to keep: deliveries, then the
 * reply, then the additions to it.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The main scene's calls: frame info, the home summary and the push switches.</summary>
internal sealed class HomeApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.AddRead("/main/getFrameInfo", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendMainGetFrameInfo>();
            return ApiReply.Success(HomeStore.FrameInfo(context.Db, context.UserId, context.Now));
        });
        routes.Add("/main/mypage", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendMainMypage>();
            // Runs before the summary is built, so that Mypage reads the account with these
            // presents already delivered.
            Rules.Purchases.DailyPackPresents.Deliver(context.Db, server.Purchases, context.UserId, context.Now);
            var reply = MypageStore.Mypage(context.Db, server.MasterTables, server.Missions, context.UserId, context.Now);
            // Adds to the reply object Mypage has just made, so it cannot move above that line.
            Storage.Home.HomePopupsStore.Fill(reply, context.Db, server.MasterTables, server.HomeSchedule, context.UserId, context.Now);
            // Takes no part in the reply; it only records the player's power as a side effect of
            // opening the home scene.
            Rules.Events.PowerRankingTurn.StorePower(context.Db, server.MasterTables, Rules.Events.EventServerSettings.Current, context.UserId, context.Now);
            return ApiReply.Success(reply);
        });
        routes.AddRead("/option/getPushConfig", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendGetPushConfig>();
            var (eventPush, raidPush, invitePush) = HomeStore.PushConfig(context.Db, context.UserId);
            return ApiReply.Success(new ReceiveGetPushConfig { eventPushFlag = eventPush, raidPushFlag = raidPush, invitePushFlag = invitePush });
        });
        routes.Add("/option/setPushConfig", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendSetPushConfig>();
            HomeStore.SetPushConfig(context.Db, context.UserId, request.eventPushFlag, request.raidPushFlag, request.invitePushFlag);
            // Echoes the flags of the request instead of reading them back from the store.
            return ApiReply.Success(new ReceiveSetPushConfig { eventPushFlag = request.eventPushFlag, raidPushFlag = request.raidPushFlag, invitePushFlag = request.invitePushFlag });
        });
    }
}
