/*
 * Checks the paging logic behind the help popup without an engine or window. A fixed table of help
 * rows goes through HelpRuns, which picks and orders the rows of a run, and the expected ids show
 * which rows were left out and how ties fell. A second group gives HelpPager a list of topic
 * names, a wrap flag and a page number counted from 1, then reads its arrows, its bottom button
 * and its answers to swipes. The pager keeps the current page, so the order of ChangePageCount
 * calls matters within a test.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.MasterData;
using Direction = QuorKaltrix.UI.SwipeEx.Direction;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The help popup's runs, layouts and paging: which rows a run takes, how it is ordered, which arrows and swipes turn it.</summary>
public sealed class HelpRunTests
{
    /// <summary>
    /// Banners and texts fill their columns from the first one on, so a count of 1 sets banner1 or
    /// text1 and leaves the second column empty.
    /// </summary>
    private static HelpData Page(int id, int category, string topic, int page, int banners = 0, int texts = 1) =>
        HelpData.Create(MasterFixtures.Row(("id", id.ToString()), ("category_id", category.ToString()), ("page_title", topic), ("page", page.ToString()),
            ("title", topic + page), ("banner1", banners > 0 ? "b1" : ""), ("banner2", banners > 1 ? "b2" : ""),
            ("text1", texts > 0 ? "t1" : ""), ("text2", texts > 1 ? "t2" : "")))!;

    private static HelpCategoryData Category(int id) => HelpCategoryData.Create(MasterFixtures.Row(("id", id.ToString()), ("title", "c" + id)))!;

    // In table order: a topic's pages out of order, a tie on page 2, topics of the same name in other categories.
    private static readonly HelpData[] Table =
    [
        Page(1, 2, "A", 2), Page(2, 0, "A", 3), Page(3, 0, "A", 1), Page(4, 0, "A", 2), Page(5, 0, "A", 2),
        Page(6, 13, "A", 1), Page(7, 5, "A", 1), Page(8, 2, "B", 1), Page(9, 2, "A", 1), Page(10, 1, "C", 1),
    ];

    [Fact]
    public void A_topic_run_takes_its_category_only_in_page_order_keeping_the_tables_order_on_ties()
    {
        // Rows 2, 3, 4 and 5 are topic A of category 0, on pages 3, 1, 2 and 2. Sorting by page
        // gives 3, then 4 before 5 as in the table, then 2, so the sort has to be stable.
        Assert.Equal([3, 4, 5, 2], HelpRuns.Topic(Table, HelpRuns.CategoryIdZero, "A").Select(r => r.id));
        Assert.Equal([6], HelpRuns.Topic(Table, HelpRuns.TutorialCategoryId, "A").Select(r => r.id));
        // A feature topic is looked up by name across categories, but rows of category 0 and the
        // tutorial category stay out. Rows 7 and 9 tie on page 1 and keep table order, then row 1
        // follows with page 2.
        Assert.Equal([7, 9, 1], HelpRuns.FeatureTopic(Table, "A").Select(r => r.id));
        // Topic names match by exact case.
        Assert.Empty(HelpRuns.Topic(Table, 0, "a"));
    }

    [Fact]
    public void A_category_run_orders_a_topic_by_page_and_topics_by_id_and_all_categories_go_by_id()
    {
        // Topic A holds rows 1 and 9, topic B row 8. A leads through row 1, although its first
        // page is row 9, and inside A page 1 (row 9) precedes page 2 (row 1).
        Assert.Equal([9, 1, 8], HelpRuns.Category(Table, [], 2, false).Select(r => r.id));
        // With the last argument true the run covers the listed categories, sorted to 1, 2, 5.
        // Category 99 has no rows and adds nothing, and the rows of categories 0 and 13 are absent
        // because the list does not name them.
        Assert.Equal([10, 9, 1, 8, 7], HelpRuns.Category(Table, [Category(5), Category(2), Category(1), Category(99)], 0, true).Select(r => r.id));
    }

    /// <summary>
    /// Pairs without a layout, such as two banners with one text, give NONE_NONE just as an empty
    /// page does.
    /// </summary>
    [Theory]
    [InlineData(0, 0, HelpType.NONE_NONE)]
    [InlineData(0, 1, HelpType.NONE_ONE)]
    [InlineData(0, 2, HelpType.NONE_NONE)]
    [InlineData(1, 0, HelpType.ONE_NONE)]
    [InlineData(1, 1, HelpType.ONE_ONE)]
    [InlineData(1, 2, HelpType.ONE_TWO)]
    [InlineData(2, 0, HelpType.NONE_NONE)]
    [InlineData(2, 1, HelpType.NONE_NONE)]
    [InlineData(2, 2, HelpType.TWO_TWO)]
    public void Banner_and_text_counts_give_the_layout(int banners, int texts, HelpType expected) =>
        Assert.Equal(expected, HelpRuns.GetHelpType(banners, texts));

    [Fact]
    public void One_banner_with_two_texts_sits_in_the_second_banner_slot() =>
        Assert.Equal(new HelpHolders(false, true, true, true, true), HelpRuns.HoldersOf(HelpType.ONE_TWO));

    [Fact]
    public void A_one_page_run_shows_no_arrow_ignores_swipes_and_its_bottom_button_closes()
    {
        foreach (var loop in new[] { false, true })
        {
            var pager = new HelpPager(["A"], loop, 1);
            // With a single page the wrap flag makes no difference: a wrapping run does not turn
            // from page 1 to itself.
            Assert.Equal((false, false, false), (pager.ShowsPrev, pager.ShowsNext, pager.UnderTurnsPage));
            Assert.Null(pager.SwipeTurn(Direction.Left));
            Assert.Null(pager.SwipeTurn(Direction.Right));
        }
    }

    [Fact]
    public void A_run_that_does_not_wrap_stops_at_both_ends()
    {
        var pager = new HelpPager(["A", "A", "A"], false, 1);
        Assert.Equal((false, true, true), (pager.ShowsPrev, pager.ShowsNext, pager.UnderTurnsPage));
        // SwipeTurn answers true for the next page, false for the previous one and null for no
        // turn. The diagonals count by their horizontal half, so DownRight means back and is
        // refused on page 1.
        Assert.Null(pager.SwipeTurn(Direction.DownRight));
        Assert.True(pager.SwipeTurn(Direction.UpLeft));

        pager.ChangePageCount(true);
        pager.ChangePageCount(true);

        Assert.Equal((3, true, false, false), (pager.PageCountNow, pager.ShowsPrev, pager.ShowsNext, pager.UnderTurnsPage));
        Assert.Null(pager.SwipeTurn(Direction.Left));
        Assert.False(pager.SwipeTurn(Direction.Right));
    }

    [Fact]
    public void A_wrapping_run_goes_round_and_its_bottom_button_turns_only_within_the_topic()
    {
        var pager = new HelpPager(["ガチャ", "ガチャ", "ショップ", "ガチャ"], true, 4);
        Assert.Equal((true, true), (pager.ShowsPrev, pager.ShowsNext));
        // Page 4 wraps to page 1, which has the same topic name, so the bottom button still turns
        // the page.
        Assert.True(pager.UnderTurnsPage);

        pager.ChangePageCount(true);
        Assert.Equal(1, pager.PageCountNow);
        Assert.True(pager.UnderTurnsPage);
        pager.ChangePageCount(true);
        // Page 2 is followed by another topic, so the bottom button no longer turns, while a swipe
        // still does.
        Assert.False(pager.UnderTurnsPage);
        Assert.True(pager.SwipeTurn(Direction.Left));

        pager.ChangePageCount(false);
        pager.ChangePageCount(false);
        Assert.Equal(4, pager.PageCountNow);
    }

    [Fact]
    public void The_bottom_button_turns_into_a_topic_whose_name_is_part_of_this_one()
    {
        // The current name has to contain the next page's name, and not the other way round, which
        // is why swapping the two names changes the answer.
        Assert.True(new HelpPager(["イベントBOXガチャ5", "ガチャ"], true, 1).UnderTurnsPage);
        Assert.False(new HelpPager(["ガチャ", "イベントBOXガチャ5"], true, 1).UnderTurnsPage);
    }

    /// <summary>
    /// Page 2 of 3 in a wrapping run has a neighbour on both sides, so a null can only come from
    /// the direction.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up)]
    [InlineData(Direction.Down)]
    [InlineData(Direction.None)]
    public void Up_and_down_swipes_turn_nothing(Direction direction) =>
        Assert.Null(new HelpPager(["A", "A", "A"], true, 2).SwipeTurn(direction));
}
