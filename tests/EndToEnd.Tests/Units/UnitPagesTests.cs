using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.EndToEnd.Tests.Units;

/// <summary>The unit menu and the unit picker, driven through the real pages against the local server.</summary>
public sealed class UnitPagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    internal static T Page<T>(MainManager manager) where T : Component => manager.main!.GetCurrentPage()!.GetComponent<T>()!;

    internal static void WaitForPage(HubWorld world, SubPage page)
    {
        try
        {
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: var id, isChange: false } main } && id == page
                && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        }
        catch (TimeoutException)
        {
            var main = GameObject.FindObjectOfType<MainManager>()?.main;
            throw new TimeoutException($"Page {page} did not open: on {main?.currentPageId}; shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
    }

    private static MainManager AtUnitHome(HubWorld world, int tutorialStep = 0)
    {
        var manager = QuestRoadTests.AtHome(world);
        if (tutorialStep != 0)
        {
            world.Share.network.StartCoroutine(world.Share.network.CoSendTutorialID(tutorialStep, false));
            world.RunUntil(() => world.Share.param.tutorialId == tutorialStep);
        }
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.Page, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitHome);
        return manager;
    }

    [Fact]
    public void The_tree_plate_leads_through_the_picker_to_the_tree_page_with_the_tapped_unit()
    {
        using var world = new HubWorld(fixture);
        var manager = AtUnitHome(world);
        var home = Page<MainUnitHome>(manager);
        world.Host.RunFrames(20);
        world.Driver.Tap(home.evolTreeButton!.GameObject);
        WaitForPage(world, SubPage.UnitSelect);
        var picker = Page<MainUnitSelect>(manager);
        world.RunUntil(() => world.Driver.TryFindByText("×") is not null);
        world.Driver.Tap(world.Driver.FindByText("×"));
        world.Host.RunFrames(20);

        var owned = world.Share.param.stockUnitInfoList.Select(u => u.masterId).Order().ToArray();
        Assert.Equal(owned, picker.listViewUnit.Select(r => r.masterId).Order());
        var cell = picker.scroll!.CellOf(1)!;
        Assert.True(cell.iconChara!.GameObject.ActiveInHierarchy);
        Assert.Equal(picker.listViewUnit[1].masterId, cell.iconChara.Unit.masterId);
        Assert.Null(picker.scroll.CellOf(owned.Length));

        world.Driver.Tap(cell.GameObject);
        WaitForPage(world, SubPage.EvolTree);
        var cookie = Assert.IsType<MainUnitSelect.Cookie>(manager.main!.GetCookie(MainUnitSelect.COOKIE_KEY));
        Assert.Equal((SubPage.EvolTree, (long)picker.listViewUnit[1].masterId), (cookie.nextId, cookie.uniqueId));
    }

    [Fact]
    public void In_the_tree_tutorial_the_menu_and_the_picker_point_at_the_plate_and_the_first_unit()
    {
        using var world = new HubWorld(fixture);
        var manager = AtUnitHome(world, 205);
        var focus = manager.tutorialFocus!;
        world.RunUntil(() => focus.handEnabled);
        Assert.Equal(MainUnitHome.FOCUS_EVOLTREE, focus.Key);
        Assert.Equal(world.Driver.CenterOf(Page<MainUnitHome>(manager).evolTreeButton!.GameObject), world.Driver.CenterOf(focus.button!.GameObject));

        world.Driver.Tap(focus.button!.GameObject);
        WaitForPage(world, SubPage.UnitSelect);
        world.RunUntil(() => focus.handEnabled && focus.Key == MainUnitSelect.FOCUS_KEY);
        Assert.Equal(MainUnitSelect.TUTORIAL_STEP, world.Share.param.tutorialId);
        var picker = Page<MainUnitSelect>(manager);
        var first = picker.scroll!.CellOf(0)!;
        var row = world.Driver.CenterOf(first.GameObject);
        var target = world.Driver.CenterOf(focus.button.GameObject);
        Assert.InRange(target.Y, row.Y - 10f, row.Y + 10f);

        world.Driver.Tap(focus.button.GameObject);
        WaitForPage(world, SubPage.EvolTree);
        var cookie = Assert.IsType<MainUnitSelect.Cookie>(manager.main.GetCookie(MainUnitSelect.COOKIE_KEY));
        Assert.Equal(picker.listViewUnit[0].masterId, cookie.uniqueId);
    }
}
