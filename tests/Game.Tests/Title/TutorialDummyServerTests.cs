/*
 * Checks the prepared replies that stand in for a server during the tutorial. GetReceive takes a
 * record id and a view of the player and builds the reply, or gives null for an id outside its
 * table. The tests get their view from Player, change single values using "with", then check the
 * reply's type before its contents. Replies set after the tutorial quest include what it earned,
 * such as 1000 gold, and earlier ones do not. TutorialLoginRecords decides which login reply
 * belongs to a tutorial step.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using static QuorKaltrix.Title.TutorialDummyServer;

namespace QuorKaltrix.Tests.Title;

public sealed class TutorialDummyServerTests
{
    /// <summary>
    /// The 31st has no counterpart in February, which forces the clamping that the deadline test
    /// looks for.
    /// </summary>
    private static readonly DateTimeOffset JanuaryNoon = new(2027, 1, 31, 12, 0, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// Called without arguments, it gives an empty mission list. Alec has 100 experience and any
    /// other unit 7, so the sums in the quest end tell the two units apart.
    /// </summary>
    private static TutorialPlayerView Player(params bool[] missions) => new()
    {
        PublicUserId = 123456789012,
        TutorialId = 150,
        Exp = 40,
        Gold = 500,
        UnitExp = masterId => masterId == UnitAlec ? 100 : 7,
        MissionResults = missions,
        Materials = [new EvolTree.Info.EvolTreeItemInfo(KindParam.Category.Material, 301, 4), new EvolTree.Info.EvolTreeItemInfo(KindParam.Category.Material, 302, 2)],
        Now = JanuaryNoon,
    };

    [Fact]
    public void The_present_deadline_is_one_calendar_month_on_clamped_to_the_last_day_of_February()
    {
        var list = Assert.IsType<ReceivePresentList>(GetReceive(ID.Myp_PresentList, Player()));

        var present = Assert.Single(list.list!);
        Assert.Equal(JanuaryNoon.ToUnixTimeSeconds(), present.sendUnixTime);
        // 31 January plus one month becomes 28 February, as 2027 is no leap year; the hour and the
        // offset stay the same.
        Assert.Equal(new DateTimeOffset(2027, 2, 28, 12, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds(), present.deadLineUnixTime);
        Assert.Equal(Present.Enum.PresentObject.Type.WEAPON, present.objectType);
        Assert.Equal(WeaponStarter, present.objectTypeId);
    }

    [Fact]
    public void The_quest_end_reports_the_saved_missions_and_adds_210_experience_to_each_unit_and_1000_gold()
    {
        var end = Assert.IsType<ReceiveQuestEnd>(GetReceive(ID.Qst_QuestEnd, Player(true, false, true)));

        Assert.Equal([true, false, true], end.mission!.Select(m => m.clear));
        // The player's nowExp is the 40 from before the quest, with the gain of 30 given
        // separately. The units' nowExp already includes the gain (100 + 210 = 310 and 7 + 210 =
        // 217), and so does the gold (500 + 1000).
        Assert.Equal(40, end.nowExp);
        Assert.Equal(30, end.addExp);
        Assert.Equal([(2L, 310L, 210L, 0), (6L, 217L, 210L, 1)], end.partyExp.Select(p => (p.uniqueId, p.nowExp, p.riseExp, p.posId)));
        Assert.Equal(1500, end.nowGold);
        var drop = Assert.Single(end.bootyNet.listDrop);
        Assert.Equal((SummonDropped, KindParam.Category.Summon, TreasureColor.SILVER, true), (drop.masterId, drop.dropType, drop.treasureColor, drop.isNew));
    }

    /// <summary>
    /// Without a wallet in the view, gold counts from 0 and the view's own 500 is not used; the
    /// same goes for its Exp of 40. Only the evolution part shows the quest's 30 experience and
    /// 1000 gold.
    /// </summary>
    [Theory]
    [InlineData(ID.Myp_Login, 20, 0, 0, 0)]
    [InlineData(ID.Qst_Login, 20, 0, 0, 1)]
    [InlineData(ID.Evo_Login, 21, 30, 1000, 1)]
    public void Login_records_hold_the_starter_units_summons_parties_and_materials(ID id, int ap, long exp, int gold, int weapons)
    {
        var login = Assert.IsType<ReceiveMainLogin>(GetReceive(id, Player()));

        Assert.Equal([UnitAlec, UnitLiza], login.unitList.Select(u => u.masterId));
        Assert.Equal(id == ID.Evo_Login ? [39, 41, 33] : new[] { 39, 41 }, login.summonList.Select(s => s.masterId));
        Assert.Equal(weapons, login.weaponList.Count);
        Assert.Equal((ap, ap, exp, gold, 300, 150, 123456789012L), (login.nowAp, login.maxAp, login.userExp, login.gold, login.maxEquip, login.tutorialId, login.publicId));
        // The 2 and the 6 are the unique ids under which the quest end reports its two units, so
        // both replies must keep the same numbers.
        Assert.All(login.edit!, party => Assert.Equal([2L, 0, 0, 6, 0, 0, 39], party));
        Assert.Equal(9, login.edit!.Length);
        Assert.Equal([(301, 4), (302, 2)], login.materialList.Select(m => (m.masterId, m.stockNum)));
        Assert.False(login.agreementFlag);
    }

    [Theory]
    [InlineData(ID.Myp_Login, 0)]
    [InlineData(ID.Evo_Login, 1000)]
    [InlineData(ID.Myp_Mypage, 0)]
    [InlineData(ID.Last_Mypage, 1000)]
    [InlineData(ID.Qst_HeaderFooter, 0)]
    [InlineData(ID.Qst_HeaderFooter2, 1000)]
    public void Records_that_set_the_header_carry_the_account_s_wallet_with_the_tutorial_quest_s_gold(ID id, int earned)
    {
        // Once a wallet is given, its gold is the base: 10,000 becomes 11,000 after the quest and
        // the diamonds pass through unchanged.
        var player = Player() with { Wallet = new TutorialWallet(10_000, 300, 7) };

        // Three unrelated reply types carry the same header values, so they are brought into one
        // tuple. Another type throws with the id in its message.
        var wallet = GetReceive(id, player) switch
        {
            ReceiveMainLogin login => (login.gold, login.payDiamond, login.freeDiamond),
            ReceiveMainMypage mypage => (mypage.gold, mypage.payDiamond, mypage.freeDiamond),
            ReceiveMainGetFrameInfo frame => (frame.gold, frame.payDiamond, frame.freeDiamond),
            var other => throw new InvalidOperationException($"{id} gave {other}"),
        };

        Assert.Equal((10_000 + earned, 300, 7), wallet);
    }

    [Fact]
    public void Two_calls_give_two_separate_records_and_an_id_past_the_table_gives_none()
    {
        var first = GetReceive(ID.Myp_Login, Player());
        var second = GetReceive(ID.Myp_Login, Player());

        // A new object for each call keeps a change to one reply's fields from showing up in the
        // next.
        Assert.NotSame(first, second);
        // 20 lies past the end of the table and -1 before its start; both must give null and not
        // an index error.
        Assert.Null(GetReceive((ID)20, Player()));
        Assert.Null(GetReceive((ID)(-1), Player()));
    }

    /// <summary>
    /// Each quest is written as its id, a colon and its flags, so "1:clear 2:new" also fixes the
    /// order and the number of quests.
    /// </summary>
    [Theory]
    [InlineData(ID.Qst_QuestMap, "1:new")]
    [InlineData(ID.Qst_QuestMap2, "1:clear 2:new")]
    [InlineData(ID.Evo_QuestMap, "1:clear 2:clear")]
    public void The_quest_maps_lead_from_the_first_quests_story_to_the_second_quests_battle(ID id, string expected)
    {
        var map = Assert.IsType<ReceiveQuestMap>(GetReceive(id, Player()));

        Assert.Equal(expected, string.Join(' ', map.mainQuestList.Select(q => $"{q.questId}:{(q.clearFlag ? "clear" : "")}{(q.newFlag ? "new" : "")}")));
    }

    [Fact]
    public void The_evolution_parts_quest_map_marks_the_missions_of_the_fought_second_quest()
    {
        var map = Assert.IsType<ReceiveQuestMap>(GetReceive(ID.Evo_QuestMap, Player(true, false, true)));

        // The first quest has no missions marked, and the player's true, false, true appears on
        // the second as "101".
        Assert.Equal(["000", "101"], map.mainQuestList.Select(q => string.Concat(q.mission.Select(m => m ? '1' : '0'))));
    }

    [Fact]
    public void The_support_list_has_all_seven_element_lists_and_only_fire_lends_a_summon()
    {
        var support = Assert.IsType<ReceiveSupportList>(GetReceive(ID.Qst_SupportList, Player()));

        // Elements without a summon still need their key with an empty list, or a lookup by
        // element would fail.
        Assert.Equal(7, support.data!.summonInfoList.Count);
        Assert.Equal(SummonSupport, Assert.Single(support.data.summonInfoList[ElementParam.Element.FIRE]).masterId);
        Assert.All(support.data.summonInfoList.Where(e => e.Key != ElementParam.Element.FIRE), e => Assert.Empty(e.Value));
        Assert.Equal("クオカル", support.data.userList[1].name);
    }

    [Theory]
    [InlineData(ID.Myp_Mypage, 1, 20)]
    [InlineData(ID.Qst_Mypage, 0, 20)]
    [InlineData(ID.Evo_Mypage, 0, 21)]
    [InlineData(ID.Last_Mypage, 0, 21)]
    public void Home_records_carry_their_presents_stamina_and_the_battle_power_of_the_state_shown(ID id, int presents, int ap)
    {
        // An arbitrary value that must come through untouched, since the home record takes the
        // battle power from the view.
        const int power = 1688;
        var mypage = Assert.IsType<ReceiveMainMypage>(GetReceive(id, Player() with { BattlePower = power }));

        Assert.Equal((presents, ap, ap, power, 100), (mypage.presentCount, mypage.nowAp, mypage.maxAp, mypage.battlePower, mypage.explore.status));
    }

    [Fact]
    public void The_tree_records_acquire_the_second_node_at_level_one_and_start_level_two_empty()
    {
        var set = Assert.IsType<ReceiveEvolTreeSet>(GetReceive(ID.Evo_EvoltreeSet, Player()));
        var all = Assert.IsType<ReceiveEvolTreeSetAll>(GetReceive(ID.Evo_EvoltreeSetAll, Player()));

        Assert.Equal(1, set.info.evoltreeLv);
        // Turns the flags into the indexes of those set: index 1 alone, the second of twelve
        // nodes.
        Assert.Equal([1], set.info.acquires.Select((flag, i) => (flag, i)).Where(x => x.flag).Select(x => x.i));
        Assert.Equal(12, set.info.acquires.Count);
        Assert.Equal(2, all.info.evoltreeLv);
        Assert.DoesNotContain(true, all.info.acquires);
    }

    /// <summary>
    /// The steps sit on both sides of each change: 149 and 150, 204 and 205, 239 and 240. From 240
    /// no record applies. The pairs 114/115 and 229/230 show that nothing changes there.
    /// </summary>
    [Theory]
    [InlineData(0, ID.Myp_Login)]
    [InlineData(114, ID.Myp_Login)]
    [InlineData(115, ID.Myp_Login)]
    [InlineData(149, ID.Myp_Login)]
    [InlineData(150, ID.Qst_Login)]
    [InlineData(204, ID.Qst_Login)]
    [InlineData(205, ID.Evo_Login)]
    [InlineData(229, ID.Evo_Login)]
    [InlineData(230, ID.Evo_Login)]
    [InlineData(239, ID.Evo_Login)]
    [InlineData(240, null)]
    public void The_game_start_applies_the_login_record_of_the_tutorial_step(int step, ID? expected) =>
        Assert.Equal(expected, TutorialLoginRecords.For(step));
}
