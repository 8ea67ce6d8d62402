using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Title;

/// <summary>The title's player state: terms agreed, the device's notification id, the name, first-visit popups and the tutorial step.</summary>
public static class TitleStore
{
    /// <summary>The step at which the tutorial is finished; no step goes beyond it.</summary>
    public const int TutorialEnd = 240;

    public static void Agree(DbUnit db, long userId) =>
        db.Execute("UPDATE users SET agreement_pending = 0 WHERE user_id = @id", ("@id", userId));

    public static void SetPushId(DbUnit db, long userId, int pushId, long now) =>
        db.Execute(
            """
            INSERT INTO user_push_ids (user_id, push_id, updated_at) VALUES (@id, @push, @now)
            ON CONFLICT (user_id) DO UPDATE SET push_id = excluded.push_id, updated_at = excluded.updated_at
            """,
            ("@id", userId), ("@push", pushId), ("@now", now));

    public static void SetName(DbUnit db, long userId, string name) =>
        db.Execute("UPDATE users SET name = @name WHERE user_id = @id", ("@id", userId), ("@name", name));

    public static void SetPopupSeen(DbUnit db, long userId, int popupId) =>
        db.Execute("INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) VALUES (@id, @popup)", ("@id", userId), ("@popup", popupId));

    public static int TutorialStep(DbUnit db, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", userId)), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves the tutorial step forward to <paramref name="step"/> (at most the end); an earlier step changes nothing. Returns the stored step.</summary>
    public static int AdvanceTutorial(DbUnit db, long userId, int step)
    {
        db.Execute("UPDATE users SET tutorial_id = MIN(@step, @end) WHERE user_id = @id AND tutorial_id < MIN(@step, @end)",
            ("@id", userId), ("@step", step), ("@end", TutorialEnd));
        return TutorialStep(db, userId);
    }

    /// <summary>Whether the caller has used up its failed take-over tries within the window.</summary>
    public static bool TransferLocked(DbUnit db, string caller, long since, int limit) =>
        Convert.ToInt64(db.Scalar("SELECT COUNT(*) FROM transfer_caller_failures WHERE caller = @caller AND failed_at >= @since",
            ("@caller", caller), ("@since", since)), System.Globalization.CultureInfo.InvariantCulture) >= limit;

    /// <summary>Counts a wrong code against the caller; tries older than the window go.</summary>
    public static void RecordTransferFailure(DbUnit db, string caller, long now, long since)
    {
        db.Execute("DELETE FROM transfer_caller_failures WHERE failed_at < @since", ("@since", since));
        db.Execute("INSERT INTO transfer_caller_failures (caller, failed_at) VALUES (@caller, @now)", ("@caller", caller), ("@now", now));
    }

    public static void ClearTransferFailures(DbUnit db, string caller) =>
        db.Execute("DELETE FROM transfer_caller_failures WHERE caller = @caller", ("@caller", caller));
}
