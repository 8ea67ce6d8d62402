/*
 * Fills one list entry from either of two sources: UpdateItem takes a room by index from the
 * normal list state, UpdateRoom the first result of the search state. Both end in Draw, which
 * equips the node and shows the room. A tap comes back through CheckRoom, which hands the room to
 * the state that matches the player's role.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Union.List;

/// <summary>An entry of the room list: the node the recycling list recycles, carrying the drawn room.</summary>
public sealed class MainUnionRoomFindNodeParent : InfiniteScrollItemBase
{
    public MainUnionRoomListStateNormal? normal;
    public MainUnionRoomFindById? findById;
    public MainUnionRoomFindNode? node;
    public MainUnionRoomList? find;

    public MainUnionRoomList? Find => find;

    public MainUnionRoomFindNode? Node => node;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    /// <summary>The filtered room of the normal list at the index; hidden past its end.</summary>
    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        // Hidden before any check, so a recycled entry whose index has no room doesn't keep
        // showing its previous one.
        GameObject.SetActive(false);
        if (normal is null) return;
        var rooms = normal.GetRoomList;
        if (index < 0 || index >= rooms.Count) return;
        GameObject.SetActive(true);
        Draw(rooms[index]);
    }

    /// <summary>The first room the search by number found.</summary>
    public void UpdateRoom()
    {
        if (findById is not { listRoomParam.Count: > 0 } state) return;
        GameObject.SetActive(true);
        node?.GameObject.SetActive(true);
        Draw(state.listRoomParam[0]);
    }

    private void Draw(MainUnionRoomFindParam room)
    {
        if (node is null) return;
        // Pool and badges must be set before UpdateIcon, which takes the unit icon from one and
        // the power badge from the other. Each is fetched only while missing.
        node.pool ??= find?.SceneManager?.poolManager;
        if (node.spritePower.Length == 0 && find is not null) node.spritePower = find.PowerBadges();
        // The role is read when the tap happens, not when the room is drawn.
        node.onTap = shown => CheckRoom(shown, MainUnion.Get().myself.state == UnionBattle.MyselfInfo.State.FIND_GUEST);
        node.UpdateIcon(room, MainUnion.Get().myself.state, MainState.userInfo.rank);
    }

    public void ResetNormalList() => normal?.listRoomParam.Clear();

    public void CheckRoom(MainUnionRoomFindParam param, bool isSearch)
    {
        if (isSearch) findById?.CheckRoom(param);
        else normal?.CheckRoom(param);
    }

    /// <summary>
    /// The node forgets its icon here, so the next Draw takes another from the pool.
    /// </summary>
    public void Release() => node?.Release();
}
