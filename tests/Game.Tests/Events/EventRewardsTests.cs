/*
 * Checks the rules for event rewards and ranking places against known sample rows. The first class
 * loads the sample tables in its constructor and asks for the next reward, the reward list and
 * their texts; the one test that swaps in its own stamp sheet reloads the samples afterwards. The
 * second class tests arithmetic and wording on plain numbers and loads no tables.
 */
using QuorKaltrix.Events;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Events;

/// <summary>The reward sheets as the event pages read them, on the sample sheets (event 1: 1,000 / 5,000 / 20,000 / 50,000 points; event 4: 1 / 10 / 50 defeats).</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EventRewardsTests
{
    public EventRewardsTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    /// <summary>
    /// The comparison is strict: at exactly 5,000 points the next reward is the 20,000 row, and at
    /// 50,000 there is none, hence null. Event 5 gives 10,000 for the same 3,200 points for which
    /// event 1 gives 5,000, so the event id does filter the rows.
    /// </summary>
    [Theory]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 1, 0, 1000L)]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 1, 3200, 5000L)]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 1, 5000, 20000L)]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 1, 50000, null)]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 5, 3200, 10000L)]
    [InlineData(EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, 4, 7, 10L)]
    public void The_next_reward_is_the_first_row_of_the_event_above_the_total(EventRewardType sheet, int eventId, long total, long? need) =>
        Assert.Equal(need, EventRewards.Next(sheet, eventId, total)?.need_val);

    // The raid panel does not compare the event: the sheet's first row above the total, whichever event it names.
    [Theory]
    [InlineData(EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, 0, 1L)]
    [InlineData(EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, 7, 10L)]
    [InlineData(EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, 50, null)]
    [InlineData(EventRewardType.ACHIVEMENT_POINT, 3200, 5000L)]
    public void The_next_reward_of_a_whole_sheet_is_its_first_row_above_the_total(EventRewardType sheet, long total, long? need) =>
        Assert.Equal(need, EventRewards.NextOfSheet(sheet, total)?.need_val);

    /// <summary>
    /// Equal bounds collapse into a single place, so 1 to 1 reads 1位 and not a band.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "1位　〜　10位")]
    [InlineData(1, 1, "1位")]
    [InlineData(101, 1000, "101位　〜　1000位")]
    public void Place_bands_are_titled_by_their_places(long upper, long worst, string title) =>
        Assert.Equal(title, EventRewards.PlaceTitle(upper, worst));

    [Fact]
    public void Reached_rows_follow_the_rest_in_sheet_order_and_only_the_event_s_rows_show()
    {
        // With a total of 5,000 the rows at 1,000 and 5,000 count as reached, the equal one
        // included, and move behind 20,000 and 50,000. Inside both groups the sheet's order is
        // kept.
        var rows = EventRewards.List(EventRewardType.ACHIVEMENT_POINT, 1, 5000, EventRewards.FORMAT_TOTAL_DEFEAT);

        Assert.Equal(new[] { "累計ポイント　20000pt:False", "累計ポイント　50000pt:False", "累計ポイント　1000pt:True", "累計ポイント　5000pt:True" },
            rows.Select(r => r.title + ":" + r.isGets));
        Assert.All(EventRewards.List(EventRewardType.RANKING_POINT, 5, 0, ""), r => Assert.Equal(5, r.Param.event_id));
    }

    /// <summary>
    /// Two more rewards add 206, so a cell is 103 high and the title band 58: 58 + 103 = 161 and 58
    /// + 3 × 103 = 367.
    /// </summary>
    [Theory]
    [InlineData(1, 161f)]
    [InlineData(3, 367f)]
    public void A_row_is_the_title_band_and_one_cell_a_reward_high(int rewards, float height) =>
        Assert.Equal(height, EventRewards.RowHeight(rewards));

    [Theory]
    [InlineData(KindParam.Category.Gold, 0, 5000, "ゴールド×5000")]
    [InlineData(KindParam.Category.Stamp, 3, 1, "星喰いの夜スタンプ×1")]
    public void A_reward_line_reads_its_name_and_amount(KindParam.Category type, int masterId, int num, string line) =>
        Assert.Equal(line, EventRewards.RewardInfo(type, masterId, num));

    /// <summary>A stamp reward names its series by the series' key; the series number in the pictures may differ from it.</summary>
    [Fact]
    public void A_stamp_reward_shows_the_first_stamp_in_table_order_of_the_series_it_names()
    {
        // The series has key 7 but picture number 2, and its first stamp in the table has sub
        // number 4 while the second has 1. A lookup by the wrong number or by the lowest sub
        // number would therefore give a different picture.
        QuorKaltrix.Tests.Player.SampleTables.UseSheet("StampData", """
            {"excelName": "StampData", "sheetList": [
              {"sheetName": "シリーズ", "keyList": ["series_list_id", "series_id", "series_name"], "valueList": ["7", "2", "あいさつ"], "rawCount": 1},
              {"sheetName": "スタンプ", "keyList": ["stamp_id", "series_list_id", "sub_stamp_id", "stamp_name"],
               "valueList": ["1", "7", "4", "よろしく", "2", "7", "1", "ありがとう"], "rawCount": 2}]}
            """);
        using var ui = new QuorKaltrix.Tests.Support.HeadlessUI();
        try
        {
            var first = RewardStamps.FirstStamp(7);
            Assert.NotNull(first);
            // The expected picture number is 704: the series key times 100 plus the sub number of
            // the first row.
            Assert.Same(QuorKaltrix.PresentBox.PresentArt.Stamp(7 * 100 + 4), first);
        }
        finally
        {
            // The tables are shared by other tests, so the samples come back even when an
            // assertion fails.
            QuorKaltrix.Tests.Player.SampleTables.Use();
        }
    }
}

