using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Storage;

/// <summary>Friend requests between players, by 64-bit user id; a request's target may be a lender of the support roster.</summary>
public static class FriendStore
{
    public static bool HasApplied(DbUnit db, long from, long to) =>
        db.Scalar("SELECT 1 FROM friend_requests WHERE from_user = @f AND to_user = @t", ("@f", from), ("@t", to)) is not null;

    public static void Apply(DbUnit db, long from, long to, long now) =>
        db.Execute("INSERT OR IGNORE INTO friend_requests (from_user, to_user, created_at) VALUES (@f, @t, @n)", ("@f", from), ("@t", to), ("@n", now));

    /// <summary>How the player stands to another: the player, a pending request of the player's, or somebody else.</summary>
    public static Relevance RelevanceOf(DbUnit db, long userId, long other) =>
        other == userId ? Relevance.MYSELF
        : HasApplied(db, userId, other) ? Relevance.APPLYING
        : Relevance.OTHERS;

    public static bool IsPlayer(DbUnit db, long userId) =>
        db.Scalar("SELECT 1 FROM users WHERE user_id = @id", ("@id", userId)) is not null;
}
