using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>The account's home days: the last server day it came home, how many days it came, and the daily flags.</summary>
public static class HomeDayStore
{
    /// <summary>Records a home request; true when it is the first of its server day.</summary>
    public static bool Arrive(DbUnit db, long userId, long now, out int loginDays)
    {
        var today = ServerDay.DayOf(now);
        var rows = db.Rows("SELECT last_day, login_days FROM user_home_days WHERE user_id = @id",
            r => (Last: r.GetInt64(0), Days: r.GetInt32(1)), ("@id", userId));
        if (rows.Count == 0)
        {
            db.Execute("INSERT INTO user_home_days (user_id, last_day, login_days) VALUES (@id, @d, 1)", ("@id", userId), ("@d", today));
            loginDays = 1;
            return true;
        }
        loginDays = rows[0].Days;
        if (rows[0].Last == today) return false;
        loginDays++;
        db.Execute("UPDATE user_home_days SET last_day = @d, login_days = @n WHERE user_id = @id", ("@id", userId), ("@d", today), ("@n", loginDays));
        return true;
    }

    /// <summary>Whether the notices window should open by itself: once a server day while unread notices exist.</summary>
    public static bool TakeInfoFlag(DbUnit db, long userId, long now, int unread)
    {
        if (unread <= 0) return false;
        var today = ServerDay.DayOf(now);
        var changed = db.Execute("UPDATE user_home_days SET info_flag_day = @d WHERE user_id = @id AND info_flag_day <> @d", ("@id", userId), ("@d", today));
        return changed > 0;
    }
}
