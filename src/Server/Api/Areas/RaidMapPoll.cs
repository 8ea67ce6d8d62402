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
/// whole poll is planned on a reader: which reported monsters are alive ones of the player, their drops summed per
/// item, the monsters falling due with their drops drawn, the state after them. The writer applies the plan only
/// while it holds (the same stored state and as many monsters alive), else it plans again in its own turn.
/// </summary>
internal sealed class RaidMapPoll(CSVAccessor tables, ServerDraws draws, QuestServerSettings settings, RaidServerSettings raid)
{
    /// <summary>
    /// What a poll read and decided: the player as of the poll's clock (its state already moved past the monsters
    /// issued), how many monsters were alive, the ones killed and their drops, the ones to issue, the ones left alive
    /// and whether relief was asked of the player.
    /// </summary>
    public sealed record Plan(
        RaidPlayer Player,
        int AliveBefore,
        List<long> Killed,
        List<(int ItemId, long Count)> Drops,
        List<RaidStore.NewMonster> Issued,
        List<RaidStore.Monster> Left,
        bool ReliefRequested)
    {
        /// <summary>Whether applying the plan is sure to write: it marks kills or issues monsters.</summary>
        public bool Writes => Killed.Count > 0 || Issued.Count > 0;
    }

    /// <summary>The plan of a poll; none for a player new to the event, whose first wave the writer plans and issues.</summary>
    public Plan? PlanOf(DbUnit db, long userId, long now, SendRaidMap request) =>
        RaidPlayer.Open(db, tables, settings, userId, request.raidEventId, now) is { IsNew: false } player ? Planned(db, player, request) : null;

    public ApiReply Apply(DbUnit db, long userId, long now, SendRaidMap request, Plan? plan)
    {
        // Monsters come only from issues, which move the stored state, and go only by kills: with the state as planned
        // and as many alive, the monsters alive are the plan's, and so are the ones due.
        if (plan is null || plan.Player.Now != now || !RaidStore.Holds(db, userId, plan.Player.EventId, plan.Player.Stored, plan.AliveBefore))
        {
            if (RaidPlayer.Open(db, tables, settings, userId, request.raidEventId, now) is not { } player)
            {
                return ApiReply.Success(new ReceiveRaidMap { subResult = Network.SubResult.NO_OPEN });
            }
            plan = Planned(db, player, request);
        }
        var eventId = plan.Player.EventId;
        if (plan.Killed.Count > 0 && RaidStore.MarkKilled(db, userId, eventId, plan.Killed) != plan.Killed.Count)
        {
            throw new InvalidOperationException("the monsters were planned as alive within the same transaction");
        }
        var held = RaidStore.CreditDrops(db, userId, plan.Drops);
        var issued = RaidStore.IssueAll(db, userId, eventId, plan.Issued);
        plan.Player.SaveIfChanged(db);
        return ApiReply.Success(RaidReplies.Map(db, plan.Player, held, [.. plan.Left, .. issued], plan.ReliefRequested));
    }

    private Plan Planned(DbUnit db, RaidPlayer player, SendRaidMap request)
    {
        var alive = player.IsNew ? [] : RaidStore.Alive(db, player.UserId, player.EventId);
        var reported = request.monsterUniqueIdList.ToHashSet();
        var killed = alive.Where(monster => reported.Contains(monster.UniqueId)).ToList();
        var left = alive.Where(monster => !reported.Contains(monster.UniqueId)).ToList();
        var drops = killed.SelectMany(monster => monster.Drops).GroupBy(drop => drop.ItemId).OrderBy(lot => lot.Key)
            .Select(lot => (lot.Key, lot.Sum(drop => (long)drop.Count))).ToList();
        var issued = RaidMonsterIssue.Due(tables, draws, player, player.IsNew, left.Count);
        return new Plan(player, alive.Count, [.. killed.Select(monster => monster.UniqueId)], drops, issued, left, ReliefRequested(db, player));
    }

    private bool ReliefRequested(DbUnit db, RaidPlayer player) => RaidReliefList.Any(db, tables, player, raid);
}
