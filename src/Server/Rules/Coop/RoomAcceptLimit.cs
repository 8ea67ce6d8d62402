using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// How long a union room may wait for its start: a room not started within <see cref="Seconds"/> of its
/// creation times out and can no longer be closed.
/// </summary>
public static class RoomAcceptLimit
{
    public const long Seconds = 600;

    /// <summary>A room older than the limit; a room stored before its creation time was kept never expires.</summary>
    public static bool IsExpired(long createdAt, long now) => createdAt != 0 && now - createdAt >= Seconds;

    public static bool IsExpired(DbUnit db, long sessionId, long now) => IsExpired(CoopRoomTimes.CreatedAt(db, sessionId), now);
}
