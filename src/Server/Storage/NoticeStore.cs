using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Storage;

/// <summary>The notices of the status-bar ticker.</summary>
public static class NoticeStore
{
    public static void Add(DbUnit db, int order, string message, long untilTime, int type) => db.Execute(
        "INSERT INTO status_notices (sort_order, message, until_time, type) VALUES (@order, @message, @until, @type)",
        ("@order", order), ("@message", message), ("@until", untilTime), ("@type", type));

    /// <summary>The notices that have not run out, in the order they were added; the ticker sorts them itself.</summary>
    public static List<ReceiveNoticeGet.StatusBarNotice> Current(DbUnit db, long now) => db.Rows(
        "SELECT sort_order, message, until_time, type FROM status_notices WHERE until_time = 0 OR until_time > @now ORDER BY notice_id",
        row => new ReceiveNoticeGet.StatusBarNotice { order = row.GetInt32(0), message = row.GetString(1), time = row.GetInt64(2), type = row.GetInt32(3) },
        ("@now", now));
}
