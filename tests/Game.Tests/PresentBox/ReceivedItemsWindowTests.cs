/*
 * Opens the received-items window over a present box in a full main scene and checks its lines.
 * OpenBox answers the list request with one gold present, waits for the page and its shared
 * windows, and returns the scene with the window. The tests pass goods straight to Open, run
 * frames so that the lines are built, and then find them through Line and Shown.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The received-items window over the present box: its lines' icons and texts, and when its list scrolls.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ReceivedItemsWindowTests
{
    /// <summary>
    /// The scene is returned alive, so the caller has to dispose it; both tests do so with a using
    /// declaration.
    /// </summary>
    private static (MainSceneFixture Scene, ReceiveDrawWindow Window) OpenBox()
    {
        var scene = new MainSceneFixture();
        MainPresentNetwork.Send = (_, _, _, answer) => answer(new ReceivePresentList
        {
            list = [new Present.ListData { presentId = 1, objectType = PresentType.GOLD, objectTypeId = 0, objectNum = 1, message = "", sendUnixTime = 1 }],
        });
        scene.Go(SubPage.Present);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        // The page's shared part must be ready too, because the window is taken from it on the
        // next line.
        scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading && page.share.isInit, 10);
        return (scene, page.share.WindowReceiveDraw!);
    }

    /// <summary>
    /// Goods lines count from 1: the first goods passed to Open are found at index 1. Inactive
    /// nodes are skipped, so a spare one with the same index cannot make Single throw.
    /// </summary>
    private static ReceiveDrawWindowNode Line(ReceiveDrawWindow window, int index) =>
        window.infinite!.ItemList.Cast<ReceiveDrawWindowNode>().Single(n => n.GameObject.ActiveSelf && n.itemIndex == index);

    /// <summary>
    /// Gives null when no such icon is visible and throws when two are, so a doubled icon cannot go
    /// unnoticed.
    /// </summary>
    private static T? Shown<T>(ReceiveDrawWindowNode node) where T : Engine.Component =>
        node.GetComponentsInChildren<T>(includeInactive: true).SingleOrDefault(i => i.GameObject.ActiveInHierarchy);

    [Fact]
    public void Gold_and_diamond_lines_show_the_item_icon_of_their_currency_and_a_stamp_line_its_first_stamp()
    {
        var (scene, window) = OpenBox();
        using var _ = scene;
        var series = MasterTables.Current.GetStampDataTable().Values.First();
        window.Open(
        [
            new ReceiveDrawWindowParam(KindParam.Category.Gold, 0, "ゴールド", 1000, false),
            new ReceiveDrawWindowParam(KindParam.Category.Diamond, 0, "ダイヤ", 50, false),
            new ReceiveDrawWindowParam(KindParam.Category.Stamp, series.series_list_id, "スタンプ", 1, false),
        ], 3, null, false);
        scene.Host.RunFrames(20);

        var (gold, diamond, stamp) = (Line(window, 1), Line(window, 2), Line(window, 3));
        // Gold puts the amount before the name, while diamonds put it after, with two spaces and
        // an x.
        Assert.Equal(("1000 ゴールド", "ダイヤ  x50"), (gold.textReceiveMessage!.Value, diamond.textReceiveMessage!.Value));
        foreach (var (line, kind) in new[] { (gold, KindParam.Category.Gold), (diamond, KindParam.Category.Diamond) })
        {
            var icon = Shown<ItemIcon>(line);
            Assert.NotNull(icon);
            // Accepts records derived from the money record as well; the kind is what tells gold
            // from diamonds.
            Assert.Equal(kind, Assert.IsAssignableFrom<MoneyItemIconParam>(icon.Param).category);
            Assert.Null(Shown<CharaIcon>(line));
        }
        Assert.Null(Shown<ItemIcon>(stamp));
        Assert.True(stamp.imageStamp!.GameObject.ActiveInHierarchy);
        // The picture's id is the series id times 100 plus the sub id, so series 1 with sub id 1
        // would give 101.
        Assert.Same(PresentArt.Stamp(series.series_list_id * 100 + series.sub_stamp_id), stamp.imageStamp.Sprite);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_list_scrolls_and_shows_its_handle_only_past_one_goods_line(int lines, bool scrolls)
    {
        var (scene, window) = OpenBox();
        using var _ = scene;
        // Both goods have the same kind and id, yet they stay two lines: adding up equal goods is
        // done by ReceiveDrawWindowParse, not by the window.
        var goods = Enumerable.Range(0, lines).Select(i => new ReceiveDrawWindowParam(KindParam.Category.Gold, 0, "ゴールド", 10 + i, false));
        window.Open(goods, lines, null, false);
        scene.Host.RunFrames(5);

        // A scrollbar or handle that does not exist counts as hidden, so only the two-line case
        // demands a visible one.
        Assert.Equal((scrolls, scrolls), (window.scrollRect!.Vertical, window.scrollRect.VerticalScrollbar?.HandleRect?.GameObject.ActiveInHierarchy ?? false));
    }
}
