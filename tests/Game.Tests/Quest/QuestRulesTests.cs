/*
 * Runs the quest pages' pure rules against small hand-made inputs and the sample tables, covering
 * quest type numbers, stamina cost, the support lists and the main and character story lists.
 * Support cases fill a SupportList.Data or SupportParam offers and read back the order BuildLists
 * or Sort gives them. Story cases go through StoryRecords, which puts the progress into a bare
 * view, calls BuildRecords and returns the entries as plain records. SampleTables.Use supplies the
 * rows wherever a rule looks something up, so several expected values depend on the sample data.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Story;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest pages' rules that need no screen: the stamina cost, the support lists and the story lists.</summary>
[Collection("Engine")]
public sealed class QuestRulesTests
{
    /// <summary>
    /// Only a MAIN quest turns hard into a number of its own (0 normal, 1 hard) in these cases.
    /// CHARA gives 2 although hard is set, EVENT gives 3, and UNION and RAID fall back to 0. The
    /// battle start and the scenario view each work the number out by their own method, so both are
    /// held to the same expectation and a change to one must be matched in the other.
    /// </summary>
    [Theory]
    [InlineData("MAIN", false, 0)]
    [InlineData("MAIN", true, 1)]
    [InlineData("CHARA", true, 2)]
    [InlineData("EVENT", false, 3)]
    [InlineData("UNION", true, 0)]
    [InlineData("RAID", true, 0)]
    public void The_quest_start_and_the_scenario_send_the_same_server_quest_type(string kind, bool hard, int expected)
    {
        // Create returns null for a row it can't read, hence the null-forgiving mark. The columns
        // left as empty text show that a quest record is still built when its optional cells hold
        // nothing.
        var quest = QuestListData.Create(Tests.MasterData.MasterFixtures.Row(("quest_id", "101"), ("quest_type", kind), ("battle_id", "5"),
            ("scenario_id", "adv_001"), ("epilogue_id", ""), ("title", "第1章"), ("quest_name", "森の入口"), ("battle_hard_id", "6"),
            ("stage_id", "1"), ("chapter", "1"), ("chara_lv", ""), ("chara_id", ""), ("event_id", ""), ("try_day_count", ""),
            ("union_id", ""), ("use_item_cnt", ""), ("need_rank", "")))!;

        Assert.Equal(expected, MainQuestConfirm.ServerQuestType(quest.quest_type, hard));
        Assert.Equal(expected, MainQuestList.ScenarioQuestType(new MainQuestList.Node { questMaster = quest, isHard = hard }));
    }

    /// <summary>
    /// Halving drops the remainder and is then raised to at least 1: 7 gives 3, while 1 gives 0 and
    /// becomes 1. A free quest also reads 1 during a campaign, since the floor applies after the
    /// halving whatever the base cost was. Without a campaign the cost passes through as it is.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(7, true, 3)]
    [InlineData(0, true, 1)]
    [InlineData(7, false, 7)]
    public void The_cost_halves_during_a_campaign_and_never_falls_below_one(int ap, bool halfAp, int cost) =>
        Assert.Equal(cost, QuestCost.Of(ap, halfAp));

    /// <summary>
    /// The check uses the same halving but leaves out the floor, so the two methods part at a cost
    /// of 1: Of gives 1 where Checked gives 0. Replacing one by the other would change which
    /// players pass the check.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(7, true, 3)]
    [InlineData(7, false, 7)]
    public void The_local_check_before_a_start_is_asked_about_half_the_cost_with_no_floor(int ap, bool halfAp, int cost) =>
        Assert.Equal(cost, QuestCost.Checked(ap, halfAp));

    [Fact]
    public void A_short_offer_reads_missing_lists_as_empty_skips_unknown_lenders_and_leads_with_the_enemys_weakness()
    {
        // The reply names just FIRE and WATER, yet the result must have seven lists, one for each
        // of the six elements and NONE for all of them together. Lender 999 has a summon but no
        // entry in userList, so the offer is dropped instead of failing. The other lender's id is
        // larger than an int can hold, which keeps the ids honest as longs.
        var tables = SampleTables.Use();
        var data = new SupportList.Data();
        data.userList[314_159_265_358] = new SupportList.User(314_159_265_358, "アルト", 48, FriendShip.OTHERS, 0);
        data.userList[2] = new SupportList.User(2, "みずき", 35, FriendShip.OTHERS, 0);
        data.summonInfoList[ElementParam.Element.FIRE] = [new SupportList.SummonInfo(314_159_265_358, 31, 3)];
        data.summonInfoList[ElementParam.Element.WATER] = [
            new SupportList.SummonInfo(2, 33, 0),
            new SupportList.SummonInfo(999, 33, 0),
        ];

        var lists = MainSupportSummonSelectScroll.BuildLists(data, ElementParam.Element.FIRE, tables);

        Assert.Equal(7, lists.Count);
        Assert.Empty(lists[ElementParam.Element.DARK]);
        Assert.Equal([2L], lists[ElementParam.Element.WATER].Select(p => p.user.userPublicId));
        // Against a FIRE enemy the combined list opens with WATER, so lender 2 stands before the
        // FIRE lender.
        Assert.Equal([2L, 314_159_265_358L], lists[ElementParam.Element.NONE].Select(p => p.user.userPublicId));
        // Each offer's icon shows the summon with the rarity and element of its row in the summon table.
        var summons = tables.GetSummonListDataTable();
        Assert.All(lists[ElementParam.Element.NONE], p =>
            Assert.Equal((summons[p.iconSummon.masterId].rarity, summons[p.iconSummon.masterId].element), (p.iconSummon.rarity, p.iconSummon.element)));
    }

    /// <summary>
    /// The combined list walks the enum order FIRE, WATER, EARTH, WIND, LIGHT, DARK from a starting
    /// element and wraps at the end. A DARK enemy starts it at LIGHT, giving LIGHT, DARK and then
    /// FIRE to WIND. A FIRE enemy starts it at WATER, so FIRE itself comes last. NONE has no
    /// weakness to lead with and starts at FIRE.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.DARK, new[] { ElementParam.Element.LIGHT, ElementParam.Element.DARK, ElementParam.Element.FIRE, ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND })]
    [InlineData(ElementParam.Element.WIND, new[] { ElementParam.Element.FIRE, ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND, ElementParam.Element.LIGHT, ElementParam.Element.DARK })]
    [InlineData(ElementParam.Element.FIRE, new[] { ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND, ElementParam.Element.LIGHT, ElementParam.Element.DARK, ElementParam.Element.FIRE })]
    [InlineData(ElementParam.Element.NONE, new[] { ElementParam.Element.FIRE, ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND, ElementParam.Element.LIGHT, ElementParam.Element.DARK })]
    public void The_all_elements_list_starts_with_the_element_strong_against_the_enemy_and_wraps_round(ElementParam.Element enemy, ElementParam.Element[] order)
    {
        var tables = SampleTables.Use();
        var data = new SupportList.Data();
        // One lender per element, with the id one above the element's number, leaves each group
        // with a single offer. The order of the combined list then shows the order of the groups
        // alone, with no sorting inside a group to blur it. The loop relies on NONE coming right
        // after the six real elements.
        for (var e = ElementParam.Element.FIRE; e < ElementParam.Element.NONE; e++)
        {
            var summon = tables.GetSummonListDataTable().Values.First(r => r.element == e);
            data.userList[(long)e + 1] = new SupportList.User((long)e + 1, "貸し手" + (int)e, 10, FriendShip.OTHERS, 0);
            data.summonInfoList[e] = [new SupportList.SummonInfo((long)e + 1, summon.id, 0)];
        }

        var lists = MainSupportSummonSelectScroll.BuildLists(data, enemy, tables);

        Assert.Equal(order, lists[ElementParam.Element.NONE].Select(p => p.iconSummon.element));
    }

    [Fact]
    public void Friends_come_first_whatever_their_last_login_and_full_ties_go_by_the_lower_public_id()
    {
        // Every offer gets the same rarity and rank, so friendship, last login and public id are
        // the only things left to decide the order.
        static SupportParam Offer(long id, FriendShip ship, long lastLogin)
        {
            var offer = new SupportParam { iconSummon = new QuorKaltrix.UI.SummonIconParam { rarity = RarityParam.Rarity.R } };
            offer.user.Set(id, 1, "p" + id, lastLogin, ship);
            return offer;
        }

        // Friends 4 and 7 logged in longest ago (100) and still lead, and their tie goes to 4. Of
        // the others, 2 with login 900 comes next, and 8 and 9 tie at 500, so the lower id 8 goes
        // first although 9 was passed in before it.
        var sorted = MainSupportSummonSelectScroll.Sort(ElementParam.Element.FIRE,
            [Offer(9, FriendShip.OTHERS, 500), Offer(4, FriendShip.FRIEND, 100), Offer(8, FriendShip.OTHERS, 500), Offer(2, FriendShip.OTHERS, 900), Offer(7, FriendShip.FRIEND, 100)]);

        Assert.Equal([4L, 7L, 2L, 8L, 9L], sorted.Select(p => p.user.userPublicId));
    }

    /// <summary>
    /// Each unit is rounded down and takes over exactly at its boundary: 3,599 seconds is 59
    /// minutes and 3,600 is 1 hour, 86,400 is 1 day. From 604,800 seconds, seven days, the text
    /// stops counting and says seven days or more. The method takes the login time first and the
    /// present second.
    /// </summary>
    [Theory]
    [InlineData(59L, "最終ログイン：　0分前")]
    [InlineData(3_600L, "最終ログイン：　1時間前")]
    [InlineData(0L, "最終ログイン：　0分前")]
    [InlineData(3_599L, "最終ログイン：　59分前")]
    [InlineData(7_200L, "最終ログイン：　2時間前")]
    [InlineData(86_400L, "最終ログイン：　1日前")]
    [InlineData(604_800L, "最終ログイン：　7日以上前")]
    public void The_last_login_reads_in_minutes_hours_days_or_a_week_and_more(long ago, string text) =>
        Assert.Equal(text, MainSupportSummonSelectNode.LastLoginTimeToString(1_000_000 - ago, 1_000_000));

    [Fact]
    public void Story_lists_release_by_progress_and_skip_malformed_keys()
    {
        var tables = SampleTables.Use();
        var quests = tables.GetQuestListDataTable().Values;

        using var records = new StoryRecords();
        // A next quest of 121 means that quests up to 120 are done, because StoryRecords passes on
        // one less. Chapter 3 is therefore half open: section 1-1 is released and the first half
        // of 2-1 is not.
        var main = records.Main(quests, 121);
        var chapter3 = main.Where(e => e.Chapter == 3).Select(e => (e.NumberText, e.IsRelease)).ToList();

        Assert.Contains(("1-1", true), chapter3);
        Assert.Contains(("2-1前", false), chapter3);
        // Progress kai_001_1_2 lists that key and the one before it. The next two progress texts,
        // one with a letter for the chapter and one with no chapter or section, match nothing and
        // give an empty list rather than an exception.
        Assert.Equal(["kai_001_1_1", "kai_001_1_2"], records.Character(quests, "kai_001_1_2").Select(e => e.Key));
        Assert.Empty(records.Character(quests, "kai_001_x_2"));
        Assert.Empty(records.Character(quests, "kai_001"));
        // Main story keys start with a digit, which shows that no character key such as
        // kai_001_1_1 has slipped into the main list.
        Assert.All(main, e => Assert.True(char.IsAsciiDigit(e.Key[0]), e.Key));
    }

    /// <summary>
    /// The boundary lies between 121 and 122: the view gets the next id less one, so 122 releases
    /// up to 121, while 121 releases up to 120 and leaves the section shut. A larger number such as
    /// 123 keeps it open.
    /// </summary>
    [Theory]
    [InlineData(121, false)]
    [InlineData(122, true)]
    [InlineData(123, true)]
    public void The_last_main_quests_scenario_opens_once_the_progress_reaches_it(int nextQuestId, bool released)
    {
        var quests = SampleTables.Use().GetQuestListDataTable().Values;

        using var records = new StoryRecords();
        // The prefix matches both halves of the section, the scenario before the battle and the
        // epilogue after it. They must share one release state.
        var last = records.Main(quests, nextQuestId).Where(e => e.Key.StartsWith("3_2_2", StringComparison.Ordinal)).ToList();

        Assert.Equal(["2-2前", "2-2後"], last.Select(e => e.NumberText));
        Assert.All(last, e => Assert.Equal(released, e.IsRelease));
    }

    [Fact]
    public void A_character_story_lists_an_epilogue_after_its_scenario_and_one_cell_per_character()
    {
        // Creates the columns of one character quest. An epilogue of "-" stands for none, which
        // shows in the result as a number without 前 or 後.
        static Dictionary<string, string> Quest(string id, string key, string epilogue) => new()
        {
            ["quest_id"] = id, ["quest_type"] = "CHARA", ["scenario_id"] = key, ["epilogue_id"] = epilogue, ["quest_name"] = "誓い" + id, ["title"] = "",
            ["battle_id"] = "0", ["battle_hard_id"] = "0", ["stage_id"] = "0", ["chapter"] = "0", ["chara_lv"] = "0", ["chara_id"] = "1",
            ["event_id"] = "0", ["try_day_count"] = "0", ["union_id"] = "0", ["use_item_cnt"] = "0", ["need_rank"] = "0",
        };
        // The epilogue of 1_3 is not a character_number_chapter_section key: it is left out.
        var quests = new[] { Quest("1", "ab_001_1_1", "-"), Quest("2", "ab_001_1_2", "ab_001_1_4"), Quest("3", "ab_001_2_1", "-"), Quest("4", "ab_001_1_3", "ab_001_1_3_ed") }
            .Select(q => QuestListData.Create(q)!).ToList();
        using var records = new StoryRecords();

        // Quest 2's epilogue has the key 1_4 but is numbered 1-2後 and stands right behind its
        // scenario, so an epilogue takes the number of its quest and not of its own key. Key 1_3
        // keeps its 前 although its epilogue was dropped. Chapter 2 is missing because the progress
        // stops at 1_3.
        var entries = records.Character(quests, "ab_001_1_3");

        Assert.Equal([("ab_001_1_1", "1-1"), ("ab_001_1_2", "1-2前"), ("ab_001_1_4", "1-2後"), ("ab_001_1_3", "1-3前")], entries.Select(e => (e.Key, e.NumberText)));
        var units = SampleTables.Use().GetUnitListDataTable().Values;
        // Progress is given for three characters, but zzz_001 adds no cell, so two remain, in the
        // order of their picture book ids.
        Assert.Equal([(1, "カイル・ブレイズ"), (10, "セレナ・ミスティ")],
            records.CharaView(units, quests, "kai_001_1_2", "sel_001_1_1", "zzz_001_1_1").NodeData.Select(c => (c.pictureBookId, c.name)));
    }

    [Fact]
    public void A_character_cell_opens_the_story_of_its_units_key_also_where_the_story_calls_it_by_a_shorter_name()
    {
        var tables = SampleTables.Use();
        // Held for the HeadlessHost it creates and disposes; the objects of this test are made by
        // hand instead of through CharaView.
        using var records = new StoryRecords();
        var home = new GameObject("Story").AddComponent<QuorKaltrix.Story.MainStoryHome>();
        home.ReadAdvCharaData();
        var view = new GameObject("Chara").AddComponent<QuorKaltrix.Story.MainCharaScrollView>();
        view.mainStoryHome = home;
        // Unit 1 is カイル・ブレイズ; the adventure table names the key kai_001 カイル.
        Assert.Equal("カイル", home.AdvCharaData["kai_001"].name);
        // The progress has to be in the view before BuildRecords, which turns it into cells.
        view.ReleaseScenario.Add("kai_001_1_1");

        view.BuildRecords(tables.GetUnitListDataTable().Values, tables.GetQuestListDataTable().Values);

        var cell = view.NodeData.Single(c => c.pictureBookId == 1);
        Assert.Equal(("kai_001", "kai_001章"), (cell.chara, cell.text));
    }
}
