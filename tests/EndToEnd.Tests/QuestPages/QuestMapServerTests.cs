using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The quest map, the key unlocks and the start refusals as the server makes them, read through the client's cache.</summary>
public sealed class QuestMapServerTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private sealed class Player : IDisposable
    {
        private readonly QuestServerFixture _fixture;

        public Player(QuestServerFixture fixture)
        {
            _fixture = fixture;
            Client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
            Client.DisposeIfSetUpFails(_ => fixture.Execute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", UserId)));
        }

        public ClientWorld Client { get; }

        public long UserId => Client.Game.ReportedAccounts.Last();

        public void Cleared(bool hard, params int[] quests)
        {
            foreach (var quest in quests)
            {
                _fixture.Execute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, @h, 1, 1)", ("@id", UserId), ("@q", quest), ("@h", hard));
            }
        }

        public void Missions(params int[] battles)
        {
            foreach (var battle in battles)
            {
                for (var m = 0; m < 3; m++) _fixture.Execute("INSERT OR IGNORE INTO user_battle_missions (user_id, battle_id, mission) VALUES (@id, @b, @m)", ("@id", UserId), ("@b", battle), ("@m", m));
            }
        }

        public void Hold(int item, int count) => _fixture.Execute(
            "INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @n",
            ("@id", UserId), ("@m", item), ("@n", count));

        public int Held(int item) => _fixture.Read(db => Convert.ToInt32(db.Scalar("SELECT IFNULL((SELECT count FROM user_items WHERE user_id = @id AND master_id = @m), 0)", ("@id", UserId), ("@m", item))));

        public ReceiveQuestMap Map() => Client.Call<ReceiveQuestMap>(Network.ConnectID.QUEST_MAP, new SendQuestMap());

        public MainQuestData Cache()
        {
            var cache = new MainQuestData();
            cache.Build(Map(), _fixture.Server.Context.MasterTables);
            return cache;
        }

        public Network.SubResult Open(int eventId, int key) =>
            Client.Call<ReceiveQuestOpenLockedQuest>(Network.ConnectID.QUEST_OPEN_LOCKED_QUEST, new SendQuestOpenLockedQuest { event_id = eventId, item_id = key }).subResult;

        public ReceiveQuestStart Start(int questId, int serverType = 0) => Client.Call<ReceiveQuestStart>(
            Network.ConnectID.QUEST_START, new SendQuestStart { questType = serverType, questId = questId, partyNo = 1 });

        public void Dispose() => Client.Dispose();
    }

    public static TheoryData<string, int[], int[], int[], string, string, int> Maps => new()
    {
        // case, cleared normal, cleared hard, battles with all missions, normal badges, hard badges, hard quests
        { "fresh", [], [], [], "1:Open", "", 0 },
        { "four cleared", [1, 2, 3, 4], [], [], "1:New", "", 0 },
        { "chapter one cleared", [1, 2, 3, 4, 5], [], [], "1:Clear 2:Open", "1:Open", 1 },
        { "three hard cleared give four", [1, 2, 3, 4, 5], [1, 2, 3], [], "1:Clear 2:Open", "1:New", 4 },
        { "every mission", [1, 2, 3, 4, 5], [], [1001, 1002, 1003, 1004, 1005], "1:Complete 2:Open", "1:Open", 1 },
        { "scenario quest in chapter two", [1, 2, 3, 4, 5, 6, 7], [], [], "1:Clear 2:New", "1:Open", 1 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_server_map_gives_the_chapters_their_badges_and_hard_sides(string name, int[] normal, int[] hard, int[] missions, string badges, string hardBadges, int hardQuests)
    {
        using var player = new Player(fixture);
        MasterTables.Current = fixture.Server.Context.MasterTables;
        player.Cleared(false, normal);
        player.Cleared(true, hard);
        player.Missions(missions);

        var cache = player.Cache();

        Assert.True(badges == string.Join(" ", cache.capterNormalList.Select(c => $"{c.no}:{c.badge}")), name);
        Assert.Equal(hardBadges, string.Join(" ", cache.capterHardList.Select(c => $"{c.no}:{c.badge}")));
        Assert.Equal(hardQuests, cache.mainQuestHardList.Count);
        // Scenario-only quests count no missions: chapter two holds six quests but five battles.
        Assert.All(cache.capterNormalList, c => Assert.Equal(15, c.maxMission));
    }

    [Fact]
    public void Keys_open_the_exp_and_gold_quests_for_thirty_minutes_once_and_a_missing_key_is_refused()
    {
        using var player = new Player(fixture);
        player.Hold(MainQuestHome.EXP_KEY_ID, 1);
        player.Hold(MainQuestHome.GOLD_KEY_ID, 0);
        player.Hold(MainQuestHome.NIJI_KEY_ID, 1);

        var answers = new[]
        {
            player.Open(MainQuestHome.EXP_EVENT_ID, MainQuestHome.EXP_KEY_ID),
            player.Open(MainQuestHome.EXP_EVENT_ID, MainQuestHome.EXP_KEY_ID),
            player.Open(MainQuestHome.GOLD_EVENT_ID, MainQuestHome.GOLD_KEY_ID),
            player.Open(MainQuestHome.GOLD_EVENT_ID, MainQuestHome.NIJI_KEY_ID),
            player.Open(MainQuestHome.GOLD_EVENT_ID, 28),
        };

        Assert.Equal([Network.SubResult.SUCCESS, Network.SubResult.ALREADY_EXECUTED, Network.SubResult.NO_ITEM, Network.SubResult.SUCCESS, Network.SubResult.NO_OPEN], answers);
        Assert.Equal((0, 0), (player.Held(MainQuestHome.EXP_KEY_ID), player.Held(MainQuestHome.NIJI_KEY_ID)));
        var banners = player.Map().eventBannerList;
        Assert.Equal([(400, 66, 1800L), (500, 68, 1800L)], banners.Where(b => b.eventId is 400 or 500).Select(b => (b.eventId, b.keyId, b.limitTime)).OrderBy(b => b.eventId));
        fixture.Clock.Advance(TimeSpan.FromMinutes(31));
        Assert.DoesNotContain(player.Map().eventBannerList, b => b.eventId >= 400 && b.eventId < 600);
        Assert.Equal(Network.SubResult.NO_OPEN, player.Open(1, 28));
    }

    [Fact]
    public void The_weekday_key_opens_a_day_of_week_quest_closed_today()
    {
        using var player = new Player(fixture);
        var today = (int)ServerDay.WeekdayOf(fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
        var tables = fixture.Server.Context.MasterTables.GetEventListDataTable();
        var closed = tables.Values.First(e => e.event_type == EventDataType.WEEK && !MainQuestEvent.Rules.OpensOn(e, today));
        var open = tables.Values.First(e => e.event_type == EventDataType.WEEK && MainQuestEvent.Rules.OpensOn(e, today));
        player.Hold(MainQuestEvent.WEEK_KEY_ID, 2);

        Assert.DoesNotContain(player.Map().eventBannerList, b => b.eventId == closed.event_id);
        Assert.Equal(Network.SubResult.ALREADY_EXECUTED, player.Open(open.event_id, 0));
        Assert.Equal(Network.SubResult.SUCCESS, player.Open(closed.event_id, 0));

        var map = player.Map();
        Assert.Contains(map.eventBannerList, b => b.eventId == closed.event_id && b.keyId == MainQuestEvent.WEEK_KEY_ID);
        Assert.Contains(map.eventQuestList, q => fixture.Server.Context.MasterTables.GetQuestListDataTable()[q.questId].event_id == closed.event_id);
        Assert.Equal(1, player.Held(MainQuestEvent.WEEK_KEY_ID));
    }

    [Fact]
    public void The_first_map_of_each_day_grants_exp_and_gold_keys_up_to_five()
    {
        using var player = new Player(fixture);
        player.Map();
        var first = (player.Held(66), player.Held(67));
        player.Map();
        var again = (player.Held(66), player.Held(67));
        player.Hold(66, 4);
        player.Hold(67, 5);
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        player.Map();
        var topped = (player.Held(66), player.Held(67));
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        player.Map();

        Assert.Equal((1, 1), first);
        Assert.Equal((1, 1), again);
        Assert.Equal((5, 5), topped);
        Assert.Equal((5, 5), (player.Held(66), player.Held(67)));
    }

    public static TheoryData<string, Network.SubResult> Refusals => new()
    {
        { "not open", Network.SubResult.NO_OPEN },
        { "tries used up", Network.SubResult.SYSTEM_MAX },
        { "materials full", Network.SubResult.MATERIAL_MAX },
        { "equipment full", Network.SubResult.EQUIPMENT_MAX },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_names_its_reason_and_charges_nothing(string reason, Network.SubResult code)
    {
        using var player = new Player(fixture);
        var questId = 1;
        var serverType = 0;
        switch (reason)
        {
            case "not open":
                questId = 2;
                break;
            case "tries used up":
                player.Hold(MainQuestHome.EXP_KEY_ID, 1);
                Assert.Equal(Network.SubResult.SUCCESS, player.Open(MainQuestHome.EXP_EVENT_ID, MainQuestHome.EXP_KEY_ID));
                (questId, serverType) = (311, 3);
                fixture.Execute("INSERT INTO quest_progress (user_id, quest_id, hard, seen, try_day, tries) VALUES (@id, 311, 0, 1, @d, 3)",
                    ("@id", player.UserId), ("@d", ServerDay.DayOf(fixture.Clock.GetUtcNow().ToUnixTimeSeconds())));
                break;
            case "materials full":
                fixture.Execute("INSERT OR REPLACE INTO user_materials (user_id, master_id, count, add_time) VALUES (@id, 1, 9999999, 0)", ("@id", player.UserId));
                break;
            default:
                fixture.Execute("UPDATE users SET max_equip = 0 WHERE user_id = @id", ("@id", player.UserId));
                break;
        }
        var apBefore = fixture.Read(db => Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", player.UserId))));

        var reply = player.Start(questId, serverType);

        Assert.Equal(code, reply.subResult);
        Assert.Equal(apBefore, fixture.Read(db => Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", player.UserId)))));
        Assert.Null(fixture.Read(db => db.Scalar("SELECT quest_id FROM quest_sessions WHERE user_id = @id", ("@id", player.UserId))));
    }

    [Fact]
    public void A_support_summon_the_list_did_not_offer_is_refused()
    {
        using var player = new Player(fixture);
        var offer = player.Client.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList());
        var lenders = offer.data!.summonInfoList.Values.SelectMany(l => l).ToList();
        Assert.Equal(7, offer.data.summonInfoList.Count);
        Assert.All(offer.data.summonInfoList.Values, l => Assert.True(l.Count <= 5));
        Assert.DoesNotContain(lenders, l => l.userId == player.UserId);
        Assert.Contains(lenders, l => l.userId > int.MaxValue);

        var unknown = player.Client.Network;
        var answered = false;
        unknown.Connect(Network.ConnectID.QUEST_START, new SendQuestStart { questId = 1, partyNo = 1, supportSummonMasterId = 41, supportUserId = 123_456_789_012 }, Network.CheckNoneFlags, _ => answered = true);
        player.Client.RunUntil(() => player.Client.Dialogs.Opened.Count > 0);
        Assert.False(answered);
    }
}
