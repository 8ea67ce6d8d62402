/*
 * Opens the co-op home page in a main scene and checks where its buttons lead, with room requests
 * answered through UnionRoomCalls.Transport. That transport is static and shared, so the
 * constructor sets it to empty replies anew for each test. A test that needs other answers assigns
 * its own transport before the requests it cares about go out, and leaves the remaining ids to
 * UnionReplies.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.Home;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The union home's ways in and the equipment check before they leave.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionHomePageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public UnionHomePageTests() => UnionRoomCalls.Transport = UnionReplies.Empty;

    public void Dispose() => _scene.Dispose();

    private MainUnionHome Open()
    {
        _scene.Go(SubPage.UnionBattleHome);
        return _scene.Main.GetCurrentPage()!.GetComponent<MainUnionHome>()!;
    }

    [Fact]
    public void A_full_equipment_storage_keeps_the_player_on_the_home_with_the_storage_dialog()
    {
        var home = Open();
        // Taking the current count as the limit makes the storage exactly full, however much the
        // sample player holds.
        MainState.param.stockEquipMax = MainState.param.StockEquipListCount;

        home.OnClickCreateButton();
        _scene.Host.RunFrames(30);

        Assert.Equal(SubPage.UnionBattleHome, _scene.Main.currentPageId);
        // The state is still NONE, so the refusal has to come before the create flow records
        // anything.
        Assert.Equal(UnionBattle.MyselfInfo.State.NONE, MainUnion.Get().myself.state);
        Assert.True(_scene.Share.globalUI.dialog.IsNowOpen);
    }

    [Fact]
    public void Coming_back_to_the_home_stops_the_status_poll_of_the_room_left_behind()
    {
        var polls = 0;
        // Counts the status requests and passes every request on, so the poll still gets its usual
        // answers.
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        {
            if (id == QuorKaltrix.Net.Network.ConnectID.UNION_ROOM_STATUS) polls++;
            UnionReplies.Empty(id, record, flags, indicator, answer);
        };
        MainUnion.Get().CallStatusAPI();
        _scene.Host.RunFrames(5);
        Assert.Equal(1, polls);

        Open();
        // The earlier count of 1 shows that the poll had really started. These 120 frames are four
        // seconds in which a poll left running could send its second request.
        _scene.Host.RunFrames(120);

        Assert.Equal(1, polls);
    }

    [Fact]
    public void A_search_by_room_number_runs_on_its_own_find_object_which_is_gone_once_answered()
    {
        var onFindObject = false;
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        {
            var byId = id == QuorKaltrix.Net.Network.ConnectID.UNION_ROOM_FINDBYID;
            // The object is looked up while the request is being made, because it no longer exists
            // once the answer has been handled. The flag carries the finding out to the assertion.
            if (byId) onFindObject = Engine.GameObject.Find("_FindObject")?.GetComponent<UnionRoomFindAPI>() is not null;
            answer(byId ? new ReceiveUnionRoomFindById() : UnionReplies.Answer(id));
        };
        var home = Open();
        _scene.Host.RunFrames(30);

        home.OnClickFindRoomButton();
        _scene.Host.RunFrames(30);

        Assert.True(onFindObject);
        Assert.Null(Engine.GameObject.Find("_FindObject"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_by_room_number_keeps_the_number_and_its_rooms_and_goes_to_the_room_list_or_says_there_is_none(bool found)
    {
        // Both cases get a proper reply: one room with session 9, or an empty list, which the page
        // must take as no room found.
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) => answer(id == QuorKaltrix.Net.Network.ConnectID.UNION_ROOM_FINDBYID
            ? new ReceiveUnionRoomFindById { roomList = found ? [new() { user = new() { name = "ホスト" }, info = new() { sessionId = 9, questId = 511, userNum = 1 } }] : [] }
            : UnionReplies.Answer(id));
        var home = Open();
        _scene.Host.RunFrames(30);

        home.inputField!.Value = "4242";
        home.OnEndEditInputField(home.inputField.Value);
        home.OnClickFindRoomButton();
        _scene.Host.RunFrames(30);

        if (found)
        {
            // The cookie holds the typed number and the rooms found for the list page, so both are
            // checked there after the page change.
            var cookie = QuorKaltrix.Union.List.MainUnionRoomFindById.Cookie.Get();
            Assert.Equal((4242, 9L), (cookie.findRoomId, Assert.Single(cookie.list).sessionId));
            Assert.Equal(UnionBattle.MyselfInfo.State.FIND_GUEST, MainUnion.Get().myself.state);
            Assert.Equal(SubPage.UnionBattleRoomSelectGuest, _scene.Main.currentPageId);
        }
        else
        {
            Assert.Equal(SubPage.UnionBattleHome, _scene.Main.currentPageId);
            Assert.Equal(("確認", "部屋がありません"), (_scene.Share.globalUI.dialog.titleText!.Value, _scene.Share.globalUI.dialog.messageText!.Value));
        }
    }
}
