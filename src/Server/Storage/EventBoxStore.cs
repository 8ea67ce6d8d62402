namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Each player's box of each box-gacha event: the lineup number (1 for the first box, one more per reset)
/// and how many of each prize the current box has given. A box never drawn from has no rows and is full.
/// </summary>
public static class EventBoxStore
{
    public static int LineupNumber(DbUnit db, long userId, int eventId) =>
        Convert.ToInt32(db.Scalar("SELECT lineup_num FROM user_event_boxes WHERE user_id = @id AND event_id = @e", ("@id", userId), ("@e", eventId)) ?? 1);

    public static Dictionary<int, int> Drawn(DbUnit db, long userId, int eventId) =>
        db.Rows("SELECT lineup_id, drawn FROM user_event_box_drawn WHERE user_id = @id AND event_id = @e",
            r => (Id: r.GetInt32(0), Drawn: r.GetInt32(1)), ("@id", userId), ("@e", eventId)).ToDictionary(r => r.Id, r => r.Drawn);

    public static void AddDrawn(DbUnit db, long userId, int eventId, int lineupId, int count) =>
        db.Execute(
            """
            INSERT INTO user_event_box_drawn (user_id, event_id, lineup_id, drawn) VALUES (@id, @e, @l, @n)
            ON CONFLICT (user_id, event_id, lineup_id) DO UPDATE SET drawn = drawn + @n
            """,
            ("@id", userId), ("@e", eventId), ("@l", lineupId), ("@n", count));

    /// <summary>Fills the box again under the next lineup number.</summary>
    public static void Reset(DbUnit db, long userId, int eventId)
    {
        var next = LineupNumber(db, userId, eventId) + 1;
        db.Execute("DELETE FROM user_event_box_drawn WHERE user_id = @id AND event_id = @e", ("@id", userId), ("@e", eventId));
        db.Execute(
            """
            INSERT INTO user_event_boxes (user_id, event_id, lineup_num) VALUES (@id, @e, @n)
            ON CONFLICT (user_id, event_id) DO UPDATE SET lineup_num = @n
            """,
            ("@id", userId), ("@e", eventId), ("@n", next));
    }
}
