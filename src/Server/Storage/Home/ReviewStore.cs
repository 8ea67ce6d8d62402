using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>
/// When the review prompt is due. The first prompt comes once the account has come home on enough
/// days; an answer that allows a second time brings the second prompt some days later; an answer
/// that does not, or the second prompt, ends the asking for good.
/// </summary>
public static class ReviewStore
{
    public const int None = 0;
    public const int First = 1;
    public const int Second = 2;

    private const int NeverAsked = 0;
    private const int AskedFirst = 1;
    private const int WaitingSecond = 2;
    private const int AskedSecond = 3;
    private const int Done = 4;

    /// <summary>The prompt due on this home request, recorded as asked.</summary>
    public static int Due(DbUnit db, ReviewRule rule, long userId, int loginDays, long now)
    {
        var today = ServerDay.DayOf(now);
        var (state, day) = State(db, userId);
        if (state == NeverAsked && loginDays >= rule.FirstAfterLoginDays)
        {
            Save(db, userId, AskedFirst, today);
            return First;
        }
        if (state == WaitingSecond && today >= day + rule.SecondAfterDays)
        {
            Save(db, userId, AskedSecond, today);
            return Second;
        }
        return None;
    }

    /// <summary>The player's answer: without a second time, or after the second prompt, nothing is asked again.</summary>
    public static void Answer(DbUnit db, long userId, bool canSecondTime, long now)
    {
        var (state, _) = State(db, userId);
        var next = canSecondTime && state == AskedFirst ? WaitingSecond : Done;
        Save(db, userId, next, ServerDay.DayOf(now));
    }

    private static (int State, long Day) State(DbUnit db, long userId)
    {
        var rows = db.Rows("SELECT review_state, review_day FROM user_home_days WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt64(1)), ("@id", userId));
        return rows.Count == 0 ? (NeverAsked, 0) : rows[0];
    }

    private static void Save(DbUnit db, long userId, int state, long day) => db.Execute(
        """
        INSERT INTO user_home_days (user_id, last_day, login_days, review_state, review_day) VALUES (@id, @d, 0, @s, @d)
        ON CONFLICT (user_id) DO UPDATE SET review_state = @s, review_day = @d
        """,
        ("@id", userId), ("@s", state), ("@d", day));
}
