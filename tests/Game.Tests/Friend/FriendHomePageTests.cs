/*
 * Opens the friend home page in a main scene and checks what it displays and where its buttons
 * lead. The tests set the player's id, friend limit and footer badge before Open, since the page
 * reads them as it loads; Open returns once flagNet reports the page's network step done.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Friend;

/// <summary>The friend home page: its own id, the friend count against the limit, the requests badge and its four ways on.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FriendHomePageTests
{
    private static MainFriendHome Open(MainSceneFixture scene)
    {
        scene.Main.SetPage(SubPage.FriendHome, null, FadeType.None, Main.HistoryType.Add, false);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainFriendHome>()!;
        scene.RunUntil(() => page.flagNet, 10);
        return page;
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_page_shows_its_id_the_count_against_the_limit_and_the_badge_the_footer_shows_at_entry(int waiting, bool badge)
    {
        // The id goes in through the fixture's before callback, while the limit and the badge are
        // set on the finished scene. Id 1234 is padded to twelve digits and split in threes,
        // giving 000 000 001 234.
        using var scene = new MainSceneFixture(before: () => MainState.param.userInfo.public_userId = 1234);
        MainState.param.userInfo.friendMax = 50;
        scene.Manager.footer!.SetCountMenuBadge(waiting);

        var page = Open(scene);

        Assert.Equal(("000 000 001 234", "0/50", badge), (page.textUserId!.Value, page.textMyFriendInfo!.Value, page.objApprovalBadge!.ActiveSelf));
    }

    [Theory]
    [InlineData("list", SubPage.FriendList)]
    [InlineData("search", SubPage.FriendSearch)]
    [InlineData("requests", SubPage.RequestCheck)]
    [InlineData("lending", SubPage.LendingList)]
    public void Each_button_leads_to_its_page_and_keeps_the_home_in_the_history(string button, SubPage expected)
    {
        using var scene = new MainSceneFixture();
        // All four targets are replaced, so the cases test the navigation and not the target
        // pages.
        foreach (var id in new[] { SubPage.FriendList, SubPage.FriendSearch, SubPage.RequestCheck, SubPage.LendingList }) StandInPage.Replace(id);
        var page = Open(scene);

        Action press = button switch
        {
            "list" => page.onClickFriendList,
            "search" => page.onClickFriendSearch,
            "requests" => page.onClickRequestCheck,
            _ => page.onClickLendingUnitChange,
        };
        press();
        scene.WaitIdle();

        Assert.Equal(expected, scene.Main.currentPageId);
        // Stepping back reaches the home page only if the button's jump left it in the history.
        scene.Main.SetPageBefore(FadeType.None);
        scene.WaitIdle();
        Assert.Equal(SubPage.FriendHome, scene.Main.currentPageId);
    }
}
