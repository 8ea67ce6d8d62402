/*
 * Follows the exchange page while it swaps its event list and its lineup, there and back. The page
 * is a bare component with two empty layers that carry the template's animations, so only the
 * movement is tested. ChangeState sets the new state at once, then the old layer slides out and is
 * switched off before the new one slides in, and IsMoving stays true throughout.
 */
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
        var events = new GameObject("Events", typeof(RectTransform));
        var lineup = new GameObject("Lineup", typeof(RectTransform));
        (page.animEvent, page.animLineup) = (ExchangeTemplates.LayerAnimations(events), ExchangeTemplates.LayerAnimations(lineup));
        // The lineup starts switched off, as the event list is the layer shown first.
        lineup.SetActive(false);
        _ui.Frames(1);
        var (eventLayer, lineupLayer) = (events.GetComponent<RectTransform>()!, lineup.GetComponent<RectTransform>()!);

        page.ChangeState(MainExchangePage.ExchangeState.LINEUP);
        // The state already names the target although no layer has moved yet.
        Assert.Equal(MainExchangePage.ExchangeState.LINEUP, page.pageState);
        // After three frames the event list is on its way to the right but still active, and the
        // lineup must not have appeared.
        _ui.Frames(3);
        Assert.True(events.ActiveSelf);
        Assert.True(eventLayer.AnchoredPosition.X > 0f);
        Assert.False(lineup.ActiveSelf);

        // A change asked for while a layer moves is ignored.
        page.ChangeState(MainExchangePage.ExchangeState.EVENT);
        Assert.Equal(MainExchangePage.ExchangeState.LINEUP, page.pageState);

        _ui.Until(() => !events.ActiveSelf, 120);
        // The event list is gone, yet the page still moves: this is the second half, in which the
        // lineup slides in.
        Assert.True(page.IsMoving);
        _ui.Until(() => !page.IsMoving, 120);
        Assert.False(events.ActiveSelf);
        Assert.True(lineup.ActiveSelf);
        // A layer that has slid in rests at zero, so no offset is left over from the slide.
        Assert.Equal(System.Numerics.Vector2.Zero, lineupLayer.AnchoredPosition);

        // The same request that was ignored during the movement is accepted now that IsMoving is
        // false.
        page.ChangeState(MainExchangePage.ExchangeState.EVENT);
        _ui.Frames(3);
        Assert.False(events.ActiveSelf);
        Assert.True(lineupLayer.AnchoredPosition.X > 0f);
        _ui.Until(() => !page.IsMoving, 120);
        Assert.True(events.ActiveSelf);
        Assert.False(lineup.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, eventLayer.AnchoredPosition);
    }
}
