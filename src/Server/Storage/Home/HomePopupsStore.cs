/*
 * Adds to an already built home reply what the account should see on arriving. The arrival is
 * recorded first, because its result decides whether login bonuses advance and its day count feeds
 * the review prompt.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>The popups a home request is due: login bonuses, campaigns, banners, the notices flag and count, the review prompt.</summary>
public static class HomePopupsStore
{
    public static void Fill(ReceiveMainMypage reply, DbUnit db, CSVAccessor tables, HomeSchedule schedule, long userId, long now)
    {
        var firstToday = HomeDayStore.Arrive(db, userId, now, out var loginDays);
        if (firstToday) reply.bonusParamList.AddRange(LoginBonusStore.Advance(db, tables, userId, now));
        reply.campaignBonusList.AddRange(CampaignStore.Announce(db, tables, schedule, userId, now));
        reply.infoBanner.AddRange(schedule.Banners.Select(b => new ReceiveMainMypage.BannerParam { id = b.Id, detailId = b.DetailId }));
        reply.infoCount = InformationStore.UnreadCount(db, userId, now);
        // Takes the unread count set on the reply just above, so these two steps must keep their
        // order.
        reply.openInfoFlag = HomeDayStore.TakeInfoFlag(db, userId, now, reply.infoCount);
        reply.reviewStatus = ReviewStore.Due(db, schedule.Review, userId, loginDays, now);
    }
}
