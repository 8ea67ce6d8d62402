using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The raid map poll: credits the monsters reported defeated, issues the ones due and lists the ones alive. The
/// reads that the writes do not change are planned on a reader (the monsters alive before, whether relief is asked
/// of the player), so the writer only writes and lists; a plan that no longer holds is read again in the writer.
/// </summary>
internal sealed class RaidMapPoll(CSVAccessor tables, ServerDraws draws, QuestServerSettings settings, RaidServerSettings raid)
{
    /// <summary>What a poll read on a reader: the state stored, the monsters alive then and whether relief was asked of the player.</summary>
    public sealed record Plan(RaidStore.State Stored, List<RaidStore.Monster> Alive, bool ReliefRequested);

    /// <summary>The plan of a poll; none for a player new to the event, whose first wave the writer issues.</summary>
    public Plan? PlanOf(DbUnit db, long userId, long now, SendRaidMap request) =>
        RaidPlayer.Open(db, tables, settings, userId, request.raidEventId, now) is { IsNew: false } player
            ? new Plan(player.Stored, RaidStore.Alive(db, userId, player.EventId), ReliefRequested(db, player))
            : null;

    public ApiReply Apply(DbUnit db, long userId, long now, SendRaidMap request, Plan? plan)
    {
        if (RaidPlayer.Open(db, tables, settings, userId, request.raidEventId, now) is not { } player)
        {
            return ApiReply.Success(new ReceiveRaidMap { subResult = Network.SubResult.NO_OPEN });
        }
        var reported = request.monsterUniqueIdList.Distinct().ToList();
        var (killed, drops) = RaidStore.KillAll(db, userId, player.EventId, reported);
        if (killed.Count < reported.Count)
        {
            var ignored = reported.Except(killed);
            Console.Error.WriteLine($"raid map: user {userId} reported monsters {string.Join(", ", ignored)} of event {player.EventId}, which are not alive ones of theirs; ignored");
        }
        GoodsStore.AddItems(db, userId, drops);
        var aliveCount = RaidStore.AliveCount(db, userId, player.EventId);
        var issued = RaidMonsterIssue.Run(db, tables, draws, player, player.IsNew, aliveCount);
        player.SaveIfChanged(db);
        // Monsters come only from issues, which move the stored state, and go only by kills: with the state as planned
        // and as many alive as the plan's monsters less the ones killed now, the plan's monsters are the ones alive.
        var holds = plan is not null && plan.Stored == player.Stored && plan.Alive.Count - killed.Count == aliveCount;
        var alive = holds
            ? plan!.Alive.Where(monster => !killed.Contains(monster.UniqueId)).Concat(issued).ToList()
            : RaidStore.Alive(db, userId, player.EventId);
        var reliefRequested = holds ? plan!.ReliefRequested : ReliefRequested(db, player);
        return ApiReply.Success(RaidReplies.Map(db, player, drops.Select(drop => drop.ItemId), alive, reliefRequested));
    }

    private bool ReliefRequested(DbUnit db, RaidPlayer player) => RaidReliefList.Rows(db, tables, player, raid, 1).Count > 0;
}