/// <summary>The ranking pages' places and blocks.</summary>
public sealed class EventRankingPagesTests
{
    /// <summary>
    /// A page top is positive and leaves no remainder once 1 is subtracted: 21 - 1 = 20 passes, 7 -
    /// 1 = 6 does not. -19 would pass the division, as -20 is a multiple of 20, and is refused for
    /// being below 1.
    /// </summary>
    [Theory]
    [InlineData(1L, true)]
    [InlineData(21L, true)]
    [InlineData(7L, false)]
    [InlineData(-20L, false)]
    [InlineData(-19L, false)]
    [InlineData(0L, false)]
    [InlineData(1L << 40, false)]
    public void Pages_start_at_one_past_a_multiple_of_the_page_size(long rankTop, bool top) =>
        Assert.Equal(top, EventRankingPages.IsPageTop(rankTop, 20));

    /// <summary>
    /// The top is the count of full pages before the place, times 20, plus 1: for 57, 56 / 20 = 2
    /// and 2 × 20 + 1 = 41. Place 20 is still on the first page, and 0, no place, stays 0.
    /// </summary>
    [Theory]
    [InlineData(25L, 21L)]
    [InlineData(20L, 1L)]
    [InlineData(57L, 41L)]
    [InlineData(0L, 0L)]
    public void A_place_lies_on_the_page_that_starts_at_its_block_top(long place, long top) =>
        Assert.Equal(top, EventRankingPages.PageTopOf(place, 20));

    /// <summary>
    /// With three medals, place 3 gives null because a picture stands for it, and place 4 is the
    /// first with text. Place 0 is not taken for a medal place.
    /// </summary>
    [Theory]
    [InlineData(3L, null)]
    [InlineData(4L, "4位")]
    [InlineData(57L, "57位")]
    [InlineData(0L, "圏外")]
    public void The_first_places_show_a_medal_the_rest_their_number(long ranking, string? text) =>
        Assert.Equal(text, EventRankingPages.PlaceText(ranking, 3));

    /// <summary>
    /// Zero and negative ranks both mean no place here.
    /// </summary>
    [Theory]
    [InlineData(151L, "151位")]
    [InlineData(0L, "圏外")]
    [InlineData(-1L, "圏外")]
    public void The_rank_window_names_a_player_without_a_place_out_of_the_ranking(long rank, string text) =>
        Assert.Equal(text, EventRankingPages.OwnPlace(rank));
}
