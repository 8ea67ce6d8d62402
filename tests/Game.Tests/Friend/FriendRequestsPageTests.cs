/*
 * Follows the requests page through one visit: it opens on the sent requests, switches to the
 * approval tab and is left again. The scripted reply tells the two lists apart by the type in the
 * request, giving two players for the sent ones and none for the others. The same count object and
 * banner serve the whole visit, so the test checks them on the first tab, the count again after
 * the switch, and their return at the end.
 */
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
/// The friend requests page's shared parts: the count object under the page's root, titled by the tab, against 30,
/// and the user banner on the rows; both go back when the page is left.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FriendRequestsPageTests
{
    [Fact]
    public void The_shared_count_object_names_the_tab_and_counts_against_thirty_and_the_rows_carry_the_shared_banner_until_the_page_is_left()
    {
        using var scene = new MainSceneFixture();
        FriendNetwork.Send = (id, request, answer) =>
        {
            // The cast is reached only for FRIEND_LIST, because && stops at any other call, whose
            // request has another type.
            var sent = id == Network.ConnectID.FRIEND_LIST && ((SendFriendList)request).type == SendFriendList.ListType.APPLYING;
            if (id == Network.ConnectID.FRIEND_LIST) answer(new ReceiveFriendList { listUser = sent ? [new UserNetParam { userId = 4, name = "カイト" }, new UserNetParam { userId = 5, name = "ミオ" }] : [] });
            else FriendReplies.Empty(id, request, answer);
        };
        scene.Go(SubPage.RequestCheck);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainRequestCheck>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit, 10);

        var count = page.GetComponentsInChildren<CountObject>(includeInactive: true).Single();
        Assert.Same(page.Transform, count.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(224.4f, -337f, 0f), count.Transform.LocalPosition);
        // The title begins with a full-width space, which is part of the expected text.
        Assert.Equal(("\u3000申請中", "2 / 30"), (count.titleText!.Value, count.countText!.Value));
        Assert.Contains(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
        // Nodes without param carry no request and are left out of the comparison.
        var rows = page.scrollRequest!.contentRequestScroll!.GetComponentsInChildren<MainRequestCheckNodeItemBase>(includeInactive: true).Where(n => n.param is not null);
        Assert.Equal(["カイト", "ミオ"], rows.Select(n => n.nodeUser!.textName!.Value.Split('\u3000')[0]).Order());
        scene.RunUntil(() => scene.Driver.TryFindByTextPart("カイト　Rank") is not null && scene.Driver.TryFindByTextPart("ミオ　Rank") is not null, 10);
        page.scrollRequest.onClickApprovalPendingTab();
        // The references taken on the first tab are read again, so the texts must have changed on
        // the same count object.
        Assert.Equal(("承認待ち", "0 / 30", "承認できる申請はありません"), (count.titleText.Value, count.countText.Value, page.scrollRequest.textNotHave!.Value));

        scene.Go(SubPage.MypageHome);

        Assert.DoesNotContain(nameof(CountObject), scene.Manager.mainShare!.CachedTypes);
        Assert.DoesNotContain(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
    }
}
