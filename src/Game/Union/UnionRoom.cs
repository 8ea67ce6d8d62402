using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>The conditions the player's new rooms start from.</summary>
public sealed class UnionRoom
{
    public UnionBattle.RoomDetail detail = new();

    public void Clear() => detail = new UnionBattle.RoomDetail();

    /// <summary>Remembers a room's conditions, costs included, as the ones the next rooms start from.</summary>
    public void SetDetail(UnionBattle.RoomDetail source)
    {
        detail.useAp = source.useAp;
        detail.itemId = source.itemId;
        detail.itemNum = source.itemNum;
        detail.limitPower = source.limitPower;
        detail.isPrivateRoom = source.isPrivateRoom;
        detail.isBulkInviteFriend = source.isBulkInviteFriend;
        detail.comment = source.comment;
    }
}
