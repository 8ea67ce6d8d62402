/*
 * Checks which shared windows the present box and the missions page hold while open, and what
 * remains in the main scene's loader after they release them. Each test waits for the page and
 * then for its share to finish loading, inspects the windows, calls Release, and compares the
 * loader's cached types through Kept.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.PresentBox;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.PresentBox;

/// <summary>The windows the present box and the missions page borrow from the main scene's shared-window loader, and their return.</summary>
public sealed class ShareWindowTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_present_box_holds_its_stamp_window_and_a_hidden_received_items_window_and_gives_back_all_but_the_kept_kinds()
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 240, SubPage.Present, (_, _) => { });
        GoodsPages.WaitForPage(world, SubPage.Present);
        var share = GoodsPages.Page<MainPresent>(manager).share;
        // The windows are loaded over several frames and may be read only once isInit is set.
        world.RunUntil(() => share.isInit);
        Assert.NotNull(share.WindowStampDetail);
        Assert.False(share.WindowReceiveDraw!.obj!.ActiveSelf);

        share.Release(manager);
        // Of the ten kinds in Borrowed, only the three detail windows may remain.
        Assert.Equal(["ItemDetailWindow", "SummonDetailWindow", "UnitDetailWindow"], Kept(manager));
    }

    [Fact]
    public void The_missions_page_destroys_its_help_window_on_release_though_the_loader_keeps_that_kind()
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 240, SubPage.Achievement, (_, _) => { });
        GoodsPages.WaitForPage(world, SubPage.Achievement);
        var share = GoodsPages.Page<MainAchievement>(manager).share;
        world.RunUntil(() => share.isInit);
        // The reference is kept from before the release, so the instance itself can be asked
        // afterwards whether it was destroyed.
        var help = share.WindowHelp!;
        Assert.False(share.WindowReceiveDraw!.obj!.ActiveSelf);
        // Without this precondition the test would prove nothing: the window must go although its
        // kind is on the keep list.
        Assert.Contains(nameof(HelpWindow), MainShareManager.dontDestroyList);

        share.Release(manager);
        world.Host.RunFrames(1);
        Assert.True(help.IsDestroyed);
        Assert.DoesNotContain(nameof(HelpWindow), Kept(manager));
    }

    /// <summary>
    /// Limits Kept to these kinds, so other windows in the loader do not affect the result.
    /// </summary>
    private static readonly string[] Borrowed =
    [
        "UnitDetailWindow", "SummonDetailWindow", "ItemDetailWindow", "StampDetailWindow", "UnitAutoGrowWindow", "SummonAutoGrowWindow",
        "RareDropStaging", "UnitIntroduce", "ReceiveDrawWindow", "HelpWindow",
    ];

    /// <summary>The borrowed kinds the loader still holds an instance of.</summary>
    private static string[] Kept(MainManager manager) => [.. manager.mainShare!.CachedTypes.Intersect(Borrowed).Order(StringComparer.Ordinal)];
}
