/*
 * Walks the schedule's campaigns and inserts a row in user_campaigns_seen for each open one; only
 * a newly inserted row lets its presents go out and its id be returned.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>The running campaigns an account has not been shown: listed once, their rewards put in the present box then.</summary>
public static class CampaignStore
{
    public static List<ReceiveMainMypage.CampaignParam> Announce(DbUnit db, CSVAccessor tables, HomeSchedule schedule, long userId, long now)
    {
        var listed = new List<ReceiveMainMypage.CampaignParam>();
        foreach (var slot in schedule.Campaigns)
        {
            // Start is inclusive, End exclusive, and End 0 means no end: with 100 and 200, time
            // 100 passes and 200 is skipped.
            if (now < slot.Start || (slot.End != 0 && now >= slot.End)) continue;
            var added = db.Execute("INSERT OR IGNORE INTO user_campaigns_seen (user_id, campaign_id) VALUES (@id, @c)", ("@id", userId), ("@c", slot.Id));
            // No row inserted means this account already has the campaign, so its presents aren't
            // added again.
            if (added == 0) continue;
            var campaign = tables.GetCampaignBonusDataTable()[slot.Id];
            foreach (var present in campaign.listItem)
            {
                PresentBoxStore.Add(db, userId, present.category, present.masterId, present.num, campaign.bonus_title, now);
            }
            listed.Add(new ReceiveMainMypage.CampaignParam { id = slot.Id });
        }
        return listed;
    }
}
