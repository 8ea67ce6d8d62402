using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>The player's stamina, brought up to the server's clock by the same recovery rule the client previews.</summary>
public static class StaminaStore
{
    public readonly record struct Stamina(int Ap, int ApMax, long ApTime);

    /// <summary>The stamina now, with the steps that passed since the last recovery time stored.</summary>
    public static Stamina Current(DbUnit db, long userId, long now)
    {
        var (ap, apMax, apTime) = db.Rows("SELECT now_ap, max_ap, ap_time FROM users WHERE user_id = @id",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)), ("@id", userId)).Single();
        if (StaminaRule.Advance(ref ap, apMax, ref apTime, now))
        {
            Store(db, userId, new Stamina(ap, apMax, apTime));
        }
        return new Stamina(ap, apMax, apTime);
    }

    public static void Store(DbUnit db, long userId, Stamina stamina) =>
        db.Execute("UPDATE users SET now_ap = @ap, max_ap = @max, ap_time = @time WHERE user_id = @id",
            ("@id", userId), ("@ap", stamina.Ap), ("@max", stamina.ApMax), ("@time", stamina.ApTime));
}
