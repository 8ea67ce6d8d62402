using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>Friends as the friend list keeps them.</summary>
public sealed class FriendshipFriends : IUnionFriends
{
    public bool AreFriends(DbUnit db, long userId, long other) => FriendStore.AreFriends(db, userId, other);
}
