/*
 * Opens the shop home in the main scene with a chosen list of packs and examines the campaign
 * carousel it builds. Open swaps in the list source, switches the page and waits until the page
 * reports itself inited, so each test starts from a finished carousel. The packs come from the
 * loaded master tables, with one invented id where a missing row is wanted.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The shop's campaign carousel: every listed pack gets a page, a drag turns the page, and the time left reads as a count and its unit.</summary>
[Collection(EngineCollection.Name)]
public sealed class CampaignBannerTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    /// <summary>
    /// Sorted, so the packs are listed in the same order on each run.
    /// </summary>
    private readonly List<int> _packs = [.. MasterTables.Current.GetLimitedShopDataTable().Keys.Order()];

    public void Dispose() => _scene.Dispose();

    private MainShopCampaignBanner Open(IEnumerable<int> ids)
    {
        // Set before the page is opened, since the page asks this source for its list; the answer
        // comes back at once within the call.
        MainShopHome.ListSource = answer => answer(new ReceiveShopList { shopParamList = [.. ids.Select(id => new ReceiveShopList.ReceiveShopListParam { id = id, num = 1 })] });
        _scene.Main.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = (MainShopHome?)null;
        _scene.RunUntil(() => (home = _scene.Main.GetCurrentPage()?.GetComponent<MainShopHome>()) is { IsInited: true }, 10);
        return home!.campaignBanner!;
    }

    [Fact]
    public void A_pack_the_master_data_lacks_keeps_its_page_without_asset_name_and_as_an_item_set()
    {
        // The unknown id goes in front of the real ones; the count below shows that it neither
        // vanishes nor pushes out another pack.
        var carousel = Open([999_999, .. _packs]);

        var unknown = carousel.ListBanner.Single(b => b.id == 999_999);
        Assert.Equal((string.Empty, ShopBanners.ITEMSET, 0L), (unknown.assetName, unknown.saleType, unknown.endTime));
        Assert.Equal(_packs.Count + 1, carousel.ListBanner.Count);
    }

    [Fact]
    public void A_drag_to_the_left_shows_the_next_banner()
    {
        var carousel = Open(_packs);
        var snap = carousel.carousel!.scrollSnap!;
        Assert.Equal(0, snap.NowPage);

        _scene.Driver.Drag(snap.GameObject, new Vector2(-300f, 0f));
        // Sixty frames let the snap come to rest before the page number is read.
        _scene.Host.RunFrames(60);

        Assert.Equal(1, snap.NowPage);
    }

    [Fact]
    public void The_time_left_is_a_whole_count_and_its_unit()
    {
        var carousel = Open(_packs);
        var shown = carousel.GetComponentsInChildren<CampaignBannerNode>()
            .Where(n => n.periodImage is { ActiveSelf: true }).Select(n => n.periodTimeText!.Value).ToList();

        // Assert.All passes on an empty list, so at least one banner must show its time left.
        Assert.NotEmpty(shown);
        Assert.All(shown, text => Assert.Matches(new Regex("^[0-9]+(日|時間|分)$"), text));
    }

    [Fact]
    public void A_banners_unix_time_is_the_whole_seconds_from_the_epoch_in_universal_time()
    {
        var node = Open(_packs).GetComponentsInChildren<CampaignBannerNode>().First();
        // The extra 500 milliseconds must be dropped, not rounded up.
        var nine = new DateTime(2027, 1, 1, 9, 0, 0, 500, DateTimeKind.Utc);

        Assert.Equal(1798794000L, node.GetUnixTime(nine));
        // The same instant given as local time must yield the same number, whatever zone the
        // machine runs in.
        Assert.Equal(1798794000L, node.GetUnixTime(nine.ToLocalTime()));
    }
}
