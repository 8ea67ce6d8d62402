/*
 * Checks the pack window against a headless engine and a replaced player record. The counter tests
 * either change that record and let frames pass, or call the window's setters, and then read the
 * three labels back as text. Ordering is checked by handing the window's comparison to a plain
 * sort. The last test drives the scroll's start-up coroutine by hand, holding the list nodes back
 * so that each stage can be seen.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The pack window's diamond counters and its ordering of pack records.</summary>
[Collection(EngineCollection.Name)]
public sealed class LimitedShopWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    /// <summary>
    /// The player record is static, so it is taken before a test body can replace it and put back
    /// in Dispose.
    /// </summary>
    private readonly Param _earlier = Utils.Current;

    public void Dispose()
    {
        Utils.Current = _earlier;
        _ui.Dispose();
    }

    /// <summary>
    /// Three separate label objects stand in for the built screen, and they are attached before a
    /// frame runs on the window.
    /// </summary>
    private static LimitedShopWindow Window()
    {
        var root = new GameObject("Pack window", typeof(RectTransform));
        var window = root.AddComponent<LimitedShopWindow>();
        window.diaNum = new GameObject("Total", typeof(RectTransform)).AddComponent<Text>();
        window.freeDiaNum = new GameObject("Free", typeof(RectTransform)).AddComponent<Text>();
        window.compensationDiaNum = new GameObject("Paid", typeof(RectTransform)).AddComponent<Text>();
        return window;
    }

    private static (string total, string free, string paid) Shown(LimitedShopWindow w) => (w.diaNum!.Value, w.freeDiaNum!.Value, w.compensationDiaNum!.Value);

    [Fact]
    public void Counters_clamp_at_999999_the_held_ones_with_separators_and_a_trade_keeping_the_total_leaves_them()
    {
        Utils.Current = new Param();
        Utils.Current.userInfo.freeDiamond = 1234567;
        Utils.Current.userInfo.payDiamond = 1200;
        var window = Window();
        // No setter is called here: the window picks the amounts up from the player record while
        // frames run.
        _ui.Frames(2);
        // The total is 1,234,567 + 1,200 = 1,235,767, cut to 999999 and written without separators
        // or unit.
        Assert.Equal(("999999", "999,999個", "1,200個"), Shown(window));
        // The clamp touches the text alone; the window's own fields keep the full amounts.
        Assert.Equal((1234567, 1200), (window.freeDiamond, window.compensationDiamond));

        // Paid diamonds traded for free ones: the total is unchanged, so the counters stay as they were.
        Utils.Current.userInfo.freeDiamond += 200;
        Utils.Current.userInfo.payDiamond -= 200;
        _ui.Frames(2);
        Assert.Equal(("999999", "999,999個", "1,200個"), Shown(window));

        // The total falls to 5, a changed sum, so all three labels are written again.
        Utils.Current.userInfo.freeDiamond = 0;
        Utils.Current.userInfo.payDiamond = 5;
        _ui.Frames(2);
        Assert.Equal(("5", "0個", "5個"), Shown(window));
    }

    [Fact]
    public void Set_counters_write_their_own_label_only()
    {
        var window = Window();
        // A negative amount shows as 0, and 1,000,000 is one past the upper limit.
        window.SetFreeDiamond(-3);
        window.SetCompensationDiamond(2500);
        window.SetDiamond(1000000);
        Assert.Equal(("999999", "0個", "2,500個"), Shown(window));
    }

    [Fact]
    public void Packs_in_stock_come_before_sold_out_ones_then_by_id()
    {
        LimitedShopInfo Pack(int id, LimitedShopInfo.StockState state) => new() { id = id, stockState = state };
        var packs = new List<LimitedShopInfo>
        {
            Pack(3, LimitedShopInfo.StockState.OutStock), Pack(7, LimitedShopInfo.StockState.InStock),
            Pack(1, LimitedShopInfo.StockState.OutStock), Pack(2, LimitedShopInfo.StockState.InStock),
        };
        // Stock state outranks the id: 7 and 2 become 2, 7, and the sold-out 3 and 1 follow as 1,
        // 3.
        packs.Sort(LimitedShopWindow.CompareNode);
        Assert.Equal([2, 7, 1, 3], packs.Select(p => p.id));
    }

    [Fact]
    public void The_pack_list_is_built_for_twenty_rows_then_sized_to_the_window_records_once_every_node_is_set_up()
    {
        var (_, list, template) = QuorKaltrix.Tests.UI.ListFixture.VerticalList(0);
        // Nodes made from this template do not report themselves ready, which keeps the scroll
        // waiting until the loop below finishes them.
        template.FinishesInit = false;
        var scroll = list.GameObject.AddComponent<LimitedShopScroll>();
        scroll.contentScroll = list;
        scroll.shopWindow = Window();
        scroll.StartCoroutine(scroll.CoInit());
        _ui.Until(() => list.IsInited);
        Assert.Equal(20, list.ItemMax);
        _ui.Frames(2);
        Assert.False(scroll.IsInitEnd);

        foreach (var node in list.ItemList) node.FinishInit();
        _ui.Until(() => scroll.IsInitEnd);
        // The window was given no pack records, so the count drops from 20 to 0.
        Assert.Equal(0, list.ItemMax);
    }
}
