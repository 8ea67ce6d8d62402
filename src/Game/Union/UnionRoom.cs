using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>The conditions the player's new rooms start from.</summary>
public sealed class UnionRoom
{
    public UnionBattle.RoomDetail detail = new();

    public void Clear() => detail = new UnionBattle.RoomDetail();
}
