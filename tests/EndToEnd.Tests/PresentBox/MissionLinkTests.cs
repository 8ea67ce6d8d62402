/*
 * Checks where a mission's link leads from the missions page and what it leaves for the page it
 * opens. Each test enters the page through EnterMissions, then either asks the scroll's
 * PrepareLink for the destination without going there, or lets MoveChallengeLink make the jump.
 * The results are read from the page id, from the cookie stored for the next page, or from the
 * dialog on screen. The open event id in MainState.param is static, so the tests that depend on it
 * set it first.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Core.Bridges;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.EndToEnd.Tests.PresentBox;

/// <summary>A mission's 挑戦 on the missions page, against the local server: where each link leads and what it leaves for the page it opens.</summary>
public sealed class MissionLinkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The scroll is read only after WaitForPage returns, because the page component must be in
    /// place before its fields can be used.
    /// </summary>
    private static (MainManager Manager, MainAchievementScroll Scroll) EnterMissions(HubWorld world)
    {
        var manager = GoodsPages.Enter(world, 240, SubPage.Achievement, (_, _) => { });
        GoodsPages.WaitForPage(world, SubPage.Achievement);
        return (manager, GoodsPages.Page<MainAchievement>(manager).scroll!);
    }

    [Fact]
    public void Each_link_prepares_the_page_it_opens()
    {
        using var world = new HubWorld(fixture);
        var (manager, scroll) = EnterMissions(world);
        var main = manager.main!;
        // PrepareLink has to run first, since the cookies read below are the ones it leaves. For
        // EvolTree the page is UnitSelect and the cookie's nextId is EvolTree, which gives
        // "UnitSelect then EvolTree".
        string Landing(SubPage link)
        {
            var (page, param) = scroll.PrepareLink(main, link);
            return link switch
            {
                SubPage.EnhanceSelect or SubPage.EnhanceSelect2 => $"{page} {MainEnhanceSelect.GetCookie(manager).toggleId}",
                SubPage.EvolTree => $"{page} " + (main.GetCookie(MainUnitSelect.COOKIE_KEY) is MainUnitSelect.Cookie cookie ? $"then {cookie.nextId}" : "without its cookie"),
                SubPage.UserProfile => $"{page} of " + ((param as UserProfileParam)?.userId is 0 ? "the player" : "someone else"),
                SubPage.QuestEvent or SubPage.QuestEvent2 => $"{page} {MainQuestEvent.GetCookie().typeId}",
                _ => $"{page}",
            };
        }
        var links = new RecordingLinks();
        DeviceBridges.Links = links;

        // Select is lazy, so Landing runs link by link while Assert.Equal enumerates. Each cookie
        // is therefore read before the next link can overwrite it, and the opened links can be
        // counted only afterwards.
        Assert.Equal(
        [
            "EnhanceSelect Chara", "EnhanceSelect Summon", "UnitSelect then EvolTree", "UserProfile of the player",
            "QuestEvent EVENT", "QuestEvent WEEK_EVENT", "Empty", "Empty",
        ], new[]
        {
            SubPage.EnhanceSelect, SubPage.EnhanceSelect2, SubPage.EvolTree, SubPage.UserProfile,
            SubPage.QuestEvent, SubPage.QuestEvent2, SubPage.Lobi, SubPage.Twitter,
        }.Select(Landing));

        // The community and account links open outside; the server counts no mission for a link it cannot see opened.
        Assert.Equal(2, links.Opened.Count);
    }

    [Fact]
    public void The_tree_link_opens_the_unit_picker_on_its_way_to_the_tree()
    {
        using var world = new HubWorld(fixture);
        var (manager, scroll) = EnterMissions(world);

        scroll.MoveChallengeLink(new AchievementParam { tab = Tab.MAIN, link = SubPage.EvolTree });

        GoodsPages.WaitForPage(world, SubPage.UnitSelect);
        Assert.Equal(SubPage.EvolTree, GoodsPages.Page<MainUnitSelect>(manager).GetCookie!.nextId);
    }

    [Theory]
    [InlineData("a limited mission past its deadline", Tab.LIMITED, -60L, SubPage.EnhanceSelect, MainAchievementScroll.TIME_OVER_JUMP)]
    [InlineData("the raid map with no event open", Tab.MAIN, 0L, SubPage.RaidMap, MainAchievementScroll.EVENT_OVER)]
    public void A_jump_that_cannot_be_made_says_why_and_stays_on_the_missions(string why, Tab tab, long deadlineFromNow, SubPage link, string message)
    {
        using var world = new HubWorld(fixture);
        var (manager, scroll) = EnterMissions(world);
        // With no event open, the raid map row must end in EVENT_OVER.
        MainState.param.openEventId = 0;

        // An offset of -60 puts the deadline one minute in the past.
        scroll.MoveChallengeLink(new AchievementParam { tab = tab, link = link, unixTime = Xol.Date.GetUnixTime() + deadlineFromNow });

        Assert.Equal(message, GoodsPages.OpenDialogMessage(world));
        // The extra frames give a page change that was wrongly started time to show.
        world.Host.RunFrames(30);
        Assert.True(manager.main!.currentPageId == SubPage.Achievement && !manager.main.isChange, why);
    }

    [Fact]
    public void The_raid_map_link_opens_the_open_events_home()
    {
        using var world = new HubWorld(fixture);
        var (manager, scroll) = EnterMissions(world);
        MainState.param.openEventId = 1;
        try
        {
            var (page, _) = scroll.PrepareLink(manager.main!, SubPage.RaidMap);

            Assert.Equal(SubPage.EventHome, page);
            Assert.Equal(1, (manager.main!.GetCookie(MainEvent.COOKIE_KEY) as MainEvent)?.eventId);
        }
        finally
        {
            // The id is static and would otherwise leak into later tests.
            MainState.param.openEventId = 0;
        }
    }
}
