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
        MainState.param.stockEquipMax = MainState.param.StockEquipListCount;

        home.OnClickCreateButton();
        _scene.Host.RunFrames(30);

        Assert.Equal(SubPage.UnionBattleHome, _scene.Main.currentPageId);
        Assert.Equal(UnionBattle.MyselfInfo.State.NONE, MainUnion.Get().myself.state);
        Assert.True(_scene.Share.globalUI.dialog.IsNowOpen);
    }

    [Fact]
    public void Coming_back_to_the_home_stops_the_status_poll_of_the_room_left_behind()
    {
        var polls = 0;
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        {
            if (id == QuorKaltrix.Net.Network.ConnectID.UNION_ROOM_STATUS) polls++;
            UnionReplies.Empty(id, record, flags, indicator, answer);
        };
        MainUnion.Get().CallStatusAPI();
        _scene.Host.RunFrames(5);
        Assert.Equal(1, polls);

        Open();
        _scene.Host.RunFrames(120);

        Assert.Equal(1, polls);
    }
}
