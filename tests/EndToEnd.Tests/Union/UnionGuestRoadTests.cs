using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Union.List;
using QuorKaltrix.Union.Room;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Union;

/// <summary>
/// The device as a union room's guest, headless against the local server, with another player hosting over
/// the request envelope: the device enters by room number, by invitation or by automatic entry, chooses its
/// support and sits in the waiting room; being put out, the host leaving and the room timing out each end
/// with their notice and the page it leads to, the server's room as it stands when the notice shows.
/// </summary>
public sealed class UnionGuestRoadTests : UnionServerTests
{
    public enum Entry { ByNumber, ByInvitation, Automatic }

    public enum Ending { Kicked, HostLeft, TimedOut }

    private sealed record Hosted(ProtocolMember Host, long SessionId, int RoomId);

    /// <summary>Another player's room for the union quest, open to all, with two of its own units and an offered support.</summary>
    private Hosted HostRoom(long friendOf)
    {
        var host = ProtocolMember.Create(Fixture.Server);
        Qualify(host.UserId);
        var now = Fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        Fixture.Execute("INSERT INTO friendships (user_id, friend_id, created_at) VALUES (@a, @b, @t), (@b, @a, @t)", ("@a", host.UserId), ("@b", friendOf), ("@t", now));
        var party = new UnionBattle.SendParty { support = new UnionBattle.NetParty.Summon { masterId = SupportSummon } };
        var units = Fixture.Read(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2", r => r.GetInt32(0), ("@id", host.UserId)));
        for (var i = 0; i < units.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = units[i] };
        var lender = QuestRoad.OfferedLender(host.Call<ReceiveSupportList>("/support/list", new SendSupportList()), SupportSummon);
        var created = host.Call<ReceiveUnionRoomCreate>("/room/create",
            new SendUnionRoomCreate { questId = UnionQuest, party = party, supportUserUId = lender, limitPower = (int)BattlePowerRank.G });
        Assert.Equal(Network.SubResult.SUCCESS, created.subResult);
        return new Hosted(host, created.sessionId, created.roomId);
    }

    /// <summary>The device at home with the union quest's rank, stamina and boss item, and the room list opened in the entry's role.</summary>
    private (HubWorld World, MainManager Manager, Hosted Room) OpenRoomList(Entry entry)
    {
        var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        try
        {
            var manager = AtHome(world);
            Qualify(world.UserId);
            world.Share.param.userInfo.rank = 80;
            var room = HostRoom(world.UserId);
            if (entry == Entry.ByInvitation)
            {
                var invited = room.Host.Call<ReceiveUnionRoomInvite>("/room/invite", new SendUnionRoomInvite { sessionId = room.SessionId, inviteList = [world.UserId] });
                Assert.Equal([world.UserId], invited.inviteList);
            }
            var cookie = MainUnion.Get();
            cookie.roomData.unionId = MasterTables.Current.GetQuestListDataTable()[UnionQuest].union_id;
            cookie.myself.state = entry switch
            {
                Entry.ByNumber => UnionBattle.MyselfInfo.State.FIND_GUEST,
                Entry.ByInvitation => UnionBattle.MyselfInfo.State.INVITED_GUEST,
                _ => UnionBattle.MyselfInfo.State.NORMAL_GUEST,
            };
            MainUnionRoomFindById.Cookie.Store(room.RoomId, []);
            manager.main!.SetPage(SubPage.UnionBattleRoomSelectGuest, null, FadeType.None, Main.HistoryType.Add, false);
            return (world, manager, room);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>Enters the room the way the entry goes, chooses the first offered support and waits in the room.</summary>
    private static MainUnionRoom Enter(HubWorld world, MainManager manager, Entry entry)
    {
        var list = Arrive<MainUnionRoomList>(world, manager, SubPage.UnionBattleRoomSelectGuest, p => p.IsReady);
        if (entry == Entry.Automatic)
        {
            world.Driver.Tap(list.findObject!.buttonAutoEntry!.GameObject);
        }
        else
        {
            var state = list.findObject!.findBase!;
            world.RunUntil(() => state.GetRoomList.Count == 1);
            state.CheckRoom(state.GetRoomList[0]);
        }
        var support = Arrive<MainSupportSummonSelect>(world, manager, SubPage.SupportSummonSelect, p => p.scroll!.ListSupportParam.Count > 0);
        support.scroll!.ChooseAt(0);
        return Arrive<MainUnionRoom>(world, manager, SubPage.UnionBattleRoom, p => p.IsReady && p.listUser.Count(u => u.userId != 0) == 2);
    }

    /// <summary>The device's slot and state among the room's members on the server; none once it is out.</summary>
    private (long Slot, UnionBattle.UserStatus Status)? Seat(long sessionId, long userId) => Fixture.Read(db =>
        db.Rows("SELECT slot, status FROM union_room_members WHERE session_id = @s AND user_id = @u", r => (r.GetInt64(0), (UnionBattle.UserStatus)r.GetInt32(1)), ("@s", sessionId), ("@u", userId))
            .Cast<(long, UnionBattle.UserStatus)?>().SingleOrDefault());

    private UnionRoomStore.RoomState RoomState(long sessionId) =>
        (UnionRoomStore.RoomState)Fixture.Read(db => (long)db.Scalar("SELECT state FROM union_rooms WHERE session_id = @s", ("@s", sessionId))!);

    private long Count(string table, long sessionId) => Fixture.Read(db => (long)db.Scalar($"SELECT COUNT(*) FROM {table} WHERE session_id = @s", ("@s", sessionId))!);

    [Theory]
    [InlineData(Entry.ByNumber)]
    [InlineData(Entry.ByInvitation)]
    [InlineData(Entry.Automatic)]
    public void A_guest_entering_by_number_invitation_or_automatic_entry_sits_in_the_second_slot_with_its_support(Entry entry)
    {
        var (world, manager, room) = OpenRoomList(entry);
        using var _ = world;
        using var host = room.Host;

        var page = Enter(world, manager, entry);

        Assert.Equal((1L, UnionBattle.UserStatus.READY), Seat(room.SessionId, world.UserId));
        Assert.Equal(room.SessionId, page.sessionId);
        Assert.Equal([host.UserId, world.UserId], page.listUser.Where(u => u.userId != 0).Select(u => u.userId));
        Assert.True(page.listUser[1].flagMySelf);
    }

    [Theory]
    [InlineData(Ending.Kicked, "ルームが解散されました\n討伐ルーム一覧画面に戻ります", SubPage.UnionBattleRoomSelectGuest)]
    [InlineData(Ending.HostLeft, "ルームが解散されました\n討伐ルーム一覧画面に戻ります", SubPage.UnionBattleRoomSelectGuest)]
    [InlineData(Ending.TimedOut, "討伐期間が過ぎたため\n討伐トップ画面に戻ります", SubPage.UnionBattleHome)]
    public void A_guest_put_out_left_by_its_host_or_timed_out_is_told_and_goes_where_the_notice_says(Ending ending, string notice, SubPage next)
    {
        var (world, manager, room) = OpenRoomList(Entry.ByNumber);
        using var _ = world;
        using var host = room.Host;
        Enter(world, manager, Entry.ByNumber);

        switch (ending)
        {
            case Ending.Kicked:
                host.Call<ReceiveUnionRoomKick>("/room/kick", new SendUnionRoomKick { sessionId = room.SessionId, userUId = world.UserId });
                break;
            case Ending.HostLeft:
                Assert.Equal(ReceiveUnionRoomLeave.Result.SUCCESS, host.Call<ReceiveUnionRoomLeave>("/room/leave", new SendUnionRoomLeave { sessionId = room.SessionId }).result);
                break;
            default:
                Fixture.Clock.Advance(TimeSpan.FromSeconds(AcceptLimitSeconds + 1));
                break;
        }
        world.RunUntil(() => GlobalUI.Current!.dialog.IsNowOpen && world.Driver.TryFindByText(notice) is not null);

        // The server's room as the notice shows: a kicked guest is out of it and barred, a host's leave dissolves
        // it (its members stay listed, so that each is told), a timed-out room is left as it stood.
        Assert.Equal(ending == Ending.Kicked ? null : (1L, UnionBattle.UserStatus.READY), Seat(room.SessionId, world.UserId));
        Assert.Equal(ending == Ending.Kicked ? 1 : 0, Count("union_room_kicks", room.SessionId));
        Assert.Equal(ending == Ending.HostLeft ? UnionRoomStore.RoomState.Dissolved : UnionRoomStore.RoomState.Accepting, RoomState(room.SessionId));
        Assert.Equal(SubPage.UnionBattleRoom, manager.main!.currentPageId);
        world.Host.RunFrames(30);
        world.Driver.Tap(GlobalUI.Current!.dialog.button1!.GameObject);
        Arrive<BasePage>(world, manager, next, _ => true);
        Assert.Equal(0, MainUnion.Get().roomData.sessionId);
    }

    [Fact]
    public void A_members_party_opens_in_the_party_viewer_read_only_under_its_name_and_rank_with_the_friend_mark()
    {
        var (world, manager, room) = OpenRoomList(Entry.ByNumber);
        using var _ = world;
        using var host = room.Host;
        var page = Enter(world, manager, Entry.ByNumber);
        var member = page.listUser[0];

        page.OpenPartyWindow(member);
        var window = page.windowParty!;
        world.RunUntil(() => window.partyWindow?.titleName?.Value == PartyWindow.OtherTitle(member.userName, member.rank));
        var viewer = window.partyWindow!;
        Assert.True(viewer.friendMark!.ActiveSelf, "the host is the guest's friend");
        Assert.False(viewer.arrows!.ActiveSelf || viewer.partyToggle!.ActiveSelf, "another player's party cannot be switched");
        var hostUnits = member.party!.units.Count(u => u is { masterId: not 0 });
        Assert.Equal(2, hostUnits);
        Assert.Equal(hostUnits, viewer.unit!.emptyIcons.Count(e => e is { ActiveSelf: false }));
        Assert.True(viewer.unit.totalHp > 0);

        window.OnClick_Close();
        world.RunUntil(() => !window.obj!.ActiveSelf);
        Assert.Same(viewer, window.partyWindow);

        page.Release();
        Assert.Null(window.partyWindow);
        Assert.False(viewer.obj!.ActiveSelf, "the viewer went back to the shared windows");
    }
}
