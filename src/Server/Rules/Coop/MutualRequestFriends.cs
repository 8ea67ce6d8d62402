using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>Friends as two players who have each sent the other a friend request.</summary>
public sealed class MutualRequestFriends : IUnionFriends
{
    public bool AreFriends(DbUnit db, long userId, long other) => FriendStore.HasApplied(db, userId, other) && FriendStore.HasApplied(db, other, userId);
}
