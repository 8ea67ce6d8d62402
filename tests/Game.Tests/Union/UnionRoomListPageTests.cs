/*
 * Drives the room list page over a fixed set of rooms and checks its filtering, entries, refresh,
 * joining and search by number. Open prepares rank, role and search cookie, installs a transport
 * that logs each request id in _sent, and only then enters the page, so the requests made on entry
 * are answered and logged too. The tests then tap controls or call CheckRoom, run frames to let
 * the page react, and read its state. Rank decides what is listed: at 50 rooms 6 and 7 remain, at
 * 80 all three do.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.List;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room list page in the main scene on prepared room replies, driven through the UI driver.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionRoomListPageTests
{
    /// <summary>
    /// Filled in request order from page entry on, so a test that cares about later requests has to
    /// compare with an earlier count.
    /// </summary>
    private readonly List<Network.ConnectID> _sent = [];

    /// <summary>
    /// The partner id is derived from the session id, so an icon can be traced to its room: session
    /// 6 gives 106, session 7 gives 107.
    /// </summary>
    private static UnionBattle.FindRoom Room(long sessionId, int questId, UnionBattle.Difficulty difficulty, int limitPower = 8) => new()
    {
        user = new UnionBattle.User { name = "host" + sessionId, partnerUnitMId = (int)(100 + sessionId) },
        info = new UnionBattle.FindRoom.Info { sessionId = sessionId, questId = questId, difficulty = difficulty, limitPower = limitPower, userNum = 1 },
    };

    /// <summary>
    /// The role picks the display: NORMAL_GUEST gets the room list, FIND_GUEST the search by
    /// number. Without a join argument a join request is answered with null.
    /// </summary>
    private MainSceneFixture Open(int rank, ReceiveUnionRoomJoin? join = null, UnionBattle.MyselfInfo.State role = UnionBattle.MyselfInfo.State.NORMAL_GUEST, bool searchedRoomGone = false)
    {
        var scene = new MainSceneFixture();
        MainState.userInfo.rank = rank;
        MainState.param.party.support.Clear();
        var cookie = MainUnion.Get();
        (cookie.myself.state, cookie.roomData.unionId) = (role, 1);
        // The number searched for. The prepared reply does not look at it and depends on
        // searchedRoomGone alone.
        MainUnionRoomFindById.Cookie.Store(4242, []);
        UnionRoomCalls.Transport = (id, record, _, _, answer) =>
        {
            _sent.Add(id);
            // The three rooms differ in difficulty, and room 6 also in limitPower: 0 against the
            // default 8. Requests without a case here are answered with null.
            answer(id switch
            {
                Network.ConnectID.UNION_ROOM_FIND => new ReceiveUnionRoomFind
                {
                    roomList = [Room(5, 512, UnionBattle.Difficulty.EXPERT), Room(6, 510, UnionBattle.Difficulty.NORMAL, limitPower: 0), Room(7, 511, UnionBattle.Difficulty.HARD)],
                },
                Network.ConnectID.UNION_ROOM_FINDBYID => new ReceiveUnionRoomFindById { roomList = searchedRoomGone ? [] : [Room(9, 511, UnionBattle.Difficulty.HARD)] },
                Network.ConnectID.UNION_ROOM_JOIN => join,
                Network.ConnectID.UNION_ROOM_STATUS => new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 1f } },
                _ => null,
            });
        };
        scene.Go(SubPage.UnionBattleRoomSelectGuest);
        return scene;
    }

    [Fact]
    public void A_room_is_named_by_its_boss_and_the_name_of_its_difficulty()
    {
        using var scene = Open(rank: 50);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;

        // The search includes inactive nodes, so those not on show are filtered out. Quests 510
        // and 511 give the same boss name, which leaves the difficulty to tell the two entries
        // apart.
        var names = page.GetComponentsInChildren<MainUnionRoomFindNode>(true).Where(n => n.GameObject.ActiveInHierarchy).Select(n => n.textRoomName!.Value);

        Assert.Equal(["大海獣リヴァイア：NORMAL", "大海獣リヴァイア：HARD"], names);
    }

    [Fact]
    public void A_tab_above_the_players_rank_is_locked_and_its_rooms_filtered_and_switching_every_tab_off_empties_the_list()
    {
        using var scene = Open(rank: 50);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;

        // Room 5 is EXPERT and its tab, index 2, asks for rank 80, so at rank 50 the list drops it
        // and keeps 6 and 7.
        Assert.Equal([6L, 7L], page.findObject!.normal!.GetRoomList.Select(r => r.sessionId));
        Assert.True(page.findObject!.normal!.tabLocks[2].ActiveSelf);
        Assert.Contains("RANK80", page.findObject!.normal!.buttonExTabTexts[2].Value);
        Assert.False(page.findObject!.normal!.buttonExTabs[2].Interavtable);

        // Tabs 0 and 1 are NORMAL and HARD and start switched on. Tapping both turns them off, and
        // as tab 2 is locked no room is left to list or to enter automatically.
        scene.Driver.Tap(page.findObject!.normal!.buttonExTabs[0].GameObject);
        scene.Driver.Tap(page.findObject!.normal!.buttonExTabs[1].GameObject);
        scene.Host.RunFrames(2);

        Assert.Empty(page.findObject!.normal!.GetRoomList);
        Assert.True(page.findObject!.normal!.objNotFound!.ActiveSelf);
        Assert.False(page.findObject!.buttonAutoEntry!.Interavtable);
    }

    [Fact]
    public void The_tab_group_shows_a_locked_tab_unselected_and_flips_a_tapped_tabs_look()
    {
        using var scene = Open(rank: 50);
        var normal = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!.findObject!.normal!;
        var group = normal.buttonGroupMulti!;
        // One flag per tab in tab order; the locked third tab counts as unselected from the start.
        Assert.Equal([true, true, false], group.GetGroupFlag());

        scene.Driver.Tap(normal.buttonExTabs[1].GameObject);
        scene.Host.RunFrames(2);

        // Tapping tab 1 flips its own flag alone, and the list follows: HARD room 7 goes, NORMAL
        // room 6 stays.
        Assert.Equal([true, false, false], group.GetGroupFlag());
        Assert.Equal([6L], normal.GetRoomList.Select(r => r.sessionId));
    }

    [Fact]
    public void Each_entry_shows_the_hosts_partner_in_a_unit_icon_of_the_pool_which_a_redraw_for_another_room_keeps()
    {
        using var scene = Open(rank: 50);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;
        // Nodes without a room have a null roomParam, which the conditional access passes over.
        // Single also fails if two nodes show room 6.
        var first = page.GameObject.GetComponentsInChildren<MainUnionRoomFindNode>(true).Single(n => n.roomParam?.sessionId == 6);
        var icon = Assert.IsType<QuorKaltrix.Assets.CharaIcon>(first.iconChara);
        Assert.Same(first.rootIcon, icon.Transform.Parent);
        Assert.Equal(106, icon.Param!.masterId);
        Assert.False(icon.ShowUPUI);

        // Switching NORMAL off removes room 6, so room 7 moves up into the node that showed it.
        scene.Driver.Tap(page.findObject!.normal!.buttonExTabs[0].GameObject);
        scene.Host.RunFrames(2);

        Assert.Equal(7L, first.roomParam!.sessionId);
        // The same icon object must now carry the new unit: the redraw changes masterId from 106
        // to 107 and creates no second icon.
        Assert.Same(icon, first.iconChara);
        Assert.Equal(107, icon.Param!.masterId);
    }

    [Fact]
    public void Each_entry_shows_its_rooms_power_condition_as_the_badge_of_that_battle_power_rank()
    {
        using var scene = Open(rank: 50);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;
        var accessor = scene.Main.atlasAccessor!;
        var entries = page.GameObject.GetComponentsInChildren<MainUnionRoomFindNode>(true).Where(n => n.GameObject.ActiveInHierarchy).ToList();

        var badges = entries.Select(n => (n.roomParam!.sessionId, n.imagePower!.Sprite));

        // A lower limitPower means a higher rank here: 0 is expected as SS and 8 as G. The lazy
        // badges query is evaluated at this point.
        Assert.Equal([(6L, accessor.GetBattlePowerRankIcon(BattlePowerRank.SS)), (7L, accessor.GetBattlePowerRankIcon(BattlePowerRank.G))], badges);
        // The comparison above would also pass if both sides were null or both ranks shared one
        // sprite; these two checks rule that out.
        Assert.NotNull(entries[0].imagePower!.Sprite);
        Assert.NotSame(entries[0].imagePower!.Sprite, entries[1].imagePower!.Sprite);
    }

    [Fact]
    public void A_second_refresh_within_five_seconds_sends_nothing()
    {
        using var scene = Open(rank: 80);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;
        // Entering the page may already have sent a search, so the taps are measured against this
        // count.
        var before = _sent.Count(id => id == Network.ConnectID.UNION_ROOM_FIND);

        scene.Driver.Tap(page.findObject!.buttonUpdate!.GameObject);
        scene.Host.RunFrames(5);
        scene.Driver.Tap(page.findObject!.buttonUpdate.GameObject);
        scene.Host.RunFrames(5);

        // Two taps five frames apart may add one search between them, and the list must still hold
        // its three rooms.
        Assert.Equal(before + 1, _sent.Count(id => id == Network.ConnectID.UNION_ROOM_FIND));
        Assert.Equal(3, page.findObject!.normal!.GetRoomList.Count);
    }

    [Fact]
    public void A_room_whose_condition_the_party_misses_is_refused_without_a_join_and_a_joined_room_leads_to_the_support_choice()
    {
        using var scene = Open(rank: 80, join: new ReceiveUnionRoomJoin { result = UnionBattle.EntryResult.SUCCESS, roomId = 7, mySelfIndex = 2 });
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;

        // Room 6 has limitPower 0, which the party does not meet, so the page must answer with a
        // dialog before any join request goes out.
        page.findObject!.normal!.CheckRoom(page.findObject!.normal!.GetRoomList.Single(r => r.sessionId == 6));
        scene.Host.RunFrames(3);
        Assert.DoesNotContain(Network.ConnectID.UNION_ROOM_JOIN, _sent);
        var dialog = scene.Share.globalUI.dialog;
        // The dialog must have finished opening before its button is tapped, and must be closed
        // again before the next room is tried. Each wait is given a limit of 300.
        scene.Host.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 300);
        scene.Driver.Tap(dialog.button1!.GameObject);
        scene.Host.RunUntil(() => !dialog.IsNowOpen, 300);

        page.findObject!.normal!.CheckRoom(page.findObject!.normal!.GetRoomList.Single(r => r.sessionId == 7));
        scene.WaitIdle();

        Assert.Equal(SubPage.SupportSummonSelect, scene.Main.currentPageId);
        var cookie = MainUnion.Get();
        // The join reply supplies roomId, while session 7, quest 511 and HARD appear only in the
        // chosen list entry, so the cookie has to combine both sources.
        Assert.Equal((7, 7L, 511, UnionBattle.Difficulty.HARD), (cookie.roomData.roomId, cookie.roomData.sessionId, cookie.roomData.questId, cookie.roomData.difficulty));
        // The support choice is a stop on the way: its cookie must name the room page as the next
        // one and carry the session along.
        Assert.Equal((SubPage.UnionBattleRoom, 7L), (SupportSummonSelectCookie.Get().id, SupportSummonSelectCookie.Get().uSessionId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_searched_room_shows_in_a_display_of_its_own_with_the_room_list_hidden_and_a_vanished_room_shows_the_no_room_display(bool gone)
    {
        using var scene = Open(rank: 80, role: UnionBattle.MyselfInfo.State.FIND_GUEST, searchedRoomGone: gone);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomList>()!;
        var search = page.findObject!.findById!;

        // The room list is hidden in both cases; only the found and not-found displays swap with
        // gone.
        Assert.False(page.findObject.roomList!.ActiveSelf);
        Assert.Equal(!gone, search.objFound!.ActiveSelf);
        Assert.Equal(gone, search.objNotFound!.ActiveSelf);
        // Session 9 occurs only in the search reply, which shows that the entry does not come from
        // the general list. With no room found there is no entry to read.
        if (!gone) Assert.Equal(9L, search.foundEntry!.node!.roomParam!.sessionId);
        Assert.Equal(gone ? 0 : 1, search.GetRoomList.Count);
    }
}
