/*
 * Checks how the friend list page borrows shared parts and gives them back. Open scripts a reply
 * with a chosen number of friends, goes to the page and waits until its state is FinishInit, when
 * the borrowed parts are in place. The tests then look for those parts among the page's children,
 * and for their type names in the CachedTypes of mainShare. Going to the MypageHome page ends the
 * loan, after which the names must be gone.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Friend;

/// <summary>
/// The friend list page: the shared count object "フレンド" with the friends against the limit, the shared sort button
/// showing the stored sort, the empty list's text, and both shared parts given back when the page is left.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FriendListPageTests
{
    /// <summary>
    /// Friend i gets id i, rank i and login 1000 + i, so no two share a sort key. Zero friends
    /// makes the range empty and the reply an empty list. Other calls fall through to
    /// FriendReplies.Empty.
    /// </summary>
    private static MainFriendList Open(MainSceneFixture scene, int friends)
    {
        FriendNetwork.Send = (id, request, answer) =>
        {
            if (id == Network.ConnectID.FRIEND_LIST) answer(new ReceiveFriendList { listUser = [.. Enumerable.Range(1, friends).Select(i => new UserNetParam { userId = i, name = "フレンド" + i, rank = i, timeLogin = 1000 + i })] });
            else FriendReplies.Empty(id, request, answer);
        };
        scene.Go(SubPage.FriendList);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainFriendList>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit, 10);
        return page;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void The_count_object_shows_the_friends_against_the_limit_and_an_empty_list_says_so(int friends, bool empty)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, friends);

        // Single fails on a missing count object as well as on a second one, and inactive ones are
        // searched too.
        var count = page.GetComponentsInChildren<CountObject>(includeInactive: true).Single();
        Assert.Same(page.Transform, count.Transform.Parent);
        Assert.Equal(new Vector3(224.4f, -337f, 0f), count.Transform.LocalPosition);
        Assert.Equal(("フレンド", $"{friends} / {scene.Share.param.userInfo.friendMax}"), (count.titleText!.Value, count.countText!.Value));
        Assert.Equal(empty, page.scrollFriend!.objNotHave!.ActiveInHierarchy);
        if (empty) Assert.Equal("フレンドがまだ登録されていません", page.scrollFriend!.textNotHave!.Value);
    }

    [Fact]
    public void The_shared_sort_button_shows_the_stored_sort_and_both_shared_parts_go_back_when_the_page_is_left()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, 3);
        var sorts = scene.Manager.sortManager!;

        var button = page.GetComponentsInChildren<SortButton>(includeInactive: true).Single();
        Assert.Same(button, sorts.sortButton);
        Assert.Same(sorts.GetSortButtonData(SortPageType.FriendList_User)!.sprSort, button.imageSortIcon!.Sprite);
        // Assert.Same would also pass if both sprites were null, so the icon is checked for being
        // there at all.
        Assert.NotNull(button.imageSortIcon.Sprite);

        scene.Go(SubPage.MypageHome);

        Assert.DoesNotContain(nameof(CountObject), scene.Manager.mainShare!.CachedTypes);
        Assert.DoesNotContain(nameof(SortButton), scene.Manager.mainShare!.CachedTypes);
        // The page object is still at hand after leaving, so its children can be searched to show
        // that the count object no longer hangs below it.
        Assert.Empty(page.GetComponentsInChildren<CountObject>(includeInactive: true));
    }

    [Fact]
    public void Every_row_carries_a_copy_of_the_shared_banner_which_goes_back_when_the_page_is_left()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, 2);

        Assert.Contains(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
        // Rows without data or with a hidden name are left out. The text holds the name, a
        // full-width space and the rank, so the part before the space is the name; ordering the
        // names makes the check independent of the page's sort.
        var shown = page.scrollFriend!.contentFriendScroll!.GetComponentsInChildren<MainFriendListNodeItemBase>(includeInactive: true)
            .Where(n => n.param is not null && n.nodeUser!.textName!.GameObject.ActiveInHierarchy)
            .Select(n => n.nodeUser!.textName!.Value.Split('　')[0]).Order().ToList();
        Assert.Equal(["フレンド1", "フレンド2"], shown);
        scene.RunUntil(() => scene.Driver.TryFindByTextPart("フレンド1　Rank") is not null && scene.Driver.TryFindByTextPart("フレンド2　Rank") is not null, 10);

        scene.Go(SubPage.MypageHome);

        Assert.DoesNotContain(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
    }
}
