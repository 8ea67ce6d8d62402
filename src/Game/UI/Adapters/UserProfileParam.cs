namespace QuorKaltrix.UI;

/// <summary>
/// What any screen passes when it opens the player profile page: the player, and whether the profile may
/// offer a friend request to a player who is not yet a friend (the rankings turn it off).
/// </summary>
public class UserProfileParam : BasePageParam
{
    public long userId;
    public bool isApplicable = true;
}
