using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>The player's diamonds, paid in the one order every price uses.</summary>
public static class WalletStore
{
    public static (int Free, int Pay) Diamonds(DbUnit db, long userId) =>
        db.Rows("SELECT free_diamond, pay_diamond FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId)).Single();

    /// <summary>Pays a price; false (nothing spent) when the diamonds do not reach it.</summary>
    public static bool TryPay(DbUnit db, long userId, int cost, bool paidOnly, out (int Free, int Pay) after)
    {
        var (free, pay) = Diamonds(db, userId);
        if (!DiamondPayment.TryPay(ref free, ref pay, cost, paidOnly))
        {
            after = (free, pay);
            return false;
        }
        db.Execute("UPDATE users SET free_diamond = @free, pay_diamond = @pay WHERE user_id = @id", ("@id", userId), ("@free", free), ("@pay", pay));
        after = (free, pay);
        return true;
    }
}
