/*
 * Keeps notices in one table and read marks in another, where a missing mark means the account has
 * not read that notice. Publish fills the first table; Detail and ReadAll add marks, which List
 * and UnreadCount then take into account. Whether a notice is open is worked out from the caller's
 * time in each query, so nothing has to run when one opens or ends.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>The published notices and each account's read marks.</summary>
public static class InformationStore
{
    private const string Published = "open_time <= @now AND (end_time = 0 OR end_time > @now)";

    /// <summary>Writes the schedule's notices into the table, replacing those of the same id.</summary>
    public static void Publish(DbUnit db, IEnumerable<NoticeEntry> notices)
    {
        // Rows are only added or overwritten: a stored notice whose id is not among these stays as
        // it was.
        foreach (var n in notices)
        {
            // The update leaves the read marks alone, so a notice republished under the same id
            // with a new body stays read for accounts that had read it.
            db.Execute(
                """
                INSERT INTO notices (notice_id, category, title, open_time, end_time, banner_id, banner_start, banner_end, body)
                VALUES (@id, @c, @t, @o, @e, @b, @bs, @be, @body)
                ON CONFLICT (notice_id) DO UPDATE SET category = @c, title = @t, open_time = @o, end_time = @e,
                    banner_id = @b, banner_start = @bs, banner_end = @be, body = @body
                """,
                ("@id", n.Id), ("@c", n.Category), ("@t", n.Title), ("@o", n.Open), ("@e", n.End),
                ("@b", n.BannerId), ("@bs", n.BannerStart), ("@be", n.BannerEnd), ("@body", n.Body));
        }
    }

    /// <summary>The notices open now, newest first, each marked new until the account has read it.</summary>
    public static List<InfomationData> List(DbUnit db, long userId, long now) => db.Rows(
        $"""
        SELECT n.notice_id, n.category, n.title, n.open_time, n.banner_id, n.banner_start, n.banner_end, r.notice_id IS NULL
        FROM notices n LEFT JOIN user_notices_read r ON r.notice_id = n.notice_id AND r.user_id = @id
        WHERE {Published} ORDER BY n.open_time DESC, n.notice_id DESC
        """,
        r => new InfomationData
        {
            id = r.GetInt32(0),
            category = r.GetInt32(1),
            title = r.GetString(2),
            time = r.GetInt64(3),
            isBanner = r.GetInt32(4) > 0,
            banner_id = r.GetInt32(4),
            banner_start = r.GetInt64(5),
            banner_end = r.GetInt64(6),
            isNew = r.GetInt64(7) != 0,
        },
        ("@id", userId), ("@now", now));

    /// <summary>
    /// Uses the same window and the same missing-mark test as List, so for the same time the count
    /// equals the entries List flags as new.
    /// </summary>
    public static int UnreadCount(DbUnit db, long userId, long now) => Convert.ToInt32(db.Scalar(
        $"SELECT COUNT(*) FROM notices n WHERE {Published} AND NOT EXISTS (SELECT 1 FROM user_notices_read r WHERE r.user_id = @id AND r.notice_id = n.notice_id)",
        ("@id", userId), ("@now", now)));

    /// <summary>The body of an open notice, marked read; none with NO_OPEN once it has ended or before it opens; null when no such notice exists.</summary>
    public static ReceiveInfomationDetail? Detail(DbUnit db, long userId, int noticeId, long now)
    {
        // The window is selected as a column instead of filtering on it, so that an unknown id (no
        // row) can be told from a notice that is not open (a row with 0).
        var rows = db.Rows("SELECT body, open_time <= @now AND (end_time = 0 OR end_time > @now) FROM notices WHERE notice_id = @n",
            r => (Body: r.GetString(0), Open: r.GetInt64(1) != 0), ("@n", noticeId), ("@now", now));
        if (rows.Count == 0) return null;
        if (!rows[0].Open) return new ReceiveInfomationDetail { subResult = Network.SubResult.NO_OPEN };
        // Reached only for an open notice, so a refused request leaves no mark. OR IGNORE lets the
        // same notice be read again without a key conflict.
        db.Execute("INSERT OR IGNORE INTO user_notices_read (user_id, notice_id) VALUES (@id, @n)", ("@id", userId), ("@n", noticeId));
        return new ReceiveInfomationDetail { description = rows[0].Body, subResult = Network.SubResult.SUCCESS };
    }

    /// <summary>
    /// Marks only the notices open at this moment; one that opens later still shows as new.
    /// </summary>
    public static void ReadAll(DbUnit db, long userId, long now) => db.Execute(
        $"INSERT OR IGNORE INTO user_notices_read (user_id, notice_id) SELECT @id, notice_id FROM notices n WHERE {Published}",
        ("@id", userId), ("@now", now));
}
