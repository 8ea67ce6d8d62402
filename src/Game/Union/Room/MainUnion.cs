using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The state every union page shares, kept as a cookie of the main scene: the player's role, the room it
/// creates or is in, the boss's element and, while a guest chooses its support summon, the room's status poll.
/// </summary>
public sealed class MainUnion : IUnionRoom
{
    public const string COOKIE_NAME = "__MainUnionBattle";

    public UnionBattle.MyselfInfo myself = new();
    public UnionBattle.RoomData roomData = new();
    public ElementParam.Element[] bossElements = [ElementParam.Element.NONE];

    private UnionRoomStatusAPI? statusAPI;

    public MainUnion() => Clear();

    public int roomStatus { get; set; }

    public static MainUnion Get()
    {
        if (MainState.mainSceneData.GetCookie(COOKIE_NAME) is MainUnion cookie) return cookie;
        cookie = new MainUnion();
        MainState.mainSceneData.SetCookie(COOKIE_NAME, cookie);
        MainSupportSummonSelect.UnionRoom = cookie;
        return cookie;
    }

    /// <summary>
    /// A fresh role and room; the conditions start from the player's remembered defaults. A status poll still
    /// running for the old room stops (the last status stays readable).
    /// </summary>
    public void Clear()
    {
        if (statusAPI is not null)
        {
            statusAPI.Finish();
            GameObject.Destroy(statusAPI.GameObject);
        }
        myself = new UnionBattle.MyselfInfo();
        roomData = new UnionBattle.RoomData();
        var defaults = MainState.param.unionRoom.detail;
        (roomData.detail.limitPower, roomData.detail.comment, roomData.detail.isPrivateRoom, roomData.detail.isBulkInviteFriend) =
            (defaults.limitPower, defaults.comment, defaults.isPrivateRoom, defaults.isBulkInviteFriend);
        statusAPI = null;
        bossElements = [ElementParam.Element.NONE];
    }

    public void SetRoomDetail(UnionBattle.RoomDetail d)
    {
        var detail = roomData.detail;
        (detail.useAp, detail.itemId, detail.itemNum, detail.limitPower, detail.comment, detail.isPrivateRoom, detail.isBulkInviteFriend) =
            (d.useAp, d.itemId, d.itemNum, d.limitPower, d.comment, d.isPrivateRoom, d.isBulkInviteFriend);
    }

    /// <summary>Starts polling the room's status unless a poll runs already.</summary>
    public void CallStatusAPI()
    {
        if (statusAPI is not null) return;
        roomStatus = 0;
        var holder = new GameObject("_StatusObject");
        statusAPI = holder.AddComponent<UnionRoomStatusAPI>();
        statusAPI.SendRoomStatusToLoop(roomData.sessionId, status => roomStatus = (int)status);
    }

    public bool IsCalledStatusAPI() => statusAPI is not null;

    public void FinishStatusAPI()
    {
        if (statusAPI is null) return;
        statusAPI.Finish();
        GameObject.Destroy(statusAPI.GameObject);
        statusAPI = null;
        roomStatus = 0;
    }

    bool IUnionRoom.IsCalledStatusAPI => IsCalledStatusAPI();

    UnionBattle.InRoomStatus IUnionRoom.RoomStatus => (UnionBattle.InRoomStatus)roomStatus;

    void IUnionRoom.Left() => roomData.sessionId = 0;
}
