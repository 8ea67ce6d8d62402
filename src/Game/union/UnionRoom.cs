using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>The conditions the player's new rooms start from.</summary>
public sealed class UnionRoom
{
    public UnionBattle.RoomDetail detail = new();

    public void Clear() => detail = new UnionBattle.RoomDetail();

    /// <summary>Copies the seven fields of <paramref name="d"/> into the remembered conditions.</summary>
    public void SetDetail(UnionBattle.RoomDetail d) => detail = new UnionBattle.RoomDetail
    {
        useAp = d.useAp, itemId = d.itemId, itemNum = d.itemNum, limitPower = d.limitPower, comment = d.comment,
        isPrivateRoom = d.isPrivateRoom, isBulkInviteFriend = d.isBulkInviteFriend,
    };
}
