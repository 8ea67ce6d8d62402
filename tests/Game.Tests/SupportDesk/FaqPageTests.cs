/*
 * Checks the FAQ page's list and the height of the FAQ window on a headless engine. The page tests
 * swap in a small FAQ sheet first, then build and enter the page, and read its rows, caution block
 * and answer dialog. The window test needs no table: it changes the title's size and reads the
 * minimum height after a frame.
 */
using System.Text.Json;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The FAQ page's list: the caution record fills the block wherever it stands, the rest are rows in table order.</summary>
[Collection(EngineCollection.Name)]
public sealed class FaqPageTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    /// <summary>
    /// The overlay must exist before a question is pressed, since the answer opens in its dialog.
    /// </summary>
    public FaqPageTests() => _ui.Overlay();

    public void Dispose()
    {
        // The FAQ sheet is swapped in tables that outlive the test, so the sample ones are put
        // back in use.
        SampleTables.Use();
        _ui.Dispose();
    }

    /// <summary>
    /// The table has to be set before this is called, because the page fills its list while it is
    /// entered.
    /// </summary>
    private HelpInquiry Enter()
    {
        var page = HelpInquiry.BuildPage().GetComponent<HelpInquiry>()!;
        page.Init(new BasePageParam());
        _ui.Frames(2);
        return page;
    }

    private static MainInquiryScrollView List(HelpInquiry page) => Assert.IsType<MainInquiryScrollView>(page.view);

    /// <summary>
    /// Values are written as one flat run, cut by the three keys: two rows give six values, and the
    /// second row starts at the fourth. Each row must therefore hold id, title and description in
    /// that order.
    /// </summary>
    private static string Sheet(params string[][] rows) => JsonSerializer.Serialize(new
    {
        excelName = "FAQData",
        sheetList = new[] { new { sheetName = "FAQ", rawCount = rows.Length, keyList = new[] { "id", "title", "description" }, valueList = rows.SelectMany(r => r).ToArray() } },
    });

    [Fact]
    public void The_caution_record_is_never_a_row_and_the_others_keep_the_tables_order()
    {
        // Record 7 is the caution and stands in the middle here. Rows 9 and 2 stay in that order,
        // so the list is not sorted by id.
        SampleTables.UseSheet("FAQData", Sheet(["9", "九", "答え九"], ["7", "注意", "先に読んでください"], ["2", "二", "答え二"]));

        var page = Enter();

        Assert.Equal(["九", "二"], List(page).Rows.Select(r => r.Title));
        Assert.Equal(("注意", "先に読んでください"), (List(page).textCautionTitle!.Value, List(page).textCautionDescription!.Value));
    }

    [Fact]
    public void A_tapped_question_shows_its_answer_under_its_title_in_the_smaller_font()
    {
        SampleTables.UseSheet("FAQData", Sheet(["9", "九", "答え九"], ["2", "二", "答え二"]));
        var page = Enter();
        var question = page.GetComponentsInChildren<MainInquiryScrollNode>(true).Single(n => n.textTitle!.Value == "二");

        // The click event is raised directly, so the row need not lie at a reachable spot on the
        // screen.
        question.GetComponent<ButtonEx>()!.onClickEvent.Invoke();
        var dialog = GlobalUI.Current!.dialog;
        _ui.Until(() => !dialog.IsOpening);

        var shown = dialog.CurrentParam;
        Assert.Equal(("二", "答え二", 22, true, true), (shown.titleText, shown.messageText, shown.fontsize, shown.useTopClose, shown.dispBorder));
        Assert.Equal(["WindowOpen"], _ui.Sounds);
    }

    [Fact]
    public void An_unreadable_faq_table_gives_an_empty_list_and_the_page_still_enters()
    {
        SampleTables.UseSheet("FAQData", "{ not json");

        var page = Enter();

        Assert.Empty(List(page).Rows);
        // Broken JSON costs the page its rows but not its entry.
        Assert.Equal(BasePage.State.FinishInit, page.state);
    }
}

/// <summary>The FAQ window's height follows its title and button area, measured every frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class FaqWindowHeightTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_minimum_height_follows_the_title_as_it_grows_at_the_next_frame()
    {
        var window = UIBuild.Stretch("FAQWindow", null);
        var faq = window.GameObject.AddComponent<MainFAQWindow>();
        faq.element = window.GameObject.AddComponent<Engine.UI.LayoutElement>();
        faq.title = UIBuild.Node("Title", window, new System.Numerics.Vector2(500f, 60f));
        faq.buttonArea = UIBuild.Node("Buttons", window, new System.Numerics.Vector2(500f, 100f));
        faq.bottomPadding = 20f;
        _ui.Frames(1);
        // Title 60, button area 100 and padding 20 make 180.
        Assert.Equal(180f, faq.element.MinHeight);

        faq.title.SizeDelta = new System.Numerics.Vector2(500f, 96f);
        _ui.Frames(1);
        // The title grew by 36, and the height with it: 96 + 100 + 20 = 216.
        Assert.Equal(216f, faq.element.MinHeight);
    }
}
