/*
 * Tests the banner carousel inside a notices window built from its template, without the main
 * scene. Carousel returns the live banner area, Rows makes the notice rows, and Build turns them
 * into pages. Arrows and automatic paging depend on frames, so the tests step the headless UI and
 * look before and after. The UI must be created before any object is built.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Home;

/// <summary>The notices window's banner carousel: its arrows and its paging by itself.</summary>
[Collection(EngineCollection.Name)]
public sealed class InfoBannerCarouselTests
{
    // The headless host steps 30 frames a second.
    private const int FramesPerSecond = 30;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_arrows_come_up_on_the_first_frame_after_building_whenever_there_is_a_banner(int banners, bool shown)
    {
        using var ui = new HeadlessUI();
        var area = Carousel();

        area.Build(Rows(banners), new Sprite?[banners]);

        // Building alone must not show the arrows; they wait for the frames that follow.
        Assert.False(ArrowsShown(area));
        Assert.False(area.IsArrowAnim);
        ui.Frames(2);
        Assert.Equal(shown, ArrowsShown(area));
        // The flag is set even with no banners, so it does not tell whether the arrows are
        // visible.
        Assert.True(area.IsArrowAnim);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Five_seconds_after_the_last_page_change_the_carousel_moves_one_page_right(int banners)
    {
        using var ui = new HeadlessUI();
        var area = Carousel();
        area.Build(Rows(banners), new Sprite?[banners]);
        ui.Frames(2);
        var snap = area.carousel!.scrollSnap!;
        var changes = new List<int>();
        snap.onChangePage.AddListener(changes.Add);
        snap.SetPage(1, 0f);
        // Setting the page starts the wait anew and may itself report a change, which is cleared
        // so that only automatic moves are counted.
        changes.Clear();

        // 30 * 9 / 2 is 135 frames, or 4.5 seconds, too soon for a move. Another 30 frames reach
        // 5.5 seconds, past the five-second mark but far short of a second move.
        ui.Frames(FramesPerSecond * 9 / 2);
        Assert.Empty(changes);
        ui.Frames(FramesPerSecond);
        // With three banners the reported page is 1; with a single one it is 1 % 1 = 0, so even a
        // lone banner pages round to itself.
        Assert.Equal([1 % banners], changes);
    }

    /// <summary>
    /// Zero stands for no start or no end; either one alone is enough to show the period.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, false)]
    [InlineData(1797742800L, 0L, true)]
    [InlineData(0L, 1799564340L, true)]
    public void A_banner_shows_its_period_with_its_strip_only_when_it_has_a_start_or_an_end(long start, long end, bool shown)
    {
        using var ui = new HeadlessUI();
        var area = Carousel();
        var row = Rows(1)[0];
        (row.bannerStart, row.bannerEnd) = (start, end);
        area.Build([row], [null]);
        var page = area.GetComponentsInChildren<InfoBanner>(includeInactive: true)[0];

        page.UpdateItem(0);

        Assert.Equal((shown, shown), (page.textPeriod!.GameObject.ActiveSelf, page.periodStrip!.ActiveSelf));
    }

    private static bool ArrowsShown(InfoScrollBannerArea area) =>
        area.carousel!.arrowLeft!.GameObject.ActiveSelf && area.carousel.arrowRight!.GameObject.ActiveSelf;

    /// <summary>
    /// Switches on both the holder and the window's own object, so that the carousel is active and
    /// gets its frames.
    /// </summary>
    private static InfoScrollBannerArea Carousel()
    {
        var holder = InfoTemplates.Build();
        var window = holder.GetComponent<InfoWindow>()!;
        holder.SetActive(true);
        window.obj!.SetActive(true);
        return window.topArea!.scrollBannerArea!;
    }

    /// <summary>
    /// Ids count from 1, and a count of zero gives an empty list, the case without banners.
    /// </summary>
    private static List<InfoNode> Rows(int count) =>
        Enumerable.Range(1, count).Select(id =>
        {
            var row = new GameObject("Row" + id).AddComponent<InfoNode>();
            row.Initialize(new InfomationData { id = id, title = "お知らせ" + id, isBanner = true, banner_id = id }, true);
            return row;
        }).ToList();
}
