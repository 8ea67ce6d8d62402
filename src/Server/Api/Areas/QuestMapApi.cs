/*
 * Answers what a player asks before choosing a quest: the quest map, the summons that can be
 * borrowed and the story progress. Map and Scenario both read a QuestBoard built for the user at
 * the present time, and Map grants the day's keys first so that its item counts include them.
 * Support stores the list it sends, replacing the previous one, and LastOffer reads it back.
 * OpinionShown writes the row that stops Map from asking for an opinion again.
 */
using System.Text.Json;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The quest pages' calls: the quest map with its daily key grant, the support list, and the story progress.</summary>
internal sealed class QuestMapApi(QuestServerSettings? settings = null) : IApiArea
{
    /// <summary>
    /// Map reports the stock of these four items. The daily grant adds to the EXP and GOLD keys
    /// alone.
    /// </summary>
    public const int WeekKeyId = 28;
    public const int ExpKeyId = 66;
    public const int GoldKeyId = 67;
    public const int RainbowKeyId = 68;
    /// <summary>
    /// This caps the daily grant and not the stock: a player who holds more keeps them.
    /// </summary>
    public const int KeyHoldLimit = 5;
    public const int LendersPerList = 5;

    /// <summary>How long ago the made-up lenders last logged in, as the lists show them.</summary>
    public const long RosterIdleSeconds = 3600;

