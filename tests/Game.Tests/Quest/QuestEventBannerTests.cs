/*
 * Covers two displays of the event page: the banner of one event and the stock line of the key
 * window. The banner test builds a page over the sample tables, adds one node to its list and
 * binds a banner to index 0, then reads the texts, the key mark and the tint. The stock line test
 * needs no page or host, since KeyStockLine works from a stock record and a count alone.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A banner of the event and day-of-week page: its tint, key mark and time left, over the sample tables.</summary>
[Collection("Engine")]
public sealed class QuestEventBannerTests
{
    /// <summary>
    /// The rows pin the red limit at five minutes: 299 seconds read as 4 whole minutes in red, 300
    /// as 5 in plain text. Event 1 has the same 299 seconds and key flag, yet shows neither colour
    /// nor key mark.
    /// </summary>
    public static TheoryData<string, int, bool, bool, long, string, bool, bool> Banners => new()
    {
        // case, event, locked, opened with a key, seconds left, time shown, key mark shown, banner grey
        { "a key-opened weekday in its last minutes", 600, false, true, 299, "<color=#FF1D1DFF>あと4分</color>", true, false },
        { "a key-opened weekday with five minutes left", 600, false, true, 300, "あと5分", true, false },
        { "a point event flagged as key-opened", 1, false, true, 299, "あと4分", false, false },
        { "a weekday closed today", 600, true, false, 0, "", false, true },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banner_shows_the_key_and_red_time_only_for_a_key_opened_weekday_and_a_closed_one_grey_without_time(
        string name, int eventId, bool locked, bool openKey, long secondsLeft, string shown, bool keyShown, bool grey)
    {
        _ = name;
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var root = MainQuestEvent.BuildPage();
        root.SetActive(true);
        var page = root.GetComponent<MainQuestEvent>()!;
        page.nodeList.Add(new MainQuestEvent.Node
        {
            eventData = new MainQuestData.Event { master = tables.GetEventListDataTable()[eventId], limitTime = secondsLeft, isOpenKey = openKey },
            isLock = locked,
        });
        var node = MainQuestEventNode.Build((RectTransform)root.Transform, page);

        node.Init(0);

        var tint = node.bannerImage!.Color;
        // An untinted white banner also has three equal channels, so the red channel must be below
        // 1 as well.
        var isGrey = tint.R < 1f && tint.R == tint.G && tint.G == tint.B;
        Assert.Equal((shown, keyShown, grey), (node.limitText!.Value, node.weekKeyImage!.ActiveSelf, isGrey));
    }

    [Theory]
    [InlineData(-1, 1, "<color=#FF1D1DFF>0個</color>", false)]
    [InlineData(0, 1, "<color=#FF1D1DFF>0個</color>", false)]
    [InlineData(2, 2, "<color=#0AC500FF>2個</color>", true)]
    [InlineData(3, 2, "<color=#0AC500FF>3個</color>", true)]
    [InlineData(0, 0, "<color=#0AC500FF>0個</color>", true)]
    public void The_key_window_is_green_and_usable_exactly_when_the_stock_covers_the_events_count(int held, int needed, string line, bool usable)
    {
        // A negative count here means that the player has no stock record, which must read as 0
        // held and not fail.
        var stock = held < 0 ? null : new QuorKaltrix.Player.StockItemInfo { masterId = 28, stockNum = held };

        Assert.Equal((line, usable), MainQuestEvent.KeyStockLine(stock, needed));
    }
}
