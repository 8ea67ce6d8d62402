/*
 * Runs the accordion of help topics on the real page template. List builds four categories whose
 * expected layout follows from two heights, Header and Row. UpdateArea(index) stands for a tap on
 * a header: it opens or closes that category and restacks the headers at once. The limit on
 * scrolling is applied when a frame runs, so those tests move the content with ScrollTo and then
 * run one frame. The helpers Tops and Shown turn the nodes into plain numbers to compare.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.MasterData;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>
/// The help topics' accordion on the page's own templates: one category open at a time, the list restacked, an
/// opened header brought up, and the bottom limit that stops the list with the last header at the top.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MainHelpDetailScrollTests : IDisposable
{
    private const float Header = MainHelpDetail.HeaderHeight, Row = MainHelpDetail.RowHeight;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static HelpCategoryData Category(int id) => HelpCategoryData.Create(MasterFixtures.Row(("id", id.ToString()), ("title", "c" + id)))!;

    /// <summary>
    /// The title stays empty because a row of the list shows page_title, the topic's name.
    /// </summary>
    private static HelpData Page(int id, int category, string topic, int page) => HelpData.Create(MasterFixtures.Row(("id", id.ToString()),
        ("category_id", category.ToString()), ("page_title", topic), ("page", page.ToString()), ("title", ""), ("banner1", ""), ("banner2", ""), ("text1", "t"), ("text2", "")))!;

    /// <summary>Four categories with 2, 3, 0 and 4 topics (each topic's first page, and a second page that makes no row).</summary>
    private MainHelpDetailScroll List()
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new Vector2(640f, 1136f));
        var page = MainHelpDetail.BuildPage();
        page.Transform.SetParent(screen, worldPositionStays: false);
        page.SetActive(true);
        var scroll = page.GetComponentInChildren<MainHelpDetailScroll>(true)!;
        // The index is the category id minus one. Ids run on over two pages per topic: category 1
        // takes 1 to 4, category 2 takes 5 to 10 and category 4 takes 11 to 18.
        int[] topics = [2, 3, 0, 4];
        var rows = new List<HelpData>();
        var id = 1;
        for (var c = 0; c < topics.Length; c++)
        {
            for (var t = 0; t < topics[c]; t++)
            {
                rows.Add(Page(id++, c + 1, $"topic {c}-{t}", 1));
                rows.Add(Page(id++, c + 1, $"topic {c}-{t}", 2));
            }
        }
        // The categories go in unsorted, yet the tests expect nodes[0] to be category 1, so the
        // index used with UpdateArea follows the sorted order.
        scroll.Init([Category(4), Category(2), Category(3), Category(1)], rows);
        return scroll;
    }

    /// <summary>
    /// Positions below the top edge are negative in the engine. The sign is turned so that the
    /// numbers grow downwards, as in 0, Header, 2 * Header.
    /// </summary>
    private static float[] Tops(MainHelpDetailScroll list) => list.nodes.Select(n => -((RectTransform)n!.Transform).AnchoredPosition.Y).ToArray();

    /// <summary>
    /// Counts only the rows switched on. A closed category keeps its rows, so nodes.Length stays
    /// the same.
    /// </summary>
    private static int[] Shown(MainHelpDetailScroll list) => list.nodes.Select(n => n!.nodes.Count(r => r!.GameObject.ActiveSelf)).ToArray();

    /// <summary>
    /// Moves the content as a drag would; a larger y means further down the list. The limit has not
    /// been applied when this returns.
    /// </summary>
    private static void ScrollTo(MainHelpDetailScroll list, float y) => list.scrollRect!.Content!.AnchoredPosition = new Vector2(0f, y);

    [Fact]
    public void The_list_is_built_closed_at_the_top_with_each_topics_first_page_as_its_row()
    {
        var list = List();

        Assert.Equal([0f, Header, 2 * Header, 3 * Header], Tops(list));
        Assert.Equal([0, 0, 0, 0], Shown(list));
        Assert.Equal([2, 3, 0, 4], list.nodes.Select(n => n!.nodes.Length));
        // The content has room for all 2 + 3 + 0 + 4 = 9 rows even while the categories are
        // closed.
        Assert.Equal(MainHelpDetailScroll.UnderScrollPositionY + 4 * Header + 9 * Row, list.scrollRect!.Content!.SizeDelta.Y);
        Assert.Equal(0f, list.contentPositionY);
        Assert.False(list.nodeBase!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_category_closes_the_open_one_and_a_second_tap_closes_it()
    {
        var list = List();
        list.UpdateArea(0);
        list.UpdateArea(1);

        Assert.Equal([0, 3, 0, 0], Shown(list));
        // Category 0 has closed again, so header 1 is back at Header and not at Header + 2 * Row.
        // Only the headers after the open category move down, by its three rows.
        Assert.Equal([0f, Header, 2 * Header + 3 * Row, 3 * Header + 3 * Row], Tops(list));

        list.UpdateArea(1);
        Assert.Equal([0, 0, 0, 0], Shown(list));
        Assert.Equal(3 * Header, Tops(list)[3]);
    }

    [Fact]
    public void Opening_brings_its_header_up_only_when_the_list_stands_below_it()
    {
        var below = List();
        // Header 3 sits at 3 * Header, so the list stands 80 past it and the header is out of
        // sight above. Opening the category pulls the list back to that position.
        ScrollTo(below, 3 * Header + 80f);
        below.UpdateArea(3);
        Assert.Equal(3 * Header, below.contentPositionY);

        var above = List();
        // Here the header lies further down than the top of the view, so opening it leaves the
        // scroll position alone.
        ScrollTo(above, 120f);
        above.UpdateArea(3);
        Assert.Equal(120f, above.contentPositionY);
    }

    [Fact]
    public void A_category_without_topics_stays_closed_and_closes_the_open_one()
    {
        var list = List();
        list.UpdateArea(0);
        // Index 2 has no topics. The tap still closes the open category, and the headers return to
        // their closed positions.
        list.UpdateArea(2);
        Assert.Equal([0, 0, 0, 0], Shown(list));
        Assert.Equal([0f, Header, 2 * Header, 3 * Header], Tops(list));
    }

    [Fact]
    public void The_list_stops_with_the_last_header_at_the_top_whether_the_last_category_is_open_or_not()
    {
        var list = List();
        ScrollTo(list, 900f);
        _host.RunFrames(1);
        // The limit equals the top of the last header. While the list is held there, inertia is
        // off and isOnceUpdate is set.
        Assert.Equal((3 * Header, true, false), (list.contentPositionY, list.isOnceUpdate, list.scrollRect!.Inertia));

        // Opening the last category adds rows below its header but does not move the header, so
        // the limit stays the same.
        list.UpdateArea(3);
        ScrollTo(list, 900f);
        _host.RunFrames(1);
        Assert.Equal(3 * Header, list.contentPositionY);

        // Once the list is back inside the limit, the next frame leaves its position alone, turns
        // inertia on again and clears the flag.
        ScrollTo(list, 120f);
        _host.RunFrames(1);
        Assert.Equal((120f, false, true), (list.contentPositionY, list.isOnceUpdate, list.scrollRect.Inertia));
    }

    [Fact]
    public void Categories_are_listed_by_id_with_one_row_per_topic_its_first_page()
    {
        // Topic A is represented by row 2, its page 1, although row 1 comes first in the table.
        // Topic B has only a page 2 and gives no row, but its category 3 stays in the list, empty.
        var list = MainHelpDetailScroll.Categories([Category(3), Category(1)], [Page(1, 1, "A", 2), Page(2, 1, "A", 1), Page(3, 3, "B", 2), Page(4, 1, "C", 1)]);

        Assert.Equal([1, 3], list.Select(c => c.Category.id));
        Assert.Equal([2, 4], list[0].Topics.Select(t => t.id));
        Assert.Empty(list[1].Topics);
    }

    [Fact]
    public void A_topic_row_names_its_topic_and_reports_its_category_and_help_id()
    {
        var list = List();
        (int, int)? tapped = null;
        list.nodes[1]!.SetDetailButtonEvent((category, help) => tapped = (category, help));
        // The category is still closed, so this row is inactive and the searches below have to
        // include inactive objects.
        var row = list.nodes[1]!.nodes[2]!.GameObject;

        Assert.Equal("topic 1-2", row.GetComponentInChildren<Text>(true)!.Value);
        row.GetComponentInChildren<QuorKaltrix.UI.ButtonEx>(true)!.onClickEvent.Invoke();
        // Category 2 starts at id 5 with two pages per topic, so the first pages of its topics are
        // 5, 7 and 9, and its third row reports 9.
        Assert.Equal((2, 9), tapped);
    }
}
