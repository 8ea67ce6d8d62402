using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>The limited pack window opened from the shop's carousel against the local server.</summary>
public sealed class LimitedShopWindowTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_pack_window_shows_the_banner_the_content_server_painted_for_the_pack()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        var node = home.campaignBanner!.Nodes.Single(n => n.paramBanner!.id == 1);
        world.RunUntil(() => node.drawnBanner is { ActiveSelf: false });

        node.onClickBannerNode();
        var window = home.limitedShop!;
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveSelf);

        var shown = window.limitedWindow!.GetComponentsInChildren<Image>().Select(i => i.Sprite);
        Assert.Contains(node.imageBanner!.Sprite, shown);
    }
}
