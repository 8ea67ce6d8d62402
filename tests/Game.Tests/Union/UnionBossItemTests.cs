/*
 * Opens the boss selection as a host and follows the item a boss costs from the list to the
 * difficulty window and its detail. The constructor replaces the union room transport, so pages
 * get scripted replies without a network; this has to happen before a page is opened. Tests set
 * the player's role in the shared MainUnion, go to the page, and then either tap a banner or
 * redraw a window directly. Layout and parent checks come after the scene has run long enough to
 * settle.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.BossSelect;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The boss item a host sees on the boss selection: its own icon, and its detail a tap away.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionBossItemTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    /// <summary>
    /// Only the schedule request is answered here, with schedule 1 as the one running; every other
    /// call gets its reply from UnionReplies. The answer comes at once, within the call.
    /// </summary>
    public UnionBossItemTests() => UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        answer(id == Network.ConnectID.UNION_ROOM_SCHEDULES ? new ReceiveUnionRoomSchedules { scheduleIds = [1] } : UnionReplies.Answer(id));

    private MainUnionBoss Open(UnionBattle.MyselfInfo.State role)
    {
        // The role is set before the page change, so the page is already built for it.
        MainUnion.Get().myself.state = role;
        _scene.Go(SubPage.UnionBattleStageSelect);
        return _scene.Main.GetCurrentPage()!.GetComponent<MainUnionBoss>()!;
    }

    [Fact]
    public void The_difficulty_costs_are_negative_digit_pictures_and_the_held_count_writes_its_plus_mark_apart()
    {
        var page = Open(UnionBattle.MyselfInfo.State.HOST);
        var boss = page.questList[0];
        // The stock is set before the window opens. 1234 is above what the label can show, so it
        // reads 999 and the plus mark stands in a text of its own.
        MainState.param.SetStockItem(boss.needItemId, 1234);

        page.scroll!.OnClickBanner(boss);
        _scene.Host.RunFrames(10);

        var node = page.diffWindow!.nodes[0];
        // Costs are passed on with their sign turned, so a cost of 10 is held as -10, and the sign
        // is drawn by a picture of its own.
        Assert.Equal(-boss.needApArray[0], node.myNumberAp!.valueInt);
        Assert.Equal(-boss.needItemNumArray[0], node.myNumberItem!.valueInt);
        Assert.NotNull(node.myNumberAp.SymbolImage?.Sprite);
        Assert.Equal("所持 999", page.diffWindow.bossWindow!.bannerItemNum!.Value);
        Assert.Equal("+", page.diffWindow.bossWindow.bannerPlus!.Value);
        Assert.False(page.diffWindow.bossWindow.limited!.ActiveSelf);
    }

    [Fact]
    public void A_boss_window_drawn_without_a_callback_keeps_the_listener_its_button_had()
    {
        var page = Open(UnionBattle.MyselfInfo.State.HOST);
        var window = page.scroll!.infinite!.GetComponentsInChildren<UnionBossWindow>().First();
        UnionBossWindowParam? tapped = null;
        // The first draw gives the button a listener. The second passes null for it, and the tap
        // must still reach the first, with the same boss object.
        window.DrawAll(null, page.questList[0], p => tapped = p, null);

        window.DrawAll(null, page.questList[0], null, null);
        window.button!.onClickEvent.Invoke();

        Assert.Same(page.questList[0], tapped);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_difficulty_window_stands_in_the_upper_page_layer_while_the_page_is_shown_and_goes_back_with_it()
    {
        var page = Open(UnionBattle.MyselfInfo.State.HOST);
        // Going to the page does not mean that it is ready; the window's place is checked only
        // after IsReady.
        _scene.Host.RunUntil(() => page.IsReady, 300);

        // The window sits in a holder, so its layer is the parent's parent. Leaving for the union
        // home must move it back under the page's own object, or it would stay above the next
        // page.
        Assert.Same(_scene.Main.pageUpper, page.diffWindow!.Transform.Parent!.Parent);
        _scene.Go(SubPage.UnionBattleHome);
        Assert.Same(page.obj!.Transform, page.diffWindow.Transform.Parent!.Parent);
    }

    [Fact]
    public void A_hosts_boss_and_difficulty_windows_show_the_item_in_its_icon_and_a_tap_on_it_opens_its_detail()
    {
        MainUnion.Get().myself.state = UnionBattle.MyselfInfo.State.HOST;
        _scene.Go(SubPage.UnionBattleStageSelect);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionBoss>()!;
        var listed = page.scroll!.infinite!.GetComponentsInChildren<UnionBossWindow>().First();
        Assert.NotNull(listed.bannerItemIcon);

        // The difficulty window is filled over the following frames, so its icons are read after a
        // short run.
        page.scroll.OnClickBanner(page.questList[0]);
        _scene.Host.RunFrames(10);
        Assert.NotNull(page.diffWindow!.bossWindow!.bannerItemIcon);
        // One difficulty with an icon is enough, as the test does not require an item cost of them
        // all.
        Assert.Contains(page.diffWindow.nodes, n => n.iconItem is not null);

        _scene.Driver.Tap(page.diffWindow.bossWindow.itemButton!.GameObject);
        _scene.Host.RunFrames(30);
        Assert.True(page.itemDetailWindow!.GameObject.ActiveInHierarchy);
    }
    [Fact]
    public void The_difficulty_window_s_held_item_stands_between_the_banner_and_the_first_difficulty()
    {
        MainUnion.Get().myself.state = UnionBattle.MyselfInfo.State.HOST;
        _scene.Go(SubPage.UnionBattleStageSelect);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionBoss>()!;
        page.scroll!.OnClickBanner(page.questList[0]);
        // The positions are only final once the scene is idle; bounds taken while the window still
        // moves could overlap or miss by chance.
        _scene.WaitIdle();
        var window = page.diffWindow!;
        var held = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.bossWindow!.itemIcon!.Transform);
        var banner = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.bossWindow.banner!.Transform);
        var first = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.nodes![0].Transform);

        // The item is checked against both neighbours, since moving it away from the banner could
        // push it onto the first difficulty.
        Assert.False(held.Overlaps(banner), $"the held item {held} covers the banner {banner}");
        Assert.False(held.Overlaps(first), $"the held item {held} covers the first difficulty {first}");
    }
}
