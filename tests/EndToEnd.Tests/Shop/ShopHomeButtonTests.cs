/*
 * Opens the shop page in a running hub, sets the player's slot maximum and checks which text the
 * equipment-slot button brings up on either side of the limit.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.Shop;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>The shop page's equipment-slot button: the expansion below 500 slots, a dialog saying no more from 500.</summary>
public sealed class ShopHomeButtonTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(499, "拡張する")]
    [InlineData(500, "これ以上枠を拡張することは\nできません")]
    public void The_slot_button_offers_the_expansion_only_below_500_slots(int slots, string shown)
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        // Set in the client's player state only, and before the click, whose handler is called
        // directly, without a tap.
        world.Share.param.stockEquipMax = slots;

        home.onClickEquipExpansion();

        // Compares whole texts, so the line break in the expected string counts.
        world.RunUntil(() => world.Driver.VisibleTexts().Contains(shown));
    }
}
