/*
 * These tests drive the room page through its own buttons and windows, with each room request
 * answered by a prepared reply. A test sets the fields that describe the room, calls Open, then
 * acts on the page and reads its widgets, the shared dialog or the list of requests sent. Time
 * passes only when the test runs frames, so polls, animations and stamp timers are reached by
 * frame counts. A single request can be held back through _hold and answered later through _held,
 * which lets a test place events between a request and its reply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;
using State = QuorKaltrix.Api.UnionBattle.MyselfInfo.State;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room page's own actions over prepared room replies: starting, leaving, closing and putting a member out.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionRoomActionTests
{
    /// <summary>
    /// Each request is recorded when it is sent, before it is answered or held, so a test can count
    /// requests still without a reply.
    /// </summary>
    private readonly List<Network.ConnectID> _sent = [];
    /// <summary>
    /// The replies read this field, and also _roomStatus and _close, at the moment of answering. A
    /// test may therefore change them after Open, and the next reply carries the new value.
    /// </summary>
    private int _members = 3;
    private UnionBattle.CloseResult _close = UnionBattle.CloseResult.WAIT;
    private UnionBattle.InRoomStatus _roomStatus = UnionBattle.InRoomStatus.ACCEPTING;
    /// <summary>
    /// Names the one request to leave unanswered. It is cleared on the first match, so a later
    /// request of the same id gets its normal reply.
    /// </summary>
    private Network.ConnectID? _hold;
    private Action<object?>? _held;

    /// <summary>
    /// Runs inside Open, after the scene exists and before the room page is entered, so the stamp
    /// window is built from the stamps it leaves.
    /// </summary>
    private Action<MyStamp>? _stamps;
    private bool _bulkInvite;
    private string _title = "";
    private UnionBattle.EntryResult _supportResult = UnionBattle.EntryResult.SUCCESS;
    private List<UserNetParam> _friends = [new UserNetParam { userId = 31, name = "a" }, new UserNetParam { userId = 32, name = "b" }];

    private static UnionBattle.Network.ReceiveUser Member(long id) => new()
    {
        user = new UnionBattle.User { uniqueId = id, name = "member" + id, userStatus = id == 1 ? UnionBattle.UserStatus.HOST : UnionBattle.UserStatus.READY },
    };

    /// <summary>
    /// The fields used here for title, bulk invitation and stamps must be set before this call,
    /// because they are copied once before the page opens. The role is given to the page twice: as
    /// the state in the cookie, and as mySelfIndex in the room reply, 0 for the host and 1 for a
    /// guest.
    /// </summary>
    private MainSceneFixture Open(State role)
    {
        var scene = new MainSceneFixture();
        _stamps?.Invoke(MainState.param.stamp);
        var cookie = MainUnion.Get();
        (cookie.myself.state, cookie.roomData.unionId, cookie.roomData.sessionId) = (role, 1, 9);
        cookie.roomData.detail.isBulkInviteFriend = _bulkInvite;
        cookie.roomData.title = _title;
        // The transport is static, so each Open replaces the one before it, and has to do so
        // before the page sends its first request.
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        {
            _sent.Add(id);
            if (id == _hold)
            {
                (_hold, _held) = (null, answer);
                return;
            }
            // The answer is given within the sending call itself, so a reply that is not held
            // needs no frame to arrive. Ids not listed here fall through to UnionReplies, which
            // gives null for those it does not know.
            answer(id switch
            {
                Network.ConnectID.UNION_ROOM_GET => new ReceiveUnionRoomGet
                {
                    receiveRoomInfo =
                    {
                        updateTime = 1f, mySelfIndex = role == State.HOST ? 0 : 1, roomStatus = _roomStatus,
                        receiveUserList = [.. Enumerable.Range(1, _members).Select(i => Member(i))],
                    },
                },
                Network.ConnectID.UNION_ROOM_STATUS => new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 1f, roomStatus = _roomStatus } },
                Network.ConnectID.UNION_ROOM_CLOSE => new ReceiveUnionRoomClose { result = _close },
                Network.ConnectID.UNION_ROOM_KICK => new ReceiveUnionRoomKick(),
                Network.ConnectID.FRIEND_LIST => new ReceiveFriendList { listUser = _friends },
                Network.ConnectID.UNION_ROOM_SETSUPPORT => new ReceiveUnionRoomSetSupport { result = _supportResult },
                Network.ConnectID.UNION_ROOM_INVITE => new ReceiveUnionRoomInvite { inviteList = [32] },
                _ => UnionReplies.Answer(id),
            });
        };
        // Entering the page comes last, because it reads the cookie and sends requests at once.
        scene.Go(SubPage.UnionBattleRoom);
        return scene;
    }

    private static MainUnionRoom Page(MainSceneFixture scene) => scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoom>()!;

    /// <summary>The message of the dialog that opens next, once it stands.</summary>
    private static string Shown(MainSceneFixture scene)
    {
        var dialog = scene.Share.globalUI.dialog;
        scene.Host.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 300);
        // With no dialog open after the wait this gives an empty string, so a comparison fails on
        // the text and not on a null label.
        return dialog.IsNowOpen ? dialog.messageText!.Value : "";
    }

    private static void Press(MainSceneFixture scene, Func<SimpleStretchWindow, ButtonEx?> button)
    {
        scene.Driver.Tap(button(scene.Share.globalUI.dialog)!.GameObject);
        // The frames let the pressed dialog close and the one that may follow it begin.
        scene.Host.RunFrames(30);
    }

    /// <summary>Whether the battle has been handed the room: its hand-over's session, cleared by the test, has been set since.</summary>
    private static bool InBattle => MainState.mainToGame.unionSessionId != 0;

    [Fact]
    public void A_started_room_waits_for_a_change_of_conditions_still_out_before_the_battle()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        // InBattle only checks for a non-zero session, so a value left from earlier would count as
        // a started battle.
        MainState.mainToGame.unionSessionId = 0;
        _hold = Network.ConnectID.UNION_ROOM_UPDATE;
        // Closing the settings window with true sends the update request, which is the one held.
        // The assertion below makes sure that it is really out.
        page.Callback_CloseRoomSetWindow(true);
        scene.Host.RunFrames(2);
        Assert.NotNull(_held);

        _roomStatus = UnionBattle.InRoomStatus.STARTED;
        // Sixty frames are enough for a poll to bring the STARTED status. The page notes the start
        // but must not hand over the room while the update has no reply.
        scene.Host.RunFrames(60);
        Assert.Equal(MainUnionRoom.BattleStartInfo.Start, page.battleStartInfo);
        Assert.False(InBattle);

        _held!(new ReceiveUnionRoomUpdate { subResult = Network.SubResult.SUCCESS });
        scene.Host.RunFrames(10);
        Assert.True(InBattle);
    }

    [Fact]
    public void A_poll_still_out_when_the_host_starts_is_answered_before_the_battle_and_not_lost()
    {
        (_members, _close) = (4, UnionBattle.CloseResult.SUCCESS);
        using var scene = Open(State.HOST);
        var page = Page(scene);
        MainState.mainToGame.unionSessionId = 0;
        _hold = Network.ConnectID.UNION_ROOM_STATUS;
        // The first poll goes out within these 40 frames and is held, so the start button is
        // pressed while it is still waiting.
        scene.Host.RunFrames(40);
        Assert.NotNull(_held);

        _roomStatus = UnionBattle.InRoomStatus.STARTED;
        // With four members and a successful close no question is asked, and the start is noted at
        // once. Only the held poll's reply below lets the battle begin.
        page.OnClickQuestStartButton();
        scene.Host.RunFrames(30);
        Assert.Equal(MainUnionRoom.BattleStartInfo.Start, page.battleStartInfo);
        Assert.False(InBattle);

        _held!(new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 1f, roomStatus = _roomStatus } });
        scene.Host.RunFrames(10);
        Assert.True(InBattle);
    }

    /// <summary>
    /// Three members leave one of four slots free, which brings the question before any request is
    /// sent. The list of requests is not cleared between the scenes, but the check that it holds no
    /// close means that the one found later comes from the full room.
    /// </summary>
    [Fact]
    public void A_host_with_a_free_slot_confirms_the_start_and_a_full_room_closes_at_once()
    {
        using (var scene = Open(State.HOST))
        {
            Page(scene).OnClickQuestStartButton();
            Assert.Equal("メンバーが全員揃っていませんが\n出発しますか？", Shown(scene));
            Assert.DoesNotContain(Network.ConnectID.UNION_ROOM_CLOSE, _sent);
        }

        _members = 4;
        using (var scene = Open(State.HOST))
        {
            Page(scene).OnClickQuestStartButton();
            scene.Host.RunFrames(5);
            Assert.Contains(Network.ConnectID.UNION_ROOM_CLOSE, _sent);
        }
    }

    [Theory]
    [InlineData(State.HOST, "ルームが解散されます\nよろしいですか？")]
    [InlineData(State.NORMAL_GUEST, "ルームを退出します\nよろしいですか？")]
    public void Leaving_asks_the_host_about_dissolving_and_a_guest_about_leaving(State role, string question)
    {
        using var scene = Open(role);
        Page(scene).OnClickBackButton();
        Assert.Equal(question, Shown(scene));
    }

    [Theory]
    [InlineData(UnionBattle.CloseResult.WAIT, "全てのユーザーが\n準備完了になっておりません", true)]
    [InlineData(UnionBattle.CloseResult.UNKOWN_ROOM, "ルームは解散されています\nボス選択画面に戻ります", false)]
    public void A_refused_close_says_why_and_only_a_wait_lets_the_host_start_again(UnionBattle.CloseResult result, string told, bool startAgain)
    {
        // A full room skips the question about free slots, so the dialog read below is the one for
        // the refusal.
        _members = 4;
        _close = result;
        using var scene = Open(State.HOST);
        var page = Page(scene);

        page.OnClickQuestStartButton();

        Assert.Equal(told, Shown(scene));
        // After WAIT the start state returns to None and the button works again. For a dissolved
        // room both stay as they are, since there is nothing left to start.
        Assert.Equal(startAgain, page.battleStartInfo == MainUnionRoom.BattleStartInfo.None);
        Assert.Equal(startAgain, page.button!.QuestStartButtonEnabled);
    }

    [Fact]
    public void A_kick_asks_first_then_tells_whether_the_member_was_put_out_or_had_already_left()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        var window = page.windowParty!;

        // Index 1 is member2, the first member who is not the host.
        page.OpenPartyWindow(page.listUser[1]);
        scene.Host.RunFrames(5);
        window.OnClick_Kick();
        Assert.Equal("このプレイヤーを強制退室させます\n本当によろしいですか？", Shown(scene));
        Press(scene, d => d.button2);
        Assert.Equal("member2さんを\nキックしました", Shown(scene));
        Assert.Contains(Network.ConnectID.UNION_ROOM_KICK, _sent);
        Press(scene, d => d.button1);

        // Clearing the list lets the last assertion speak of the second kick alone.
        _sent.Clear();
        // Id 77 is not among the room's members 1 to 3, so after the confirmation the page reports
        // that the player has left and sends no kick.
        page.OpenPartyWindow(new UnionBattle.RoomParam(3) { userId = 77, userName = "gone" });
        scene.Host.RunFrames(5);
        window.OnClick_Kick();
        // The text was checked above; this call only waits until the question stands, so that its
        // button can be tapped.
        Shown(scene);
        Press(scene, d => d.button2);
        Assert.Equal("goneさんは\nすでに退室しております", Shown(scene));
        Assert.DoesNotContain(Network.ConnectID.UNION_ROOM_KICK, _sent);
    }

    /// <summary>
    /// The waits are counted at 30 frames a second. The stamp is still up after 115 frames, about
    /// 3.8 seconds, and gone after 130, about 4.3. A second one at about 5.2 seconds is ignored,
    /// and a third at about 6.6 seconds shows.
    /// </summary>
    [Fact]
    public void A_members_stamp_shows_four_seconds_and_no_other_stamp_of_its_slot_shows_until_six_have_passed()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        var stamp = page.nodes[1].imageStamp!.Transform.Parent!.GameObject;
        // Only the member at index 1 carries a stamp, and each call uses a different id, so a
        // stamp that does not show is held back by time and not for being a repeat.
        List<UnionBattle.Network.ReceiveUser> Room(int stampOfSecond)
        {
            var members = Enumerable.Range(1, _members).Select(i => Member(i)).ToList();
            members[1].user.stampId = stampOfSecond;
            return members;
        }

        page.SetUser(Room(1), 0);
        scene.Host.RunFrames(30 * 3 + 25);
        Assert.True(stamp.ActiveSelf);
        scene.Host.RunFrames(15);
        Assert.False(stamp.ActiveSelf);

        // Five seconds after the first: a second stamp of the same member does not show.
        scene.Host.RunFrames(25);
        page.SetUser(Room(2), 0);
        scene.Host.RunFrames(2);
        Assert.False(stamp.ActiveSelf);

        // This is only 42 frames after the ignored stamp, so an ignored stamp does not start the
        // six seconds anew.
        scene.Host.RunFrames(40);
        page.SetUser(Room(3), 0);
        scene.Host.RunFrames(2);
        Assert.True(stamp.ActiveSelf);
    }

    [Fact]
    public void A_slot_names_its_member_with_the_rank_and_an_empty_slot_its_number()
    {
        using var scene = Open(State.HOST);
        var nodes = Page(scene).nodes;

        Assert.Equal("member2  Rank 0", nodes[1].textName!.Value);
        // Slot numbers on screen count from 1, so the empty slot at index 3 reads 4.
        Assert.Equal("討伐メンバー4", nodes[3].textName!.Value);
        Assert.True(nodes[3].objNone!.ActiveSelf);
        Assert.False(nodes[3].objIn!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, FriendShip.OTHERS, 0xff, 0xce, 0x3a)]
    [InlineData(false, FriendShip.FRIEND, 0xff, 0xff, 0xff)]
    public void A_slot_names_the_player_in_gold_and_others_in_white_with_the_power_in_plain_digits_its_rank_icon_and_the_friend_mark(bool own, FriendShip ship, int r, int g, int b)
    {
        using var scene = Open(State.HOST);
        var node = Page(scene).nodes[1];

        // The node is updated directly, without a room reply, so name colour, power and friend
        // mark depend only on this parameter. The colour follows flagMySelf and the mark follows
        // friendShip, which the two cases vary together.
        node.UpdateNodeIcon(new UnionBattle.RoomParam(1) { userId = 5, userName = "five", rank = 30, power = 12345, flagMySelf = own, friendShip = ship, status = UnionBattle.UserStatus.READY });

        Assert.Equal(QuorKaltrix.Engine.Color.FromBytes((byte)r, (byte)g, (byte)b), node.textName!.Color);
        Assert.Equal("12345", node.textPower!.Value);
        Assert.True(node.imagePowerRank!.Enabled);
        Assert.NotNull(node.imagePowerRank.Sprite);
        Assert.Equal(ship == FriendShip.FRIEND, node.objFriendShip!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_members_stamp_opens_that_members_party_and_an_empty_slot_ignores_taps()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);

        // With three members index 3 is empty. The window must stay shut here before the next tap
        // can prove that it was the filled slot that opened it.
        page.nodes[3].detailButton!.onClickEvent.Invoke();
        scene.Host.RunFrames(5);
        Assert.False(page.windowParty!.obj!.ActiveSelf);

        page.nodes[2].stampButton!.onClickEvent.Invoke();
        scene.Host.RunFrames(5);
        Assert.True(page.windowParty.obj!.ActiveSelf);
        // The window holds the same object as the page's list, not a copy.
        Assert.Same(page.listUser[2], page.windowParty.roomParam);
    }

    [Fact]
    public void The_party_window_shows_the_members_support_summon_in_its_own_viewer()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        var member = page.listUser[1];
        // The party is put on the member before the window opens, since the window fills its
        // viewers while opening.
        member.party = new UnionBattle.RoomParty();
        var summon = MasterTables.Current.GetSummonListDataTable().Keys.First();
        member.party.SetSupportSummonIconParam(summon, 2);

        page.OpenPartyWindow(member);
        scene.Host.RunFrames(5);

        var viewer = page.windowParty!.supportSummonWindow;
        Assert.NotNull(viewer);
        Assert.Same(page.windowParty.supportSummonRoot, viewer!.Transform.Parent);
        Assert.StartsWith(MasterTables.Current.GetSummonListDataTable()[summon].summon_name, viewer.summonWindow!.summonName!.Value);
    }

    /// <summary>
    /// The title has to be set before Open, which copies it into the room's cookie.
    /// </summary>
    [Theory]
    [InlineData(State.HOST, true)]
    [InlineData(State.NORMAL_GUEST, false)]
    public void The_room_shows_its_title_and_only_the_host_sees_the_start_and_invite_buttons(State role, bool host)
    {
        _title = "討伐の間";
        using var scene = Open(role);
        var page = Page(scene);

        Assert.Equal("討伐の間", page.textTitle!.Value);
        Assert.Equal(host, page.objQuestButton!.ActiveSelf);
        Assert.Equal(host, page.objInviteButton!.ActiveSelf);
    }

    [Fact]
    public void An_invitation_tells_how_many_friends_it_reached_and_marks_only_those()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        page.OnClickInviteButton();
        scene.Host.RunFrames(10);
        var window = page.windowInvite!;
        // Both friends are chosen, but the prepared reply lists only id 32. The count in the
        // message and the invited marks follow the reply and not the choice, which gives 1 and
        // false, true.
        window.listInvite.ForEach(f => f.flagSelect = true);

        window.buttonInvite!.onClickEvent.Invoke();

        Assert.Equal("1人招待しました", Shown(scene));
        Assert.Equal([false, true], window.listInvite.Select(f => f.flagInvite));
    }

    /// <summary>
    /// Goes through the page's own button, as a player would, and leaves frames for the window to
    /// fill its list. Calling it again after a close opens the same room's window once more.
    /// </summary>
    private static InviteWindow OpenInvite(MainSceneFixture scene)
    {
        var page = Page(scene);
        page.OnClickInviteButton();
        scene.Host.RunFrames(10);
        return page.windowInvite!;
    }

    /// <summary>
    /// The select-all mark is derived from the rows: it is on while each friend is chosen, goes off
    /// with the first one dropped and returns when that one is chosen again. Pressing the button
    /// with the mark on clears the whole choice.
    /// </summary>
    [Fact]
    public void Select_all_chooses_every_friend_and_a_tap_on_one_takes_the_mark_away_until_it_is_chosen_again()
    {
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);

        window.buttonSelectAll!.onClickEvent.Invoke();
        Assert.All(window.listInvite, f => Assert.True(f.flagSelect));
        Assert.True(window.objToggleCheck!.ActiveSelf);

        // The row is looked up at each use, so the test does not depend on a row object surviving
        // the refresh after a tap.
        ButtonEx Row(int i) => window.listContent!.GetComponentsInChildren<ButtonEx>()[i];
        Row(0).onClickEvent.Invoke();
        Assert.False(window.listInvite[0].flagSelect);
        Assert.False(window.objToggleCheck.ActiveSelf);
        Row(0).onClickEvent.Invoke();
        Assert.True(window.objToggleCheck.ActiveSelf);

        window.buttonSelectAll.onClickEvent.Invoke();
        Assert.All(window.listInvite, f => Assert.False(f.flagSelect));
    }

    [Fact]
    public void A_chosen_friend_s_mark_leaves_the_partner_s_icon_and_the_power_plate_in_view()
    {
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);
        window.buttonSelectAll!.onClickEvent.Invoke();
        scene.Host.RunFrames(2);

        // The recycling list keeps spare rows; only those showing a friend count.
        var marks = QuorKaltrix.Tests.UI.TemplateLayout.FindAll(window.listContent!, "/Select/Mark").Where(m => m.Parent!.GameObject.ActiveSelf).ToList();
        // Without this count the loop could pass on an empty list and prove nothing.
        Assert.Equal(window.listInvite.Count, marks.Count);
        foreach (var mark in marks)
        {
            // The mark lies at Select/Mark inside its row, so two steps up lead to the row whose
            // own parts are compared.
            var row = mark.Parent!.Parent!;
            var bounds = QuorKaltrix.Tests.UI.TemplateLayout.Bounds(mark);
            foreach (var part in new[] { "/PartnerWell", "/Power" }.SelectMany(end => QuorKaltrix.Tests.UI.TemplateLayout.FindAll(row, end)))
            {
                var covered = QuorKaltrix.Tests.UI.TemplateLayout.Bounds(part);
                Assert.False(bounds.Overlaps(covered), $"the mark {bounds} covers {part.GameObject.Name} {covered}");
            }
        }
    }

    [Fact]
    public void A_guest_refused_at_its_support_sees_the_room_behind_the_dialog_never_polls_and_then_goes_to_the_room_list()
    {
        // The refusal comes from the support request, the first step for a guest. The page still
        // becomes ready behind the dialog, but no room request may follow.
        _supportResult = UnionBattle.EntryResult.STARTED;
        using var scene = Open(State.NORMAL_GUEST);

        Assert.Equal("すでにゲーム開始しているため\n入室できませんでした", Shown(scene));
        Assert.True(Page(scene).IsReady);
        scene.Driver.Tap(scene.Share.globalUI.dialog.button1!.GameObject);
        scene.WaitIdle();

        Assert.Equal(SubPage.UnionBattleRoomSelectGuest, scene.Main.currentPageId);
        // Open set the session to 9, so 0 shows that the page dropped the room on leaving.
        Assert.Equal(0L, MainUnion.Get().roomData.sessionId);
        Assert.DoesNotContain(Network.ConnectID.UNION_ROOM_GET, _sent);
        Assert.DoesNotContain(Network.ConnectID.UNION_ROOM_STATUS, _sent);
    }

    [Fact]
    public void The_host_s_friends_are_read_on_entering_the_room_and_the_invite_window_keeps_its_marks_between_openings()
    {
        using var scene = Open(State.HOST);
        scene.Host.RunFrames(10);
        Assert.Contains(Network.ConnectID.FRIEND_LIST, _sent);

        var window = OpenInvite(scene);
        window.listInvite[0].flagSelect = true;
        window.buttonClose!.onClickEvent.Invoke();
        var reopened = OpenInvite(scene);

        Assert.True(reopened.listInvite[0].flagSelect);
        // One request covers the entry and both openings of the window. The marks last because the
        // list is kept and not read again.
        Assert.Equal(1, _sent.Count(id => id == Network.ConnectID.FRIEND_LIST));
    }

    [Fact]
    public void Entering_the_room_keeps_the_screen_from_sleeping()
    {
        using var scene = Open(State.NORMAL_GUEST);
        scene.Host.RunFrames(10);

        Assert.Equal(Engine.Devices.SleepTimeout.NeverSleep, Engine.Devices.DeviceServices.Current.Display.SleepTimeout);
    }

    [Fact]
    public void The_rooms_boss_banner_is_a_clone_of_the_template_placed_in_the_banner_holder()
    {
        using var scene = Open(State.HOST);
        scene.Host.RunUntil(() => Page(scene).IsReady, 300);
        var page = Page(scene);

        // The banner must be a clone, because the template stays switched off and serves only as
        // the source.
        Assert.Same(page.bannerRoot, page.banner!.Transform.Parent);
        Assert.NotSame(page.bannerBase, page.banner);
        Assert.True(page.banner.GameObject.ActiveSelf);
        Assert.False(page.bannerBase!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_rooms_windows_stand_in_the_upper_page_layer_while_the_room_is_shown_and_go_back_with_it()
    {
        using var scene = Open(State.HOST);
        scene.Host.RunUntil(() => Page(scene).IsReady, 300);
        var page = Page(scene);
        var upper = page.share!.upper!;

        // The windows are moved to a layer shared by the pages while the room is shown. On leaving
        // they have to return to the page's own object, or they would stay behind above the next
        // page.
        Assert.Same(scene.Main.pageUpper, upper.Parent);
        scene.Go(SubPage.UnionBattleHome);
        scene.WaitIdle();
        Assert.Same(page.obj!.Transform, upper.Parent);
    }

    [Theory]
    [InlineData(State.HOST, true)]
    [InlineData(State.NORMAL_GUEST, false)]
    public void The_leave_button_is_one_picture_dissolve_for_the_host_and_leave_for_a_guest(State role, bool dissolve)
    {
        using var scene = Open(role);
        scene.Host.RunUntil(() => Page(scene).IsReady, 300);
        var page = Page(scene);

        Assert.Same(dissolve ? page.spriteDiss : page.spriteExit, page.imageBackButton!.Sprite);
        Assert.NotSame(page.spriteDiss, page.spriteExit);
        // The search includes inactive children, so a hidden caption would be found as well.
        Assert.Empty(page.imageBackButton.GameObject.GetComponentsInChildren<Text>(true));
    }

    [Fact]
    public void A_released_room_page_polls_no_more()
    {
        using var scene = Open(State.NORMAL_GUEST);
        scene.Host.RunFrames(10);
        Page(scene).Dispose();
        // The count is taken after the release, so requests sent before it do not matter. The 300
        // frames are far longer than the 40 within which a running page sends a poll.
        var sent = _sent.Count;

        scene.Host.RunFrames(300);

        Assert.Equal(sent, _sent.Count);
    }

    [Fact]
    public void A_friend_row_hides_the_banner_s_partner_icon_and_friend_mark()
    {
        _friends = [new UserNetParam { userId = 31, name = "f", relevance = Relevance.FRIEND }];
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);

        // With a single friend there must be exactly one active banner, so the checks below cannot
        // pick a spare row.
        var banner = Assert.Single(window.listContent!.GetComponentsInChildren<UserBanner>());
        Assert.False(banner.iconPartner!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(banner.objFriend!.ActiveSelf);
    }

    /// <summary>
    /// The ids are sorted because the order of a dictionary's keys is no promise, and the tests
    /// compare exact positions.
    /// </summary>
    private static int[] StampIds(int count) => [.. MasterTables.Current.GetStampDataTable().Keys.Order().Take(count)];

    /// <summary>
    /// Gives one entry for each place, with an empty string for a hidden one, so that a comparison
    /// checks positions as well as names.
    /// </summary>
    private static string[] ShownStamps(StampWindow window) =>
        [.. window.rows.SelectMany(row => row.listNode).Select(place => place.GameObject.ActiveSelf ? place.param!.name : "")];

    [Fact]
    public void A_player_without_stamps_gets_one_page_whose_recent_places_are_hidden()
    {
        _stamps = stamps => stamps.Clear();
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        window.CheckOpenClose();

        Assert.Equal(1, window.scrollCnt);
        // Hidden places are reported as empty strings, so this covers the recent places and the
        // ordinary ones alike.
        Assert.All(ShownStamps(window), name => Assert.Equal("", name));
        Assert.Single(window.toggleStamp!.listToggle);
    }

    [Fact]
    public void Four_recent_places_and_nine_owned_stamps_make_two_pages_the_second_with_one_stamp()
    {
        // Filled inside the callback, because the stamp ids are read only once Open has built the
        // scene. The test uses them after that.
        int[] owned = [];
        _stamps = stamps =>
        {
            owned = StampIds(9);
            stamps.Clear();
            stamps.haveStamp.AddRange(owned);
            stamps.recentUseStamp.Clear();
            stamps.recentUseStamp.AddRange([owned[2], owned[0], 0, 0]);
        };
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        window.CheckOpenClose();
        string Name(int id) => MasterTables.Current.GetStampDataTable()[id].stamp_name;

        Assert.Equal(2, window.scrollCnt);
        Assert.Equal(2, window.toggleStamp!.listToggle.Count);
        // The first page has 12 places: four recent ones, of which the two with id 0 are hidden,
        // then eight owned stamps. The ninth stamp goes to a second page, which gives all 12
        // places to owned stamps.
        string[] first = [Name(owned[2]), Name(owned[0]), "", "", .. owned.Take(8).Select(Name)];
        Assert.Equal(first, ShownStamps(window));
        Assert.True(window.objRecentUse!.ActiveSelf);

        window.buttonNext!.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        Assert.Equal([Name(owned[8]), .. Enumerable.Repeat("", 11)], ShownStamps(window));
        Assert.False(window.objRecentUse.ActiveSelf);
        Assert.True(window.toggleStamp.listToggle[1].IsOn);
        // Going on from the last page wraps round to page 0.
        window.buttonNext.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        Assert.Equal(0, window.CurrentPage);
    }

    [Fact]
    public void A_page_change_slides_the_grid_out_behind_the_touch_blocker_before_the_next_page_shows()
    {
        _stamps = stamps =>
        {
            stamps.Clear();
            stamps.haveStamp.AddRange(StampIds(9));
        };
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        var blocker = scene.Share.globalUI.touchBlock;
        window.CheckOpenClose();
        // Opening the window holds the touch blocker too, so it has to finish first, or the check
        // after the button press would prove nothing.
        scene.Host.RunFrames(60);

        window.buttonNext!.onClickEvent.Invoke();
        Assert.True(blocker.IsHeldBy(window));
        // The page number has not changed right after the press; it changes during the slide,
        // while taps are blocked.
        Assert.Equal(0, window.CurrentPage);
        scene.Host.RunFrames(60);

        Assert.Equal(1, window.CurrentPage);
        Assert.False(blocker.IsHeldBy(window));
    }

    [Fact]
    public void Each_stamp_place_shows_the_stamps_picture_which_stays_with_the_stamp_when_its_page_shows_again()
    {
        _stamps = stamps =>
        {
            stamps.Clear();
            stamps.haveStamp.AddRange(StampIds(9));
        };
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        window.CheckOpenClose();
        scene.Host.RunFrames(60);
        var shown = window.rows.SelectMany(row => row.listNode).Where(place => place.GameObject.ActiveSelf).ToList();
        // The sprites are stored in a list now, so that the comparison after paging there and back
        // is against the earlier pictures and not against the current ones.
        var pictures = shown.Select(place => place.imageStamp!.Sprite).ToList();

        Assert.Equal(8, shown.Count);
        Assert.All(shown, place => Assert.True(place.imageStamp!.Enabled));
        Assert.All(pictures, Assert.NotNull);
        // Eight different pictures rule out a shared placeholder that would also pass the null
        // check.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.Equal(shown.Select(place => place.param!.sprite), pictures);

        window.buttonNext!.onClickEvent.Invoke();
        scene.Host.RunFrames(60);
        window.buttonPrev!.onClickEvent.Invoke();
        scene.Host.RunFrames(60);

        Assert.Equal(pictures, window.rows.SelectMany(row => row.listNode).Where(place => place.GameObject.ActiveSelf).Select(place => place.imageStamp!.Sprite));
    }

    [Fact]
    public void The_stamp_window_holds_taps_while_it_opens_and_closes_and_counts_as_open_only_in_between()
    {
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        var blocker = scene.Share.globalUI.touchBlock;

        window.CheckOpenClose();
        Assert.True(window.obj!.ActiveSelf);
        // The object is active from the first moment, but IsOpen waits for the animation, so the
        // two must not be used for each other.
        Assert.False(window.IsOpen);
        Assert.True(blocker.IsHeldBy(window));
        scene.Host.RunFrames(60);
        Assert.True(window.IsOpen);
        Assert.False(blocker.IsHeldBy(window));

        window.CheckOpenClose();
        Assert.True(blocker.IsHeldBy(window));
        scene.Host.RunFrames(60);
        Assert.False(window.obj.ActiveSelf);
        Assert.False(window.IsOpen);
        Assert.False(blocker.IsHeldBy(window));
    }

    [Fact]
    public void The_stamp_window_s_close_button_sits_clear_of_its_title_bar()
    {
        using var scene = Open(State.HOST);
        var window = Page(scene).windowStamp!;
        // The bar and the button are compared by their computed bounds, so the check holds
        // wherever the two lie in the hierarchy.
        var bar = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.obj!.Transform.Find("Frame/TitleBar")!);
        var close = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.buttonClose!.Transform);

        Assert.False(bar.Overlaps(close), $"the close button {close} covers the title bar {bar}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_room_that_invited_every_friend_opens_with_the_select_all_mark_and_the_invite_button_off(bool bulk)
    {
        _bulkInvite = bulk;
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);

        Assert.All(window.listInvite, f => Assert.Equal(bulk, f.flagInvite));
        Assert.Equal(bulk, window.objToggleCheck!.ActiveSelf);
        // The invite button is off in both cases, for different reasons: after a bulk invitation
        // there is nobody left to invite, and otherwise nobody has been chosen yet.
        Assert.False(window.buttonInvite!.Interavtable);
    }

    /// <summary>
    /// The logins 9,000, 5,000 and 1,000 give 32, 33, 31. By rank the ascending order 5, 12, 30
    /// gives 32, 31, 33 and the descending one 33, 31, 32, so each setting has its own result.
    /// </summary>
    [Fact]
    public void Friends_come_latest_login_first_and_the_sort_window_orders_them_by_rank_only_when_applied()
    {
        _friends =
        [
            new UserNetParam { userId = 31, name = "old", rank = 12, timeLogin = 1_000 },
            new UserNetParam { userId = 32, name = "new", rank = 5, timeLogin = 9_000 },
            new UserNetParam { userId = 33, name = "mid", rank = 30, timeLogin = 5_000 },
        ];
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);
        long[] Order() => [.. window.listInvite.Select(f => f.banner.userId)];
        Assert.Equal([32L, 33L, 31L], Order());

        window.buttonSort!.onClickEvent.Invoke();
        var sort = window.windowSort!;
        Assert.Equal("表示順変更", sort.textTitle!.Value);
        sort.buttonRank!.onClickEvent.Invoke();
        // Closing drops the choice: the list keeps its order, and the reopened window is back on
        // the last login.
        sort.buttonClose!.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        Assert.Equal([32L, 33L, 31L], Order());
        window.buttonSort.onClickEvent.Invoke();
        Assert.Equal(InviteSortWindow.Content.LastLogin, sort.newSortData.enumContent);

        sort.buttonRank!.onClickEvent.Invoke();
        sort.buttonChange!.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        Assert.Equal([32L, 31L, 33L], Order());

        window.buttonSort.onClickEvent.Invoke();
        // Only the direction is pressed this time, so the rank applied before must have been kept
        // as the choice in force.
        sort.buttonDesc!.onClickEvent.Invoke();
        sort.buttonChange!.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        Assert.Equal([33L, 31L, 32L], Order());
    }

    [Fact]
    public void The_sort_windows_two_groups_select_the_choice_shown_and_a_closed_window_opens_again_on_the_choice_in_force()
    {
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);
        var sort = window.windowSort!;
        (int, int) Selected() => (sort.buttonContent!.GetTrueNum(), sort.buttonOrder!.GetTrueNum());

        window.buttonSort!.onClickEvent.Invoke();
        // Number 0 in both groups is the setting in force at first, the last login in the default
        // direction. That direction puts the latest login first, yet the lowest rank first.
        Assert.Equal((0, 0), Selected());
        sort.buttonRank!.onClickEvent.Invoke();
        sort.buttonDesc!.onClickEvent.Invoke();
        Assert.Equal((1, 1), Selected());

        sort.buttonClose!.onClickEvent.Invoke();
        scene.Host.RunFrames(30);
        window.buttonSort.onClickEvent.Invoke();
        Assert.Equal((0, 0), Selected());
    }

    /// <summary>
    /// The host gets the button for member 1 but not for index 0, the host's own party, and a guest
    /// gets it for nobody shown here. The close button stands at 0 when it is alone and moves to
    /// -150 to make room.
    /// </summary>
    [Theory]
    [InlineData(State.HOST, 1, true, -150f)]
    [InlineData(State.HOST, 0, false, 0f)]
    [InlineData(State.NORMAL_GUEST, 0, false, 0f)]
    public void The_host_sees_a_kick_button_on_every_other_members_party_and_the_close_button_moves_aside_for_it(State role, int member, bool kick, float closeX)
    {
        using var scene = Open(role);
        var page = Page(scene);

        page.OpenPartyWindow(page.listUser[member]);
        scene.Host.RunFrames(5);

        var window = page.windowParty!;
        Assert.Equal(kick, window.buttonKick!.GameObject.ActiveSelf);
        Assert.Equal(closeX, ((QuorKaltrix.Engine.UI.RectTransform)window.buttonClose!.Transform).AnchoredPosition.X);
    }

    [Theory]
    [InlineData(State.HOST, true)]
    [InlineData(State.NORMAL_GUEST, false)]
    public void The_leave_button_shows_the_dissolve_picture_to_the_host_and_the_leave_picture_to_a_guest_at_its_own_size(State role, bool dissolve)
    {
        using var scene = Open(role);
        var page = Page(scene);

        var image = page.imageBackButton!;
        var picture = dissolve ? page.spriteDiss : page.spriteExit;
        Assert.NotNull(picture);
        Assert.NotEqual(page.spriteDiss, page.spriteExit);
        Assert.Same(picture, image.Sprite);
        // The two pictures need not share a size, so the image has to take on the size of the one
        // chosen.
        Assert.Equal(picture!.NativeSize, image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Releasing_the_room_gives_back_the_party_viewer_a_members_party_borrowed()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        page.OpenPartyWindow(page.listUser[1]);
        scene.Host.RunFrames(5);
        // The viewer is checked while borrowed, so that the null after Release means it was given
        // back and not that it was never there.
        Assert.NotNull(page.windowParty!.partyWindow);

        page.Release();

        Assert.Null(page.windowParty.partyWindow);
    }

    [Fact]
    public void An_empty_friend_list_shows_the_notice_and_a_grey_invite_button_that_cannot_be_pressed()
    {
        _friends = [];
        using var scene = Open(State.HOST);
        var window = OpenInvite(scene);

        Assert.True(window.objNotFound!.ActiveSelf);
        Assert.False(window.buttonInvite!.Interavtable);
        // Every image under the button is checked, inactive ones too, because the grey has to
        // reach its children and not just its background.
        Assert.All(window.buttonInvite.GameObject.GetComponentsInChildren<Image>(includeInactive: true), image => Assert.Equal(new QuorKaltrix.Engine.Color(0.5f, 0.5f, 0.5f, 1f), image.Color));
    }

    [Fact]
    public void The_back_button_hands_the_list_back_and_closes_the_invite_window_behind_the_touch_blocker()
    {
        _friends =
        [
            new UserNetParam { userId = 31, rank = 12, timeLogin = 1_000 },
            new UserNetParam { userId = 32, rank = 5, timeLogin = 9_000 },
        ];
        using var scene = Open(State.HOST);
        var page = Page(scene);
        var window = OpenInvite(scene);
        var blocker = scene.Share.globalUI.touchBlock;
        // The order is applied through the window's callback, without going through the sort
        // window. Ranks 5 and 12 ascending put 32 before 31, which the page's own list must show
        // after the back button.
        window.CallbackSortStart(new InviteSortWindow.InviteSortData { enumContent = InviteSortWindow.Content.Rank, enumOrder = InviteSortWindow.Order.ASC, flagChange = true });

        window.buttonBack!.onClickEvent.Invoke();
        Assert.True(blocker.IsHeldBy(window));
        // The window is still active while it closes, and the blocker keeps taps off it until the
        // object is switched off.
        Assert.True(window.obj!.ActiveSelf);
        scene.Host.RunFrames(30);

        Assert.False(window.obj.ActiveSelf);
        Assert.False(blocker.IsHeldBy(window));
        Assert.Equal([32L, 31L], page.listInvite.Select(f => f.banner.userId));
    }

    [Fact]
    public void The_room_makes_one_slot_under_each_anchor_from_the_template_and_its_release_takes_them_down()
    {
        using var scene = Open(State.HOST);
        var page = Page(scene);
        // The slots are copied to a list because Release empties page.nodes, and the test has to
        // look at the same objects afterwards.
        var slots = page.nodes.ToList();

        Assert.Equal(page.nodeRoots, slots.Select(node => node.Transform.Parent));
        Assert.All(slots, node => Assert.NotSame(page.nodeBase, node));
        Assert.False(page.nodeBase!.GameObject.ActiveSelf);
        Assert.All(slots, node => Assert.True(node.isInit));
        // Only the first three slots hold members, so an icon is required of those alone.
        Assert.All(slots.Take(_members), node => Assert.NotNull(node.iconChara));

        page.Release();
        // A frame is run before the check so that the destruction of the slots can take effect.
        scene.Host.RunFrames(1);

        Assert.Empty(page.nodes);
        Assert.All(slots, node => Assert.Null(node.iconChara));
        Assert.All(slots, node => Assert.True(node.GameObject.IsDestroyed));
    }

    [Fact]
    public void The_sample_stamp_set_replaces_the_players_stamps_with_the_first_nine_of_each_of_three_series()
    {
        using var scene = new MainSceneFixture();
        var stamps = MainState.param.stamp;
        // The two odd ids and the recent 3 are put in so that their absence afterwards shows a
        // replacement and not an addition.
        stamps.Clear();
        stamps.haveStamp.AddRange([1, 2]);
        stamps.recentUseStamp[0] = 3;

        StampWindow.CreateStampId();

        // Three series of nine make 27 ids, in this order. The recent places are set back to 0 and
        // not removed, so the list keeps its four entries.
        int[] expected = [10001, 10002, 10003, 10004, 10005, 10006, 10007, 10008, 10009,
            20001, 20002, 20003, 20004, 20005, 20006, 20007, 20008, 20009,
            30001, 30002, 30003, 30004, 30005, 30006, 30007, 30008, 30009];
        Assert.Equal(expected, stamps.haveStamp);
        Assert.Equal([0, 0, 0, 0], stamps.recentUseStamp);
    }

    [Fact]
    public void A_friend_set_into_the_invite_list_starts_unchosen_and_invited_as_the_room_says()
    {
        var banner = new UserBannerParam();
        // The choice starts as true so that Set is seen to clear it. Set returns the parameter
        // itself, which allows the chained call.
        var friend = new InviteWindow.InviteParam { flagSelect = true }.Set(banner, invited: true);

        Assert.Same(banner, friend.banner);
        Assert.False(friend.flagSelect);
        Assert.True(friend.flagInvite);
    }
}
