using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The raid result's close of a won boss: "/raid_battle/result" takes this player's boss waiting in
/// victory (named by its id, or 0 for the one the map shows) and empties the boss slot, once. Another
/// player's boss, a boss not in victory or a second close is refused with INVALID_DATA and changes nothing.
/// </summary>
internal sealed class RaidBattleResultApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/raid_battle/result", SessionNeed.LoggedIn, Result);

    private static ApiReply Result(ApiContext context)
    {
        var request = context.Read<SendRaidBattleResult>();
        var closed = RaidStore.CloseVictory(context.Db, context.UserId, request.raidBossUniqueId);
        return closed ? ApiReply.Success(new ReceiveRaidBattleResult()) : ApiReply.Error(Network.ErrorCode.INVALID_DATA, "no boss of this player waits in victory");
    }
}
