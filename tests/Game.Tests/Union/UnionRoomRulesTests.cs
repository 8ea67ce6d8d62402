/*
 * Checks the small rules behind the union pages one call at a time: room ordering, boss locks,
 * party power grades, comment cleaning, stamp paging and entry messages. Most cases pass plain
 * values straight to a static method. Those that depend on quests, bosses or power thresholds load
 * the sample master tables through SampleTables.Use first, so their expected ids and ranks come
 * from that sample data and must change along with it.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using QuorKaltrix.Union.BossSelect;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;
using Xunit;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room rules the union pages preview and the server decides with, and the texts and orders of the room pages.</summary>
public class UnionRoomRulesTests
{
    /// <summary>
    /// The three values belong to sessions 5, 9 and 7, in that order. In the last row 5 and 9 are
    /// friends' rooms, so 7 leads and the friends follow by session: 7,5,9.
    /// </summary>
    [Theory]
    [InlineData(FriendShip.FRIEND, FriendShip.OTHERS, FriendShip.OTHERS, "7,9,5")]
    [InlineData(FriendShip.OTHERS, FriendShip.OTHERS, FriendShip.OTHERS, "5,7,9")]
    [InlineData(FriendShip.FRIEND, FriendShip.FRIEND, FriendShip.OTHERS, "7,5,9")]
    public void Room_lists_put_other_players_rooms_first_then_order_by_session(FriendShip first, FriendShip second, FriendShip third, string expected)
    {
        var tables = SampleTables.Use();
        var rooms = new[] { (5L, first), (9L, second), (7L, third) }.Select(r => new UnionBattle.FindRoom
        {
            user = new UnionBattle.User { name = "host" },
            info = new UnionBattle.FindRoom.Info { sessionId = r.Item1, questId = 510, ship = r.Item2, limitPower = 3, difficulty = UnionBattle.Difficulty.HARD },
        });

        var list = MainUnionRoomFindParam.FromRooms(rooms, tables);

        Assert.Equal(expected, string.Join(",", list.Select(p => p.sessionId)));
        // The entry's rank is the room's condition; the quest's own requirement is needRank.
        Assert.All(list, p => Assert.Equal((3, 10, UnionBattle.BitDifficulty.HARD, "大海獣リヴァイア"), (p.rank, p.needRank, p.bit, p.bossName)));
    }

    /// <summary>
    /// Held returns the number and the plus sign as two texts, joined here. 999 is the last exact
    /// count; from 1000 the number stays at 999 and the plus appears.
    /// </summary>
    [Theory]
    [InlineData(0, "所持 000")]
    [InlineData(5, "所持 005")]
    [InlineData(999, "所持 999")]
    [InlineData(1000, "所持 999+")]
    [InlineData(1234, "所持 999+")]
    public void The_held_count_has_three_digits_and_a_plus_from_a_thousand(int held, string shown)
    {
        var (text, plus) = UnionBossWindow.Held(held);
        Assert.Equal(shown, text + plus);
    }

    /// <summary>
    /// In the second row both the rank and the items fall short, and the text still speaks of the
    /// rank. With rank 10 reached, one item of two locks and two of two opens, with a null text.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 9, 5, true, "ランクが足りません\n開放条件: RANK10以上")]
    [InlineData(10, 1, 9, 0, true, "ランクが足りません\n開放条件: RANK10以上")]
    [InlineData(10, 2, 10, 1, true, "消費アイテム不足")]
    [InlineData(10, 2, 10, 2, false, null)]
    public void A_difficulty_locks_for_rank_before_items_and_opens_at_exactly_enough(int needRank, int needItems, int rank, int held, bool locked, string? text)
    {
        var param = new MainUnionSelectDiffWindowParam { needRank = needRank, needItemNum = needItems, needItemId = 22 };
        Assert.Equal((locked, text), UnionBossList.Lock(param, rank, held));
        // A boss without an item is never short of it.
        Assert.False(UnionBossList.Lock(new MainUnionSelectDiffWindowParam { needRank = 1, needItemNum = 9 }, 1, 0).Locked);
    }

    /// <summary>
    /// The room stores its condition as a number, hence the cast. Equal grades pass, so a G
    /// condition accepts even a G party.
    /// </summary>
    [Theory]
    [InlineData(BattlePowerRank.A, BattlePowerRank.B, false)]
    [InlineData(BattlePowerRank.A, BattlePowerRank.A, true)]
    [InlineData(BattlePowerRank.A, BattlePowerRank.SS, true)]
    [InlineData(BattlePowerRank.G, BattlePowerRank.G, true)]
    public void A_room_takes_parties_as_strong_as_its_condition_or_stronger(BattlePowerRank condition, BattlePowerRank party, bool enters) =>
        Assert.Equal(enters, UnionRoomRules.MeetsPower(party, (int)condition));

    /// <summary>
    /// Thresholds come from the sample tables. 79999 earns only B, and zero power still gets a
    /// grade, G, so there is no ungraded party.
    /// </summary>
    [Theory]
    [InlineData(200000, BattlePowerRank.SS)]
    [InlineData(79999, BattlePowerRank.B)]
    [InlineData(0, BattlePowerRank.G)]
    public void A_party_power_is_graded_by_the_first_threshold_it_reaches(int power, BattlePowerRank grade) =>
        Assert.Equal(grade, UnionRoomRules.PowerRankOf(SampleTables.Use(), power));

    [Fact]
    public void A_boss_has_its_three_quests_in_difficulty_order_and_schedules_list_each_boss_they_name()
    {
        var tables = SampleTables.Use();
        // Boss 2 comes back twice, so Build does not merge repeats, and an id like 9999 must not
        // make it throw.
        var list = UnionBossList.Build([3, 9999, 2], tables);

        Assert.Equal([1, 2, 2], list.Select(b => b.unionId));
        // The quest and need rank arrays run in parallel: index 0 is quest 510 at rank 10 and
        // index 2 is quest 512 at rank 80.
        Assert.Equal([510, 511, 512], list[0].questIdArray);
        Assert.Equal([10, 40, 80], list[0].needRankArray);
        Assert.Equal(UnionBattle.Difficulty.EXPERT, UnionRoomRules.DifficultyOf(tables, tables.GetQuestListDataTable()[522]));
    }

    /// <summary>
    /// The second comment has 43 characters and loses its last three. Null means refused: the
    /// banned word only has to occur inside the comment, as 運営 does in 運営です.
    /// </summary>
    [Theory]
    [InlineData("よろしく\nお願いします", "よろしくお願いします")]
    [InlineData("0123456789012345678901234567890123456789XYZ", "0123456789012345678901234567890123456789")]
    [InlineData("運営です", null)]
    public void A_room_comment_loses_line_breaks_is_cut_to_forty_and_a_banned_word_refuses_it(string comment, string? kept) =>
        Assert.Equal(kept, UnionRoomRules.CleanComment(comment, ["運営"]));

    /// <summary>
    /// The count rounds up: 12 entries fill one page and the 13th opens a second.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(25, 3)]
    public void The_stamp_window_pages_its_recent_places_and_owned_stamps_twelve_at_a_time(int entries, int pages) => Assert.Equal(pages, StampWindow.PageCount(entries));

    /// <summary>
    /// Pages count from zero, so with three pages the last is 2: next from 2 gives 0 and back from
    /// 0 gives 2. A single page steps onto itself.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 1)]
    [InlineData(2, 3, true, 0)]
    [InlineData(0, 3, false, 2)]
    [InlineData(1, 3, false, 0)]
    [InlineData(0, 1, true, 0)]
    public void The_stamp_pages_wrap_round_at_either_end(int page, int pages, bool isNext, int shown) =>
        Assert.Equal(shown, StampWindow.StepPage(page, pages, isNext));

    /// <summary>
    /// Any leftward direction, diagonals included, goes to the next page and any rightward one goes
    /// back. Null means the swipe turns nothing.
    /// </summary>
    [Theory]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.UpRight, false)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.Right, false)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.DownRight, false)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.DownLeft, true)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.Left, true)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.UpLeft, true)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.Up, null)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.Down, null)]
    [InlineData(QuorKaltrix.UI.SwipeEx.Direction.None, null)]
    public void A_sideways_swipe_turns_the_stamp_page_and_an_upright_one_does_not(QuorKaltrix.UI.SwipeEx.Direction dir, bool? isNext) =>
        Assert.Equal(isNext, StampWindow.SwipeGoesNext(dir));

    /// <summary>
    /// The same BAN reads as a disbanded room while joining and as a kick while setting support.
    /// Null means there is nothing to tell, which covers both success and a result code outside the
    /// known ones.
    /// </summary>
    [Theory]
    [InlineData(UnionBattle.EntryResult.BAN, UnionEntryCheck.Step.Join, "ルームが解散されました")]
    [InlineData(UnionBattle.EntryResult.BAN, UnionEntryCheck.Step.SetSupport, "ホストにキックされました")]
    [InlineData(UnionBattle.EntryResult.FULL, UnionEntryCheck.Step.Join, "満員のため\n入室できませんでした")]
    [InlineData((UnionBattle.EntryResult)9, UnionEntryCheck.Step.Join, null)]
    [InlineData(UnionBattle.EntryResult.SUCCESS, UnionEntryCheck.Step.SetSupport, null)]
    public void An_entry_refusal_is_told_by_its_step(UnionBattle.EntryResult result, UnionEntryCheck.Step step, string? message) =>
        Assert.Equal(message, UnionEntryCheck.Message(result, step));
}
