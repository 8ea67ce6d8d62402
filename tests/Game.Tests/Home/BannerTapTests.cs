using QuorKaltrix.Events;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

/// <summary>A tapped home banner prepares the linked page's cookie, then opens that page.</summary>
[Collection(EngineCollection.Name)]
public sealed class BannerTapTests
{
    [Theory]
    [InlineData(SubPage.GachaHome, 12)]
    [InlineData(SubPage.ShopHome, 3)]
    [InlineData(SubPage.EventHome, 4)]
    public void A_banner_with_a_target_stores_the_pages_cookie_record_and_opens_the_page(SubPage page, int subId)
    {
        using var scene = new MainSceneFixture();
        var banner = scene.Manager.GameObject.AddComponent<EventBanner>();
        banner.mainManager = scene.Manager;

        var gachaCookieOnEntry = -1;
        MainGachaHome.StatusSource = answer =>
        {
            gachaCookieOnEntry = (scene.Main.GetCookie(MainGachaHome.COOKIE_KEY) as MainGachaHome.Cookie)?.id ?? -1;
            answer(new QuorKaltrix.Api.ReceiveLotteryStatus());
        };

        banner.invokeTapBanner(new EventBanner.Param { id = 1, transPage = page, sub_id = subId });
        scene.WaitIdle();

        Assert.Equal(page, scene.Main.currentPageId);
        switch (page)
        {
            case SubPage.GachaHome:
                // The gacha page finds the banner's cookie on entry, then clears it at the end of the selection's entry, so it preselects once.
                Assert.Equal(subId, gachaCookieOnEntry);
                var select = scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!.phases[0]!;
                scene.RunUntil(() => select.state == QuorKaltrix.UI.BasePage.State.FinishInit, 5);
                Assert.Equal(0, Assert.IsType<MainGachaHome.Cookie>(scene.Main.GetCookie(MainGachaHome.COOKIE_KEY)).id);
                break;
            case SubPage.ShopHome:
                // The shop page reads its cookie and leaves it stored, so a later entry opens the same pack again.
                Assert.Equal(subId, Assert.IsType<MainShopHome.Cookie>(scene.Main.GetCookie(MainShopHome.COOKIE_KEY)).id);
                break;
            default:
                var cookie = Assert.IsType<MainEvent>(scene.Main.GetCookie(MainEvent.COOKIE_KEY));
                Assert.Equal((subId, QuorKaltrix.Player.MasterTables.Current.GetEventTopDataTable()[subId].bg_asset), (cookie.eventId, cookie.bgName));
                Assert.NotEqual("", cookie.bgName);
                break;
        }
    }

    [Theory]
    [InlineData(SubPage.GachaHome, MainGachaHome.COOKIE_KEY)]
    [InlineData(SubPage.ShopHome, MainShopHome.COOKIE_KEY)]
    [InlineData(SubPage.EventHome, MainEvent.COOKIE_KEY)]
    public void A_banner_without_a_target_opens_the_page_without_a_cookie(SubPage page, string key)
    {
        using var scene = new MainSceneFixture();
        var banner = scene.Manager.GameObject.AddComponent<EventBanner>();
        banner.mainManager = scene.Manager;

        banner.invokeTapBanner(new EventBanner.Param { id = 1, transPage = page });
        scene.WaitIdle();

        Assert.Equal(page, scene.Main.currentPageId);
        // The event home stores an empty cookie of its own when it finds none.
        Assert.True(scene.Main.GetCookie(key) is null or MainEvent { eventId: 0 });
    }
}
