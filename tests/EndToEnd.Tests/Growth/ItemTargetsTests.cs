/*
 * Drives the growth picker opened through its item-target route, from the home page to the
 * confirmation page. The single test sets the wanted tab, pushes the page, checks tab, title and
 * sort settings, then taps the first node and follows it to the confirmation's cookie.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.EndToEnd.Tests.Units;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.Growth;

/// <summary>The page of a growth item's targets: the growth picker on the tab it was asked for, with its own summon sort.</summary>
public sealed class ItemTargetsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_target_page_shows_the_asked_tab_sorted_by_its_own_settings_and_a_tap_opens_the_growth_confirmation()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The tab has to be set before SetPage, because the page is pushed without a cookie of its
        // own.
        MainEnhanceSelect.SetParam(manager, MainEnhanceSelect.ToggleID.Summon, MainEnhanceConfirm.ToggleID.Lv);

        manager.main!.SetPage(SubPage.ItemTargetList, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.ItemTargetList);

        var page = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        Assert.Equal(MainEnhanceSelect.ToggleID.Summon, page.cookie.toggleId);
        Assert.Equal(PageNames.Of(SubPage.ItemTargetList), manager.header!.titleText!.Value);
        var sorts = manager.sortManager!.settings!.dicSortData;
        // Only this page's own sort key may appear; the second check would fail if it shared the
        // ordinary picker's settings.
        Assert.True(sorts.ContainsKey(SortPageType.ItemTargetList_Summon));
        Assert.False(sorts.ContainsKey(SortPageType.EnhanceSelect_Summon));
        // Read before the tap, since the tap leaves this page.
        var summon = page.SummonScrollList[0].masterId;

        page.OnClickNode(0);

        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        var confirm = Assert.IsType<MainEnhanceConfirm.Cookie>(MainState.mainSceneData.GetCookie(MainEnhanceConfirm.COOKIE_KEY));
        Assert.Equal((MainEnhanceConfirm.TypeID.Summon, summon), (confirm.typeId, confirm.masterId));
        // History lists the pages left behind, so the confirmation now on screen is absent.
        Assert.Equal([SubPage.MypageHome, SubPage.ItemTargetList], manager.main.history);
    }
}
