/*
 * Visits feature pages in a headless world and checks when the help window opens and what the
 * server hears of it. Visit changes the page and waits until it is ready, and OpenHelp finds the
 * window that is open at that moment. The server is shared by the tests of the class, so each
 * check on requests counts from a mark taken in the same test.
 */
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The first-visit help of a feature page, shown once per account and recorded on the server.</summary>
public sealed class FirstVisitPopupTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static void Visit(HubWorld world, MainManager manager, SubPage page)
    {
        manager.main!.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
        // Three things must hold: no change is running, the wanted page is current, and its own
        // initialisation has finished. Pages do this over several frames, so a shorter wait could
        // act on a half-built page.
        world.RunUntil(() => manager.main is { isChange: false } main && main.currentPageId == page
            && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
    }

    /// <summary>
    /// Null when no help is open. A window can be open before it is shown, so callers that need it
    /// on screen also wait for IsShown.
    /// </summary>
    private static HelpWindow? OpenHelp() => GameObject.FindObjectsOfType<HelpWindow>().FirstOrDefault(h => h.IsOpen);

    [Fact]
    public void The_party_pages_help_shows_on_the_first_of_two_visits_only_and_is_recorded_once_with_its_id()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // Requests up to here belong to login and earlier tests and are skipped in the count
        // below.
        var before = fixture.Server.Trace.Requests.Count;

        Visit(world, manager, SubPage.UnitEdit);
        world.RunUntil(() => OpenHelp() is { IsShown: true });
        Assert.Contains("ユニット編成", world.Driver.VisibleTexts());
        OpenHelp()!.OnClickCloseButton();
        // The flag must be set on the client before the page is visited again, since the second
        // visit is to find the help already seen.
        world.RunUntil(() => world.Share.param.GetPopupTutorialFlag((int)Api.TutorialPopupID.PARTY_SET));
        world.RunUntil(() => OpenHelp() is null && !GlobalUI.Current!.indicator.IsActive());

        // Going by way of another page makes the next visit a real page change.
        Visit(world, manager, SubPage.MypageHome);
        Visit(world, manager, SubPage.UnitEdit);
        // That nothing opens cannot be waited for, so sixty frames give a wrongly opened help time
        // to appear.
        world.Host.RunFrames(60);
        Assert.Null(OpenHelp());

        Assert.Single(fixture.Server.Trace.Requests.Skip(before), r => r.Path == "/tutorial/setPopUpStatus");
        // Exactly one row with this id may exist for the account; a second popup recorded along
        // the way would fail here too.
        Assert.Equal([(int)Api.TutorialPopupID.PARTY_SET], world.ServerRead(db => db.Rows("SELECT popup_id FROM user_popups_seen WHERE user_id = @id", row => row.GetInt32(0), ("@id", world.UserId))));
    }

    [Fact]
    public void The_evolution_trees_help_button_shows_its_help_on_every_tap_and_records_nothing()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // Marked as seen beforehand, so the help does not open by itself on this visit and the
        // button alone brings it up.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EVOLTREE);
        MainState.mainSceneData.SetCookie(QuorKaltrix.Unit.MainUnitSelect.COOKIE_KEY, new QuorKaltrix.Unit.MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, 2, false, false));
        Visit(world, manager, SubPage.EvolTree);
        var tree = manager.main!.GetCurrentPage()!.GetComponent<QuorKaltrix.Unit.Evol.MainEvolTree>()!;
        world.RunUntil(() => tree.isInit && !GlobalUI.Current!.touchBlock.Get());
        // Taken after the visit, so only requests caused by the taps are checked.
        var before = fixture.Server.Trace.Requests.Count;

        // The second round shows that the button still works once the first window has been
        // destroyed.
        for (var tap = 0; tap < 2; tap++)
        {
            tree.OnClickHelpButton();
            world.RunUntil(() => OpenHelp() is { IsShown: true });
            OpenHelp()!.OnClickCloseButton();
            // Closed, the popup is given back to the shared-window loader, which destroys it.
            world.RunUntil(() => OpenHelp() is null && manager.mainShare!.Get<HelpWindow>() is null);
        }

        Assert.DoesNotContain(fixture.Server.Trace.Requests.Skip(before), r => r.Path == "/tutorial/setPopUpStatus");
    }

    /// <summary>
    /// Covers the short gap between a help window's closing and its return to the loader, when a
    /// new opening meets the old one's clean-up.
    /// </summary>
    [Fact]
    public void A_second_tap_on_the_evolution_trees_help_button_as_the_help_closes_opens_it_again_and_leaves_the_screen_free()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EVOLTREE);
        MainState.mainSceneData.SetCookie(QuorKaltrix.Unit.MainUnitSelect.COOKIE_KEY, new QuorKaltrix.Unit.MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, 2, false, false));
        Visit(world, manager, SubPage.EvolTree);
        var tree = manager.main!.GetCurrentPage()!.GetComponent<QuorKaltrix.Unit.Evol.MainEvolTree>()!;
        world.RunUntil(() => tree.isInit && !GlobalUI.Current!.touchBlock.Get());

        tree.OnClickHelpButton();
        world.RunUntil(() => OpenHelp() is { IsShown: true });
        OpenHelp()!.OnClickCloseButton();
        // The help has just closed and its opener has not yet given it back: the player taps the button again.
        world.RunUntil(() => OpenHelp() is null && !GlobalUI.Current!.touchBlock.Get());
        // No frame runs between the wait's end and this tap, so it falls inside the gap.
        tree.OnClickHelpButton();

        world.RunUntil(() => OpenHelp() is { IsShown: true });
        // A touch block left over from the overlapping openings would lock the player out of the
        // help's close button.
        Assert.False(GlobalUI.Current!.touchBlock.Get());
        OpenHelp()!.OnClickCloseButton();
        world.RunUntil(() => OpenHelp() is null && manager.mainShare!.Get<HelpWindow>() is null);
        // Ten more frames let any late step of either closing run before the last check on the
        // touch block.
        world.Host.RunFrames(10);
        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }
}
