/*
 * Drives the real help window, built from its template, in a headless engine. The constructor
 * swaps the HelpData table for eight rows of its own, and Dispose puts the sample tables back. A
 * test opens a run through CatIdZeroOpen, FirstOpen or Open, runs frames until the window reports
 * itself shown, then reads its title, layout, arrows and button picture. Buttons and swipes are
 * triggered by calling their handlers directly. Several tests also follow the global touch block,
 * which is held while the popup opens and has to be free afterwards.
 */
using System.Text.Json;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The help popup in the engine: what it draws, how it pages and what it tells its opener when it closes.</summary>
[Collection(EngineCollection.Name)]
public sealed class HelpWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly HelpWindow _window;

    public HelpWindowTests()
    {
        _ui.Overlay();
        // The rows follow the keyList order in Sheet. Topic 話題 has a one-text page and a page with
        // one banner and two texts. 壊れ has two banners but one text, which has no layout.
        // Categories 1 and 2 serve the detail run, and 長短 pairs a short page with a long one.
        SampleTables.UseSheet("HelpData", Sheet(
            ["1", "0", "話題", "1", "一枚目", "", "", "ひとつめ", ""],
            ["2", "0", "話題", "2", "二枚目", "b1", "", "ふたつめ", "みっつめ"],
            ["3", "0", "壊れ", "1", "壊れた頁", "b1", "b2", "本文", ""],
            ["4", "1", "遊び方", "1", "遊び方1", "", "", "本文", ""],
            ["5", "1", "遊び方", "2", "遊び方2", "", "", "本文", ""],
            ["6", "2", "戦い", "1", "戦い1", "", "", "本文", ""],
            ["7", "0", "長短", "1", "短い頁", "", "", MiddleText, ""],
            ["8", "0", "長短", "2", "長い頁", "", "", MiddleText + LongText, ""]));
        _window = HelpTemplates.Build().GetComponent<HelpWindow>()!;
        _window.Init(null);
    }

    public void Dispose()
    {
        SampleTables.Use();
        _ui.Dispose();
    }

    /// <summary>
    /// The values lie flat, row after row, so a row needs exactly nine of them in keyList order.
    /// With one missing, the id of the next row would slide into the last column of this one.
    /// </summary>
    private static string Sheet(params string[][] rows) => JsonSerializer.Serialize(new
    {
        excelName = "HelpData",
        sheetList = new[]
        {
            new
            {
                sheetName = "ヘルプ", rawCount = rows.Length,
                keyList = new[] { "id", "category_id", "page_title", "page", "title", "banner1", "banner2", "text1", "text2" },
                valueList = rows.SelectMany(r => r).ToArray(),
            },
        },
    });

    /// <summary>
    /// Called after opening and again after a page turn. The tests rely on a turn making IsShown
    /// false at once, since the wait could otherwise end on the old page.
    /// </summary>
    private void Shown() => _ui.Until(() => _window.IsShown);

    private string Title => _window.textTitle!.Value;

    // The bottom button's label is one of its two pictures.
    private Sprite? Next => _window.spriteNext;
    private Sprite? Close => _window.spriteClose;
    private Sprite? Label => _window.imageUnderButtonLabel!.Sprite;

    /// <summary>
    /// A slot is switched through its parent, the holder, so the parent's state is read and not the
    /// part's own. A missing part counts as hidden.
    /// </summary>
    private bool Visible(Component? part) => part?.Transform.Parent?.GameObject.ActiveInHierarchy ?? false;

    [Fact]
    public void A_topic_opens_on_its_first_page_turns_to_the_last_and_closing_reports_true()
    {
        // Null stands for "not called yet", which keeps a missing callback apart from a reported
        // false.
        bool? result = null;
        _window.CatIdZeroOpen("話題", r => result = r);
        Shown();
        Assert.NotNull(Next);
        Assert.NotNull(Close);
        // The later label checks compare against these two pictures and would prove nothing if
        // both were the same sprite.
        Assert.NotSame(Next, Close);
        Assert.Equal(("一枚目", HelpType.NONE_ONE, false, Next), (Title, _window.ShownType, _window.prevButton!.GameObject.ActiveSelf, Label));

        // While the page turns the arrows and their animators are off; they come back with the new page.
        _window.underButton!.onClickEvent.Invoke();
        Assert.Equal((false, false), (_window.arrows!.ActiveSelf, _window.animNext!.animator?.Enabled ?? false));
        Shown();
        Assert.Equal((true, true), (_window.arrows!.ActiveSelf, _window.animPrev!.animator?.Enabled ?? true));

        // This run does not wrap, so its second page is the last one and the button's picture
        // changes to Close.
        Assert.Equal(("二枚目", HelpType.ONE_TWO, Close), (Title, _window.ShownType, Label));
        // The single banner of a page with two texts sits in slot 1, and slot 0 stays hidden.
        Assert.Equal((false, true, true, true), (Visible(_window.imageComponents[0]), Visible(_window.imageComponents[1]), Visible(_window.textComponents[0]), Visible(_window.textComponents[1])));
        Assert.Equal(("ふたつめ", "みっつめ"), (_window.textComponents[0]!.Value, _window.textComponents[1]!.Value));
        Assert.False(GlobalUI.Current!.touchBlock.Get());

        // The same button that turned the page now closes the popup, and a normal close reports
        // true.
        _window.underButton!.onClickEvent.Invoke();
        _ui.Until(() => !_window.IsOpen);
        Assert.True(result);
        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }

    [Fact]
    public void A_page_it_cannot_lay_out_closes_the_popup_with_false_and_frees_the_touch()
    {
        bool? result = null;
        _window.CatIdZeroOpen("壊れ", r => result = r);

        // The popup closes itself on this page, so the test waits for the callback and not for the
        // window to be shown.
        _ui.Until(() => result is not null);

        Assert.False(result);
        Assert.False(_window.IsOpen);
        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }

    [Fact]
    public void A_popup_destroyed_while_it_opens_frees_the_touch()
    {
        _window.CatIdZeroOpen("話題", null);
        // The block is taken within the open call, before a frame has run. The window is then
        // destroyed before its opening can finish, so the release has to come from the teardown.
        Assert.True(GlobalUI.Current!.touchBlock.Get());

        GameObject.Destroy(_window.GameObject);
        _ui.Frames(5);

        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }

    [Fact]
    public void An_empty_run_shows_the_error_page()
    {
        // No row carries this topic, so the window shows a built-in page with one text and does
        // not close with false.
        _window.FirstOpen("ない話題", null);
        Shown();
        Assert.Equal(("エラー", HelpType.NONE_ONE), (Title, _window.ShownType));
        Assert.Equal(ErrorText, _window.textComponents[0]!.Value);
    }

    [Theory]
    [InlineData("話題", true)]
    [InlineData("ない話題", false)]
    public void The_swipe_hint_shows_only_where_a_swipe_turns_to_another_page(string topic, bool severalPages)
    {
        // A topic of no rows opens the one-page error run.
        _window.CatIdZeroOpen(topic, null);
        Shown();
        Assert.Equal(severalPages, _window.swipeHint!.ActiveInHierarchy);
    }

    /// <summary>
    /// The long page starts with this same text and adds LongText, so the two pages differ only in
    /// how much they hold.
    /// </summary>
    private const string MiddleText = "ユニットを集めてパーティを組み、クエストに挑みましょう。バトルでは行動ゲージがたまると自動で攻撃します。";

    private const string LongText = "タップでスキルを使えます。隣り合うユニットをなぞると連鎖攻撃が発動し、大きなダメージを与えられます。";

    [Fact]
    public void The_window_grows_and_shrinks_with_its_text_and_holds_all_of_it()
    {
        _window.CatIdZeroOpen("長短", null);
        Shown();
        // Both sizes are taken on the short page before turning, because the window reuses the
        // same frame and text for the next page.
        var (shortFrame, shortText) = (_window.frame!.SizeDelta.Y, _window.textComponents[0]!.PreferredHeight);
        Assert.Equal(HelpType.NONE_ONE, _window.ShownType);

        _window.OnClickNextButton();
        Shown();
        var longText = _window.textComponents[0]!.PreferredHeight;
        // Guards the checks below: without a clear difference in text height, a frame that never
        // grew could still pass.
        Assert.True(longText > shortText * 1.5f, "the long page's text should run to more lines");

        // The window grows by what its text grows, no more and no less.
        Assert.InRange(_window.frame!.SizeDelta.Y - shortFrame, longText - shortText - 2f, longText - shortText + 2f);
        // The text, its holder and the page are nested, so each outer one has to be at least as
        // tall as what it holds, or the last lines are cut.
        var holder = (RectTransform)_window.textComponents[0]!.Transform.Parent!;
        Assert.True(holder.SizeDelta.Y >= longText, "the text's holder cuts its last lines");
        Assert.True(_window.page!.SizeDelta.Y >= holder.SizeDelta.Y, "the page cuts its text");
    }

    private const string ErrorText = "ヘルプデータがありません\n引数が間違っている可能性があります";

    [Fact]
    public void The_detail_run_opens_on_the_tapped_row_wraps_through_every_category_and_swipes_turn_it()
    {
        // Opens category 1 at row 5, the second page of its topic. The next page is 戦い1, another
        // topic, so the bottom button shows Close while both arrows stay on.
        _window.Open(1, 5, true);
        Shown();
        Assert.Equal(("遊び方2", Close, true, true), (Title, Label, _window.prevButton!.GameObject.ActiveSelf, _window.nextButton!.GameObject.ActiveSelf));

        _window.CallbackSwipeAction(SwipeEx.Direction.Left);
        Shown();
        Assert.Equal("戦い1", Title);
        // The upward swipe must not turn the page. The single press after it then wraps from row 6
        // to row 4; category 0's rows take no part in this run.
        _window.CallbackSwipeAction(SwipeEx.Direction.Up);
        _window.OnClickNextButton();
        Shown();
        Assert.Equal("遊び方1", Title);
    }
}
