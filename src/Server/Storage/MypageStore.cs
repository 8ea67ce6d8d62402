/*
 * Gathers the home reply from the stores and rules that own each part, all for the same account
 * and time. The frame comes first, because fetching it may advance and save the stamina; the
 * remaining values are then read and copied in. Popups such as login bonuses and banners are not
 * filled here.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Server.Storage;

/// <summary>The home summary built from the account: wallet, stamina advanced to now, battle power, badges, flags and item counts.</summary>
public static class MypageStore
{
    public static ReceiveMainMypage Mypage(DbUnit db, CSVAccessor tables, Rules.Missions.MissionServerSettings missionRules, long userId, long now)
    {
        var frame = HomeStore.FrameInfo(db, userId, now);
        var reply = new ReceiveMainMypage
        {
            apTime = frame.apTime,
            nowAp = frame.nowAp,
            maxAp = frame.maxAp,
            userExp = frame.userExp,
            gold = frame.gold,
            payDiamond = frame.payDiamond,
            freeDiamond = frame.freeDiamond,
            battlePower = PlayerBattlePower.Of(db, tables, userId),
            isShopSale = frame.isShopSale,
            guerrillaUnionFlag = frame.guerrillaUnionFlag,
            friendCount = FriendStore.ReceivedCount(db, userId),
            presentCount = PresentBoxStore.OpenCount(db, userId, now),
            eventId = Rules.Raid.RaidPlayer.RunningEventId(tables, Rules.Quests.QuestServerSettings.Current, now),
        };
        // One board serves both the claimable count and the beginner progress below.
        var missions = new Rules.Missions.MissionBoard(db, tables, missionRules, userId, now);
        reply.achievementCount = missions.Claimable(now);
        // A value of -1 means there is no current beginner mission; otherwise this is the number
        // claimed, so 0 means one is current and none is claimed yet.
        reply.tutorialMisson = missions.CurrentBeginner is null ? -1 : missions.BeginnersClaimed;
        reply.explore = ExploreStore.Exploring(db, userId, now);
        // When an event is found here, its id replaces the one set in the initializer, so that id
        // and both end times describe the same event. Otherwise the earlier id stays and the times
        // keep their defaults.
        if (Rules.Events.EventCalendar.EndingFirst(tables, Rules.Quests.QuestServerSettings.Current, now) is { } ev)
        {
            (reply.eventId, reply.eventEndTime, reply.eventFinishTime) = (ev.Master.event_id, ev.PlayEnd, ev.EpilogueEnd);
        }
        reply.itemList.AddRange(db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id",
            row => new ReceiveMainMypage.Item { masterId = row.GetInt32(0), count = row.GetInt32(1) }, ("@id", userId)));
        return reply;
    }
}
