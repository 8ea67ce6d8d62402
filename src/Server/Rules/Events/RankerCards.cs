using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The public record of a made-up player of the rankings, so that a ranking row of one opens a profile like
/// any other: its name, rank, partner and title from the settings, last seen an hour ago, its battle power.
/// </summary>
public static class RankerCards
{
    public const long IdleSeconds = 3600;

    public static UserNetParam? Of(DbUnit db, EventServerSettings settings, long asker, long userId, long now)
    {
        var ranker = settings.PowerRankers.FirstOrDefault(r => r.UserId == userId) ?? settings.PointRankers.FirstOrDefault(r => r.UserId == userId);
        if (ranker is null) return null;
        var power = settings.PowerRankers.FirstOrDefault(r => r.UserId == userId)?.Power ?? 0;
        return new UserNetParam
        {
            userId = userId,
            name = ranker.Name,
            rank = ranker.Rank,
            timeLogin = now - IdleSeconds,
            partnerMId = ranker.Partner,
            degreeId = ranker.Degree,
            degreeVal = ranker.DegreeVal,
            power = (int)Math.Min(int.MaxValue, power),
            relevance = FriendStore.RelevanceOf(db, asker, userId),
        };
    }
}
