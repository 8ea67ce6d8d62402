/*
 * Works through the help accordion's arithmetic with plain numbers and no engine. Positions count
 * down from the top of the list, and each toggle returns where the list should stand afterwards.
 * The last test covers how help pages are grouped into the categories and topics that the list
 * shows.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.MasterData;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The help topics' accordion: one category open at a time, the list restacked, the header brought up, the bottom limit.</summary>
public sealed class HelpAccordionTests
{
    private const float Header = 100f, Row = 50f;

    /// <summary>
    /// Four categories with 2, 3, 0 and 4 topics; the empty third one is there for the case that
    /// cannot open.
    /// </summary>
    private static HelpAccordion Accordion() => new(Header, Row, [2, 3, 0, 4]);

    [Fact]
    public void Opening_a_category_closes_the_open_one_and_a_second_tap_closes_it()
    {
        var list = Accordion();
        list.Toggle(0, 0f);
        list.Toggle(1, 0f);

        // With category 1 open, its header is at 100 and its three rows take 150, so the next
        // headers stand at 100 + 100 + 150 = 350 and at 450.
        Assert.Equal((1, 100f, 350f, 450f), (list.OpenIndex, list.TopOf(1), list.TopOf(2), list.TopOf(3)));

        list.Toggle(1, 0f);
        Assert.Equal((-1, 300f), (list.OpenIndex, list.TopOf(3)));
    }

    [Fact]
    public void Opening_brings_its_header_up_only_when_the_list_stands_below_it()
    {
        // The fourth header is at 300: a list standing at 380 is brought back to it, one at 120
        // stays.
        Assert.Equal(300f, Accordion().Toggle(3, 380f));
        Assert.Equal(120f, Accordion().Toggle(3, 120f));
    }

    [Fact]
    public void A_category_without_topics_stays_closed_and_closes_the_open_one()
    {
        var list = Accordion();
        list.Toggle(0, 0f);
        list.Toggle(2, 0f);
        Assert.Equal(-1, list.OpenIndex);
    }

    [Fact]
    public void The_list_stops_with_the_last_header_at_the_top_whether_the_last_category_is_open_or_not()
    {
        var list = Accordion();
        // Three headers stand above the last one, 3 × 100 = 300, and opening the last category
        // adds nothing above it.
        Assert.Equal(300f, list.BottomLimit);
        list.Toggle(3, 0f);
        Assert.Equal((300f, 300f, 120f), (list.BottomLimit, list.Clamp(900f), list.Clamp(120f)));
        // Nine is the row count of all categories together, 2 + 3 + 0 + 4, although one is open:
        // 700 + 400 + 450 = 1550.
        Assert.Equal(700f + 4 * Header + 9 * Row, list.ContentHeight);
        Assert.Null(new HelpAccordion(Header, Row, []).BottomLimit);
    }

    [Fact]
    public void Categories_are_listed_by_id_with_one_row_per_topic_its_first_page()
    {
        HelpCategoryData Category(int id) => HelpCategoryData.Create(MasterFixtures.Row(("id", id.ToString()), ("title", "c" + id)))!;
        HelpData Page(int id, int category, string topic, int page) => HelpData.Create(MasterFixtures.Row(("id", id.ToString()),
            ("category_id", category.ToString()), ("page_title", topic), ("page", page.ToString()), ("title", ""), ("banner1", ""), ("banner2", ""), ("text1", "t"), ("text2", "")))!;

        // Topic A has pages 2 and 1, so record 2, its first page, stands for it. Topic B has a
        // page 2 alone, which leaves category 3 listed but empty.
        var list = MainHelpDetail.Categories([Category(3), Category(1)], [Page(1, 1, "A", 2), Page(2, 1, "A", 1), Page(3, 3, "B", 2), Page(4, 1, "C", 1)]);

        Assert.Equal([1, 3], list.Select(c => c.Category.id));
        Assert.Equal([2, 4], list[0].Topics.Select(t => t.id));
        Assert.Empty(list[1].Topics);
    }
}