    /// <summary>
    /// Looked up at each use, not once at construction, so without settings of its own the class
    /// follows whatever Current holds at that moment.
    /// </summary>
    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/quest/map", SessionNeed.LoggedIn, context => Map(context, server.MasterTables));
        routes.Add("/support/list", SessionNeed.LoggedIn, context => Support(context, server.MasterTables));
        routes.Add("/scenario/get", SessionNeed.LoggedIn, context => Scenario(context, server.MasterTables));
        routes.Add("/opinion/show", SessionNeed.LoggedIn, OpinionShown);
    }

    private ApiReply Map(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendQuestMap>();
        // Must run before the board and the item counts are read, or the first map of a day would
        // show yesterday's keys.
        GrantDailyKeys(context.Db, tables, context.UserId, context.Now);
        var board = QuestBoard.For(context.Db, tables, Settings, context.UserId, context.Now);
        // The opinion test counts different chapters on the main board. With a setting of 3,
        // quests from chapters 1, 1, 2 and 3 are enough; a setting of 0 turns the prompt off.
        var reply = new ReceiveQuestMap { HalfApCampaign = Settings.HalfApCampaign, reviewFlag = AsksOpinion(context, board) };
        foreach (var entry in board.Main)
        {
            // The hard entry is matched by quest id and may be absent; the reply then shows it as
            // neither new nor cleared, with three open missions.
            var hard = board.MainHard.FirstOrDefault(h => h.Quest.quest_id == entry.Quest.quest_id);
            reply.mainQuestList.Add(new ReceiveQuestMap.MainQuest
            {
                questId = entry.Quest.quest_id, newFlag = entry.New, clearFlag = entry.Cleared, mission = entry.Missions,
                newFlagHard = hard?.New ?? false, clearFlagHard = hard?.Cleared ?? false, missionHard = hard?.Missions ?? new bool[3],
            });
        }
        foreach (var entry in board.Chara)
        {
            reply.charaQuestList.Add(new ReceiveQuestMap.CharaQuest { questId = entry.Quest.quest_id, newFlag = entry.New, clearFlag = entry.Cleared, mission = entry.Missions });
        }
        foreach (var entry in board.Event)
        {
            // First throws when nothing matches, so each event quest on the board needs its event
            // in board.Events. The limit is a remaining time, not a moment.
            var limit = board.Events.First(e => e.Master.event_id == entry.Quest.event_id).LimitTime;
            reply.eventQuestList.Add(new ReceiveQuestMap.EventQuest
            {
                questId = entry.Quest.quest_id, newFlag = entry.New, clearFlag = entry.Cleared, mission = entry.Missions, tryDayCount = entry.Tries, limitTime = limit,
            });
        }
        foreach (var open in board.Events)
        {
            reply.eventBannerList.Add(new ReceiveQuestMap.EventBanner { eventId = open.Master.event_id, limitTime = open.LimitTime, readFlag = open.Read, keyId = open.KeyId, openKey = open.KeyId > 0 });
        }
        foreach (var key in new[] { WeekKeyId, ExpKeyId, GoldKeyId, RainbowKeyId })
        {
            reply.itemList.Add(new ReceiveQuestMap.Item { masterId = key, count = GoodsStore.ItemCount(context.Db, context.UserId, key) });
        }
        return ApiReply.Success(reply);
    }

    /// <summary>The opinion prompt is offered once, when the player has opened the chapter the settings name.</summary>
    private bool AsksOpinion(ApiContext context, QuestBoard board) =>
        Settings.OpinionAfterChapter > 0
        && board.Main.Select(e => e.Quest.chapter).Distinct().Count() >= Settings.OpinionAfterChapter
        && context.Db.Scalar("SELECT 1 FROM opinion_prompts WHERE user_id = @id", ("@id", context.UserId)) is null;

    /// <summary>The prompt was shown: it is not offered again.</summary>
    private static ApiReply OpinionShown(ApiContext context)
    {
        context.Read<SendOpinionShow>();
        // AsksOpinion tests whether this row exists. OR IGNORE lets a repeated call pass when the
        // row is already there.
        context.Db.Execute("INSERT OR IGNORE INTO opinion_prompts (user_id, shown_at) VALUES (@id, @t)", ("@id", context.UserId), ("@t", context.Now));
        return ApiReply.Success(new ReceiveOpinionShow());
    }

    /// <summary>The first map of a server day tops the EXP and GOLD keys up by the daily grant, to at most five each.</summary>
    private static void GrantDailyKeys(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var day = ServerDay.DayOf(now);
        var last = db.Scalar("SELECT day FROM key_grants WHERE user_id = @id", ("@id", userId));
        // A player without a row has no last day and goes on to the grant.
        if (last is long seen && seen == day) return;
        // The day is recorded even when no key is added. A player who is at the limit now and
        // spends a key later waits for the next server day.
        db.Execute("INSERT INTO key_grants (user_id, day) VALUES (@id, @d) ON CONFLICT (user_id) DO UPDATE SET day = @d", ("@id", userId), ("@d", day));
        var grant = Math.Max(0, Common.GetCommonConstant(tables, nameof(Common.UNLOCK_KEY_COUNT)));
        foreach (var key in new[] { ExpKeyId, GoldKeyId })
        {
            var held = GoodsStore.ItemCount(db, userId, key);
            // With a grant of 3, holding 4 adds 1 and holding 5 adds 0. Holding 7 gives -2, which
            // the next test skips, so no key is taken away.
            var add = Math.Min(grant, KeyHoldLimit - held);
            if (add > 0) GoodsStore.AddItem(db, userId, key, add);
        }
    }

    /// <summary>
    /// Seven lists, one per element, of up to five lenders each: other accounts' support summons first, then
    /// the made-up roster; never the player. The offer is kept so that the quest start can hold the choice to it.
    /// </summary>
    private ApiReply Support(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendSupportList>();
        var summons = tables.GetSummonListDataTable();
        var users = new Dictionary<long, SupportList.User>();
        // The position in this outer list is the element's number; Offer indexes by it and the
        // reply turns it back into the element.
        var lists = Enumerable.Range(0, (int)ElementParam.Element.MAX).Select(_ => new List<SupportList.SummonInfo>()).ToList();
        void Offer(long userId, string name, int level, long lastLogin, int summonId, int arousal)
        {
            // Leaves out the player, summons missing from the tables and elements outside the
            // range, which would index past the lists.
            if (userId == context.UserId || !summons.TryGetValue(summonId, out var summon) || (int)summon.element is < 0 or >= (int)ElementParam.Element.MAX) return;
            var list = lists[(int)summon.element];
            // A lender appears once per element but may stand in several lists. Places go by order
            // of offering: after three accounts, two of four roster lenders still fit.
            if (list.Count >= LendersPerList || list.Exists(s => s.userId == userId)) return;
            list.Add(new SupportList.SummonInfo(userId, summonId, arousal));
            users.TryAdd(userId, new SupportList.User(userId, name, level, FriendStore.AreFriends(context.Db, context.UserId, userId) ? FriendShip.FRIEND : FriendShip.OTHERS, lastLogin));
        }

        // The limit counts support summons, not accounts, and the newest accounts come first. The
        // left join keeps a summon that has no row in user_summons, with an arousal of 0.
        var others = context.Db.Rows(
            """
            SELECT u.user_id, u.name, u.exp, s.master_id, COALESCE(m.arousal, 0) FROM user_support_summons s
            JOIN users u ON u.user_id = s.user_id
            LEFT JOIN user_summons m ON m.user_id = s.user_id AND m.master_id = s.master_id
            WHERE s.user_id <> @id AND u.activated = 1 ORDER BY u.user_id DESC LIMIT 200
            """,
            r => (Id: r.GetInt64(0), Name: r.GetString(1), Exp: r.GetInt64(2), Summon: r.GetInt32(3), Arousal: r.GetInt32(4)), ("@id", context.UserId));
        foreach (var other in others)
        {
            Offer(other.Id, other.Name, Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, other.Exp), 0, other.Summon, other.Arousal);
        }
        foreach (var lender in Settings.Roster)
        {
            Offer(lender.UserId, lender.Name, lender.Level, context.Now - RosterIdleSeconds, lender.SummonId, lender.Arousal);
        }

        var offered = lists.SelectMany(l => l).Select(s => new SupportOffer(s.userId, s.masterId, s.arousal)).ToList();
        // Each player has one stored offer, and a new list overwrites it.
        context.Db.Execute("INSERT INTO support_offers (user_id, lenders) VALUES (@id, @l) ON CONFLICT (user_id) DO UPDATE SET lenders = @l",
            ("@id", context.UserId), ("@l", JsonSerializer.Serialize(offered)));
        var data = new SupportList.Data
        {
            userList = users,
            summonInfoList = lists.Select((list, element) => (list, element)).ToDictionary(g => (ElementParam.Element)g.element, g => g.list),
        };
        return ApiReply.Success(new ReceiveSupportList { data = data });
    }

    /// <summary>
    /// Saved as JSON under these property names, so renaming one would leave its value unread in
    /// rows stored before.
    /// </summary>
    public sealed record SupportOffer(long UserId, int MasterId, int Arousal);

    /// <summary>The lenders last offered to the player; none when no list was asked for.</summary>
    public static List<SupportOffer> LastOffer(DbUnit db, long userId) =>
        db.Scalar("SELECT lenders FROM support_offers WHERE user_id = @id", ("@id", userId)) is string json
            ? JsonSerializer.Deserialize<List<SupportOffer>>(json) ?? []
            : [];

    /// <summary>
    /// The story page's progress: the next main quest to clear (one past the last when all are cleared), and
    /// per character the scenario key of its last cleared story, which names its chapter and section.
    /// </summary>
    private ApiReply Scenario(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendScenarioProgress>();
        var board = QuestBoard.For(context.Db, tables, Settings, context.UserId, context.Now);
        // The first uncleared quest in board order. With quests 1 to 3 on the board, clearing 1
        // gives 2 and clearing all gives 4; an empty board gives 0.
        var next = board.Main.FirstOrDefault(e => !e.Cleared)?.Quest.quest_id ?? (board.Main.Count == 0 ? 0 : board.Main[^1].Quest.quest_id + 1);
        var reply = new ReceiveScenarioProgress { mainScenarioId = next };
        // Scenario keys that do not split into exactly four parts at the underscores are passed
        // over.
        foreach (var group in board.Chara.Where(e => e.Cleared && e.Quest.scenario_id.Split('_').Length == 4).GroupBy(e => e.Quest.chara_id))
        {
            // The last story is the one with the highest quest id, not the one cleared most
            // recently.
            reply.charaScenarioProgress.Add(group.MaxBy(e => e.Quest.quest_id)!.Quest.scenario_id);
        }
        return ApiReply.Success(reply);
    }
}
