/*
 * Shows a single offer in the exchange lineup and checks how its row reacts to the currency held,
 * the stock and the time left. Shown builds the real page under a canvas, fills one event with one
 * product and returns the one node that results. The tests vary only the amounts relative to the
 * offer's price, so they do not depend on what the sample offer costs.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Shop;

/// <summary>An offer row of the exchange lineup: whether its exchange button takes input, its image, its dark cover and its texts.</summary>
[Collection(EngineCollection.Name)]
public sealed class ExchangeLineupNodeTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// heldOverPrice is added to the offer's price: for a price of 100, -1 means 99 held and 0
    /// means exactly enough. A stock of -1 means unlimited, and resetDay is in seconds.
    /// </summary>
    private MainExchangeLineupNode Shown(int heldOverPrice, int stock, int resetDay = 7200)
    {
        var db = SampleTables.Use();
        var offer = db.GetExchangeLineupDataTable().Values.First(o => o.product_type != KindParam.Category.Stamp);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var root = ExchangeTemplates.BuildPage();
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        root.SetActive(true);
        var scroll = root.GetComponent<MainExchangePage>()!.scrollLineup!;
        // The currency id comes from the first event of the sample tables, while the held amount
        // is derived from the offer chosen above.
        var exchange = new ExchangeEventParam
        {
            eventId = 1,
            currencyId = db.GetExchangeEventDataTable().Values.First().currency_id,
            stackCurrency = offer.price + heldOverPrice,
            daysReset = resetDay,
        };
        exchange.listProduct.Add(new ReceiveExchangeList.Param.ProductParam { id = offer.id, stock = stock });
        scroll.SetLineup(exchange);
        // The nodes are read only after two frames, once the lineup has been set.
        _ui.Frames(2);
        // One product must give exactly one row.
        return Assert.Single(scroll.Nodes);
    }

    /// <summary>Held one short of the price, or nothing left, darkens the row; the price held, or an unlimited stock, leaves it open.</summary>
    [Theory]
    [InlineData(-1, 5, false)]
    [InlineData(0, 5, true)]
    [InlineData(1000, 0, false)]
    [InlineData(0, -1, true)]
    public void The_exchange_button_takes_input_only_while_the_price_is_held_and_stock_is_left(int heldOverPrice, int stock, bool open)
    {
        var node = Shown(heldOverPrice, stock);

        Assert.Equal(open, node.buttonExchange!.Interavtable);
        // The button's look must agree with its input state, and the dark cover below is the
        // opposite of both.
        Assert.Same(open ? node.sprButtonON : node.sprButtonOFF, node.buttonExchange.GetComponent<Image>()!.Sprite);
        // With one sprite for both states the check above could not tell them apart.
        Assert.NotSame(node.sprButtonON, node.sprButtonOFF);
        Assert.Equal(!open, node.objDark!.ActiveSelf);
    }

    [Fact]
    public void An_unlimited_offer_reads_unlimited_and_shows_its_amount_in_digits()
    {
        var node = Shown(0, -1);

        Assert.Equal("無制限", node.textRemaining!.Value);
        Assert.True(node.number!.GameObject.ActiveSelf);
        Assert.Equal(node.param!.productNum, node.number.valueInt);
    }

    /// <summary>
    /// 3599 seconds are 59 whole minutes and count as under an hour, hence red; 3600 turn to hours
    /// and lose the colour.
    /// </summary>
    [Theory]
    [InlineData(3599, "<color=red>あと59分</color>")]
    [InlineData(3600, "あと1時間")]
    public void The_countdown_of_the_event_stands_on_each_row(int seconds, string text) =>
        Assert.Equal(text, Shown(0, 5, seconds).textResetDay!.Value);
}
