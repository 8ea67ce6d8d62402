using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The exchange page's two layers: the shown one slides out to its end before the other slides in.</summary>
[Collection(EngineCollection.Name)]
public sealed class ExchangePageSlideTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Choosing_the_lineup_slides_the_event_list_out_first_and_the_lineup_in_after_it_and_back_the_same_way()
    {
        var root = new GameObject("Exchange", typeof(RectTransform));
        var page = root.AddComponent<MainExchangePage>();
        page.eventLayer = new GameObject("Events", typeof(RectTransform)).GetComponent<RectTransform>();
        page.lineupLayer = new GameObject("Lineup", typeof(RectTransform)).GetComponent<RectTransform>();
        page.lineupLayer!.GameObject.SetActive(false);
        _ui.Frames(1);

        page.ChangeState(MainExchangePage.ExchangeState.LINEUP);
        Assert.Equal(MainExchangePage.ExchangeState.LINEUP, page.pageState);
        _ui.Frames(MainExchangePage.SlideFrames / 2);
        Assert.True(page.eventLayer!.GameObject.ActiveSelf);
        Assert.False(page.lineupLayer.GameObject.ActiveSelf);

        // A change asked for while a layer moves is ignored.
        page.ChangeState(MainExchangePage.ExchangeState.EVENT);
        Assert.Equal(MainExchangePage.ExchangeState.LINEUP, page.pageState);

        _ui.Until(() => !page.IsMoving, 4 * MainExchangePage.SlideFrames);
        Assert.False(page.eventLayer.GameObject.ActiveSelf);
        Assert.True(page.lineupLayer.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, page.lineupLayer.AnchoredPosition);

        page.ChangeState(MainExchangePage.ExchangeState.EVENT);
        _ui.Frames(MainExchangePage.SlideFrames / 2);
        Assert.False(page.eventLayer.GameObject.ActiveSelf);
        _ui.Until(() => !page.IsMoving, 4 * MainExchangePage.SlideFrames);
        Assert.True(page.eventLayer.GameObject.ActiveSelf);
        Assert.False(page.lineupLayer.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, page.eventLayer.AnchoredPosition);
    }
}
