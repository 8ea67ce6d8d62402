/*
 * Enters the union room page with prepared replies and checks what its button bar offers a host
 * and a guest. Open puts the role into the cookie from MainUnion.Get and installs
 * UnionRoomCalls.Transport before it goes to the page, so that the page already meets both on
 * entry. The transport reads _guestStatus at each request, so a change to the field shows in later
 * replies. Cookie and transport are reached statically, and the shared xunit collection keeps
 * these tests from running in parallel with others that use them.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room page's button bar over prepared room replies: whose buttons show and when the start takes taps.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionRoomButtonBarTests
{
    /// <summary>
    /// Set it before Open to shape the first room reply, or between frames to shape the next one.
    /// </summary>
    private UnionBattle.UserStatus _guestStatus = UnionBattle.UserStatus.SUPPORT_SELECT;

    private static UnionBattle.Network.ReceiveUser Member(long id, UnionBattle.UserStatus status) =>
        new() { user = new UnionBattle.User { uniqueId = id, name = "member" + id, userStatus = status } };

    private MainSceneFixture Open(UnionBattle.MyselfInfo.State role)
    {
        var scene = new MainSceneFixture();
        var cookie = MainUnion.Get();
        (cookie.myself.state, cookie.roomData.unionId, cookie.roomData.sessionId) = (role, 1, 9);
        // The member's status stands in the GET reply. The status reply gives no member list and
        // just raises updateCount from 0 to 1 once the guest is READY.
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) => answer(id switch
        {
            Network.ConnectID.UNION_ROOM_GET => new ReceiveUnionRoomGet
            {
                receiveRoomInfo =
                {
                    updateTime = 1f, roomStatus = UnionBattle.InRoomStatus.ACCEPTING,
                    mySelfIndex = role == UnionBattle.MyselfInfo.State.HOST ? 0 : 1,
                    receiveUserList = [Member(1, UnionBattle.UserStatus.HOST), Member(2, _guestStatus)],
                },
            },
            Network.ConnectID.UNION_ROOM_STATUS => new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 1f, updateCount = _guestStatus == UnionBattle.UserStatus.READY ? 1 : 0 } },
            _ => UnionReplies.Answer(id),
        });
        scene.Go(SubPage.UnionBattleRoom);
        return scene;
    }

    [Fact]
    public void A_host_sees_the_start_under_its_cover_and_the_start_takes_taps_once_nobody_chooses_a_support_any_more()
    {
        using var scene = Open(UnionBattle.MyselfInfo.State.HOST);
        var bar = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoom>()!.button!;

        Assert.True(bar.host!.ActiveSelf);
        Assert.False(bar.guest!.ActiveSelf);
        Assert.True(bar.hostAlpha!.ActiveSelf);
        scene.Driver.Tap(bar.buttonQuestStart!.GameObject);
        scene.Host.RunFrames(10);
        Assert.False(GlobalUI.Current!.dialog.IsNowOpen);

        // The open page is not touched here; it has 120 frames to pick up the changed replies
        // through its own requests.
        _guestStatus = UnionBattle.UserStatus.READY;
        scene.Host.RunFrames(120);

        Assert.False(bar.hostAlpha.ActiveSelf);
        scene.Driver.Tap(bar.buttonQuestStart.GameObject);
        scene.Host.RunFrames(10);
        Assert.True(GlobalUI.Current.dialog.IsNowOpen);
    }

    [Fact]
    public void A_guest_sees_its_own_group_and_no_start_or_invite()
    {
        _guestStatus = UnionBattle.UserStatus.READY;
        using var scene = Open(UnionBattle.MyselfInfo.State.NORMAL_GUEST);
        var bar = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoom>()!.button!;

        Assert.False(bar.host!.ActiveSelf);
        Assert.True(bar.guest!.ActiveSelf);
        // ActiveInHierarchy also counts parents, so a button under a hidden group is off even if
        // its own flag is on.
        Assert.False(bar.buttonInvite!.GameObject.ActiveInHierarchy);
        Assert.False(bar.buttonQuestStart!.GameObject.ActiveInHierarchy);
    }
}
