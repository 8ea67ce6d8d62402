/*
 * Reads and writes small per-account and server-wide settings, and builds the frame data from the
 * user's row. FrameInfo is more than a read: it brings stamina up to the given time and may store
 * it, then adds the friend count and two server flags. Flags and push switches are upserted, and a
 * missing row stands for a default: off for a flag, on for the push switches.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>The main scene's frame info, the push-notification switches, mission counters and the server's event flags.</summary>
public static class HomeStore
{
    /// <summary>
    /// These names are the keys of the rows in server_flags, so changing one loses sight of the
    /// value stored under the old name.
    /// </summary>
    public const string ShopSaleFlag = "shop_sale";
    public const string GuerrillaUnionFlag = "guerrilla_union";

    /// <summary>The header and footer data; the stamina is first advanced by the shared recovery rule and stored.</summary>
    public static ReceiveMainGetFrameInfo FrameInfo(DbUnit db, long userId, long now)
    {
        // Single makes an account without a users row fail here with an exception instead of
        // returning an empty frame.
        var info = db.Rows(
            "SELECT ap_time, now_ap, max_ap, exp, gold, pay_diamond, free_diamond FROM users WHERE user_id = @id",
            row => new ReceiveMainGetFrameInfo
            {
                apTime = row.GetInt64(0),
                nowAp = row.GetInt32(1),
                maxAp = row.GetInt32(2),
                userExp = row.GetInt64(3),
                gold = row.GetInt32(4),
                payDiamond = row.GetInt32(5),
                freeDiamond = row.GetInt32(6),
            },
            ("@id", userId)).Single();
        // The rule changes nowAp and apTime through the references, so the reply carries the
        // advanced values, and the row is written only when the rule returns true. Both columns
        // are stored together, since the next recovery starts from the pair.
        if (StaminaRule.Advance(ref info.nowAp, info.maxAp, ref info.apTime, now))
        {
            db.Execute("UPDATE users SET now_ap = @ap, ap_time = @time WHERE user_id = @id",
                ("@id", userId), ("@ap", info.nowAp), ("@time", info.apTime));
        }
        info.friendCount = FriendStore.ReceivedCount(db, userId);
        info.isShopSale = Flag(db, ShopSaleFlag);
        info.guerrillaUnionFlag = Flag(db, GuerrillaUnionFlag);
        return info;
    }

    /// <summary>
    /// A null result counts as 0, so a flag that was never set reads as off.
    /// </summary>
    public static bool Flag(DbUnit db, string name) => Convert.ToInt64(db.Scalar("SELECT value FROM server_flags WHERE name = @n", ("@n", name)) ?? 0L) != 0;

    public static void SetFlag(DbUnit db, string name, bool value) =>
        db.Execute("INSERT INTO server_flags (name, value) VALUES (@n, @v) ON CONFLICT (name) DO UPDATE SET value = @v", ("@n", name), ("@v", value ? 1 : 0));

    /// <summary>The three push switches of the account; all on until the player changes one.</summary>
    public static (bool Event, bool Raid, bool Invite) PushConfig(DbUnit db, long userId)
    {
        var rows = db.Rows("SELECT event_push, raid_push, invite_push FROM user_push_config WHERE user_id = @id",
            row => (row.GetInt32(0) != 0, row.GetInt32(1) != 0, row.GetInt32(2) != 0), ("@id", userId));
        return rows.Count == 0 ? (true, true, true) : rows[0];
    }

    /// <summary>
    /// All three switches are overwritten at once, so a caller changing one must pass the current
    /// values of the others.
    /// </summary>
    public static void SetPushConfig(DbUnit db, long userId, bool eventPush, bool raidPush, bool invitePush) =>
        db.Execute(
            """
            INSERT INTO user_push_config (user_id, event_push, raid_push, invite_push) VALUES (@id, @e, @r, @i)
            ON CONFLICT (user_id) DO UPDATE SET event_push = @e, raid_push = @r, invite_push = @i
            """,
            ("@id", userId), ("@e", eventPush ? 1 : 0), ("@r", raidPush ? 1 : 0), ("@i", invitePush ? 1 : 0));
}
