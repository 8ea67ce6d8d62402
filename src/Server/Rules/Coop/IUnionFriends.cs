using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>Which players are friends, as the union rooms need it: the relation shown on rooms and members, and whom a host may invite.</summary>
public interface IUnionFriends
{
    bool AreFriends(DbUnit db, long userId, long other);
}
