using QuorKaltrix.Api;

namespace QuorKaltrix.Friend;

/// <summary>
/// The limits of friend relations and the judgement of a request or an approval from the facts of both
/// players. The server decides with these; the pages show the same answers.
/// </summary>
public static class FriendRules
{
    /// <summary>How many requests a player may have open at once, sent and received alike.</summary>
    public const int ApplyMax = 30;

    /// <summary>One side of a friend judgement: friends against the rank's limit, open sent and received requests.</summary>
    public readonly record struct Side(int Friends, int FriendMax, int Sent, int Received);

    /// <summary>
    /// A request from <paramref name="self"/> to <paramref name="target"/>; a target without an account of its
    /// own (a roster lender) passes null and is never full.
    /// </summary>
    public static FriendNetParam.Response JudgeApply(Side self, Side? target, bool alreadyFriends, bool alreadyApplied, bool targetApplied)
    {
        if (alreadyFriends || alreadyApplied) return FriendNetParam.Response.SELF_APPLIED;
        if (targetApplied) return FriendNetParam.Response.OPPONENT_APPLIED;
        if (self.Friends >= self.FriendMax) return FriendNetParam.Response.SELF_FRIEND_MAX;
        if (target is { } other && other.Friends >= other.FriendMax) return FriendNetParam.Response.OPPONENT_FRIEND_MAX;
        if (self.Sent >= ApplyMax) return FriendNetParam.Response.SELF_APPLY_MAX;
        if (target is { } receiver && receiver.Received >= ApplyMax) return FriendNetParam.Response.OPPONENT_APPLY_MAX;
        return FriendNetParam.Response.SUCCESS;
    }

    /// <summary>An approval of the requester's open request: both friend lists must have room.</summary>
    public static FriendNetParam.Response JudgeAllow(Side self, Side requester) =>
        self.Friends >= self.FriendMax ? FriendNetParam.Response.SELF_FRIEND_MAX
        : requester.Friends >= requester.FriendMax ? FriendNetParam.Response.OPPONENT_FRIEND_MAX
        : FriendNetParam.Response.SUCCESS;
}
