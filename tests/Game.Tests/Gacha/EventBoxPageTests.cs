/*
 * Enters the event box page with a fixed list of prizes and checks how its rows show them and what
 * a tap on their icons opens. The constructor does the whole entry, so each test begins on an idle
 * page and finds its row by the prize's description.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Events;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The event box page's prize icons open the detail of their kind.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventBoxPageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    private readonly MainEventGacha _page;

    public EventBoxPageTests()
    {
        _scene.WaitIdle();
        // Answers the page's list request at once with lineup ids 1 to 6, one of each in stock. It
        // has to be in place before SetPage, because entering the page asks for the list.
        MainEventGacha.BoxListSource = (_, answer) => answer(new ReceiveEventPointBoxList
        {
            lineUpNum = 1,
            listProduct = [.. Enumerable.Range(1, 6).Select(id => new EventGachaNet { id = id, stock = 1 })],
        });
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(5));
        _scene.Main.SetPage(SubPage.EventGacha, null, FadeType.Screen, Main.HistoryType.None, false);
        _scene.WaitIdle();
        _page = _scene.Main.GetCurrentPage()!.GetComponent<MainEventGacha>()!;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Rows that are switched off are passed over, and Single throws unless exactly one row
    /// matches, so a missing or doubled prize fails here.
    /// </summary>
    private MainEventGachaNode RowOf(string desc) =>
        _page.scrollGacha!.contentGacha!.ItemList.OfType<MainEventGachaNode>().Single(n => n.GameObject.ActiveSelf && n.param?.desc == desc);

    private GameObject IconTapOf(string desc) => RowOf(desc).buttonIcon!.GameObject;

    [Fact]
    public void A_gold_prize_shows_on_the_item_icon_with_its_amount_in_digit_pictures()
    {
        var row = RowOf("ゴールド");
        var prize = MasterTables.Current.GetPointGachaLineupDataTable()[row.param!.id];

        Assert.True(row.iconItem!.GameObject.ActiveSelf);
        Assert.False(row.iconChara!.GameObject.ActiveSelf);
        Assert.Equal(prize.product_num, row.number!.valueInt);
        Assert.Equal(KindParamExt.NotationName(KindParam.Category.Gold), row.textName!.Value);
    }

    [Fact]
    public void An_item_prizes_icon_opens_the_item_detail_and_a_gold_prizes_icon_opens_nothing()
    {
        _scene.Driver.Tap(IconTapOf("ゴールド"));
        // There is no event to wait for when nothing should open, so a few frames are given for a
        // wrong window to appear. The item tap afterwards shows that the same way of tapping does
        // open the window.
        _scene.Host.RunFrames(10);
        Assert.False(_page.details.detailItem!.IsOpen);

        _scene.Driver.Tap(IconTapOf("SSR確定チケット"));
        _scene.RunUntil(() => _page.details.detailItem!.IsOpen, 10);
    }

    [Fact]
    public void Entering_sets_the_unit_detail_window_up_before_any_prize_is_tapped() =>
        Assert.NotNull(_page.details.detailUnit!.paramUIUnit!.charaIcon);
}
