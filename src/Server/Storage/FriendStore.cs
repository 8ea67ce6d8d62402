using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Friend requests and friendships between players, by 64-bit user id. A friendship is stored both ways; a
/// request's target may be a lender of the support roster; a refused request is remembered for its sender.
/// </summary>
public static class FriendStore
{
    public static bool HasApplied(DbUnit db, long from, long to) =>
        db.Scalar("SELECT 1 FROM friend_requests WHERE from_user = @f AND to_user = @t", ("@f", from), ("@t", to)) is not null;

    /// <summary>Opens a request; a refusal the sender still had on record for that player is forgotten.</summary>
    public static void Apply(DbUnit db, long from, long to, long now)
    {
        db.Execute("INSERT OR IGNORE INTO friend_requests (from_user, to_user, created_at) VALUES (@f, @t, @n)", ("@f", from), ("@t", to), ("@n", now));
        ForgetRefusal(db, from, to);
    }

    public static bool AreFriends(DbUnit db, long userId, long other) =>
        db.Scalar("SELECT 1 FROM friendships WHERE user_id = @u AND friend_id = @o", ("@u", userId), ("@o", other)) is not null;

    public static int FriendCount(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM friendships WHERE user_id = @u", ("@u", userId)));

    public static int SentCount(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM friend_requests WHERE from_user = @u", ("@u", userId)));

    /// <summary>The requests waiting for the player's answer.</summary>
    public static int ReceivedCount(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM friend_requests WHERE to_user = @u", ("@u", userId)));

    /// <summary>Makes the two players friends and drops the requests between them, both ways.</summary>
    public static void Befriend(DbUnit db, long userId, long other, long now)
    {
        db.Execute("INSERT OR IGNORE INTO friendships (user_id, friend_id, created_at) VALUES (@u, @o, @n), (@o, @u, @n)", ("@u", userId), ("@o", other), ("@n", now));
        db.Execute("DELETE FROM friend_requests WHERE (from_user = @u AND to_user = @o) OR (from_user = @o AND to_user = @u)", ("@u", userId), ("@o", other));
    }

    /// <summary>Ends a friendship on both sides; false when there was none.</summary>
    public static bool Leave(DbUnit db, long userId, long other) =>
        db.Execute("DELETE FROM friendships WHERE (user_id = @u AND friend_id = @o) OR (user_id = @o AND friend_id = @u)", ("@u", userId), ("@o", other)) > 0;

    /// <summary>Withdraws an open request; false when there was none.</summary>
    public static bool Withdraw(DbUnit db, long from, long to) =>
        db.Execute("DELETE FROM friend_requests WHERE from_user = @f AND to_user = @t", ("@f", from), ("@t", to)) > 0;

    /// <summary>How long a refused sender waits before asking the same player again, so a refusal cannot be answered by an instant new request.</summary>
    public const long RefusalHoldSeconds = 24 * 60 * 60;

    /// <summary>
    /// Refuses the open request of <paramref name="from"/> to <paramref name="to"/>, remembers it for the sender and
    /// holds the sender back from asking again for <see cref="RefusalHoldSeconds"/>; false when there was none.
    /// </summary>
    public static bool Refuse(DbUnit db, long from, long to, long now)
    {
        if (!Withdraw(db, from, to)) return false;
        db.Execute("INSERT OR REPLACE INTO friend_refusals (from_user, to_user, refused_at) VALUES (@f, @t, @n)", ("@f", from), ("@t", to), ("@n", now));
        db.Execute("DELETE FROM friend_apply_holds WHERE until <= @n", ("@n", now));
        db.Execute("INSERT OR REPLACE INTO friend_apply_holds (from_user, to_user, until) VALUES (@f, @t, @u)",
            ("@f", from), ("@t", to), ("@u", now + RefusalHoldSeconds));
        return true;
    }

    /// <summary>Whether a refusal still holds <paramref name="from"/> back from asking <paramref name="to"/>.</summary>
    public static bool IsHeldBack(DbUnit db, long from, long to, long now) =>
        db.Scalar("SELECT 1 FROM friend_apply_holds WHERE from_user = @f AND to_user = @t AND until > @n", ("@f", from), ("@t", to), ("@n", now)) is not null;

    /// <summary>Clears a remembered refusal; false when there was none.</summary>
    public static bool ForgetRefusal(DbUnit db, long from, long to) =>
        db.Execute("DELETE FROM friend_refusals WHERE from_user = @f AND to_user = @t", ("@f", from), ("@t", to)) > 0;

    /// <summary>The player's friends, newest friendship first.</summary>
    public static List<long> Friends(DbUnit db, long userId) =>
        db.Rows("SELECT friend_id FROM friendships WHERE user_id = @u ORDER BY created_at DESC, friend_id", r => r.GetInt64(0), ("@u", userId));

    /// <summary>The players the player has open requests to, newest first.</summary>
    public static List<long> Sent(DbUnit db, long userId) =>
        db.Rows("SELECT to_user FROM friend_requests WHERE from_user = @u ORDER BY created_at DESC, to_user", r => r.GetInt64(0), ("@u", userId));

    /// <summary>The players whose requests wait for the player's answer, newest first.</summary>
    public static List<long> Received(DbUnit db, long userId) =>
        db.Rows("SELECT from_user FROM friend_requests WHERE to_user = @u ORDER BY created_at DESC, from_user", r => r.GetInt64(0), ("@u", userId));

    /// <summary>How the player stands to another: the player, a friend, a pending request of the player's, or somebody else.</summary>
    public static Relevance RelevanceOf(DbUnit db, long userId, long other) =>
        other == userId ? Relevance.MYSELF
        : AreFriends(db, userId, other) ? Relevance.FRIEND
        : HasApplied(db, userId, other) ? Relevance.APPLYING
        : Relevance.OTHERS;

    public static bool IsPlayer(DbUnit db, long userId) =>
        db.Scalar("SELECT 1 FROM users WHERE user_id = @id", ("@id", userId)) is not null;
}
