/*
 * Follows the shop page through entry, exit and a second entry in the main scene. The page's
 * request for the shop list is caught and held, so the test decides when the stock arrives.
 * Between the steps it runs frames and reads the button animation, the carousel's alpha and the
 * page state.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The shop page's entry and exit: its buttons wait for the stock, the carousel stays clear meanwhile, and the buttons slide out on leaving.</summary>
[Collection(EngineCollection.Name)]
public sealed class ShopHomeEntryTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    /// <summary>
    /// The answer the page waits for; null until the page has asked for its list.
    /// </summary>
    private Action<ReceiveShopList>? _pending;

    /// <summary>
    /// The list source is static and must be replaced before a page is opened, or the request would
    /// not reach the test.
    /// </summary>
    public ShopHomeEntryTests() => MainShopHome.ListSource = answer => _pending = answer;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_buttons_and_the_carousel_wait_for_the_stock_and_the_buttons_slide_out_when_the_page_is_left()
    {
        _scene.Main.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.RunUntil(() => _pending is not null, 10);
        var home = _scene.Main.GetCurrentPage()!.GetComponent<MainShopHome>()!;
        _scene.Host.RunFrames(3);

        // Frames have passed without an answer, so hidden buttons here show waiting and not a page
        // that has yet to start.
        Assert.False(home.anim!.GameObject.ActiveSelf);
        Assert.Equal(0f, home.campaignBannerCanvas!.Alpha);

        // An empty list is enough to let the page finish its entry.
        _pending!(new ReceiveShopList());
        _scene.RunUntil(() => home.IsInited && home.anim.GameObject.ActiveSelf, 10);
        Assert.Equal(1f, home.campaignBannerCanvas.Alpha);
        // Thirty frames let the buttons' entry animation come to rest at full alpha and zero
        // offset.
        _scene.Host.RunFrames(30);
        Assert.Equal((1f, System.Numerics.Vector2.Zero), (home.anim.GetComponent<QuorKaltrix.Engine.UI.CanvasGroup>()!.Alpha, ((QuorKaltrix.Engine.UI.RectTransform)home.anim.Transform).AnchoredPosition));

        _scene.Main.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(2);
        Assert.True(home.anim.IsName(MainShopHome.ANIM_OUT, 0));
        // The exit is still open two frames after leaving, while the buttons are in their out
        // animation.
        Assert.NotEqual(BasePage.State.FinishExit, home.state);
        _scene.WaitIdle();
        // The page may already have gone on from exit to disposal by the time the scene is idle,
        // so both states pass.
        Assert.Contains(home.state, new[] { BasePage.State.FinishExit, BasePage.State.FinishDispose });

        // A later visit shows the buttons again.
        _pending = null;
        _scene.Main.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        // The held answer was cleared first; a leftover one would end this wait before the new
        // visit had asked.
        _scene.RunUntil(() => _pending is not null, 10);
        _pending!(new ReceiveShopList());
        var again = _scene.Main.GetCurrentPage()!.GetComponent<MainShopHome>()!;
        _scene.RunUntil(() => again.IsInited && again.anim!.GameObject.ActiveSelf, 10);
        _scene.Host.RunFrames(30);
        Assert.Equal(1f, again.anim!.GetComponent<QuorKaltrix.Engine.UI.CanvasGroup>()!.Alpha);
    }
}
