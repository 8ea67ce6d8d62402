using System.Security.Cryptography;
using System.Text;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Take-over codes: each account has at most one unused code, kept only as a hash; a code stops working once it
/// has been used or has taken too many wrong codes, and a new code starts with none.
/// </summary>
public static class TransferStore
{
    /// <summary>Letters and digits that cannot be mistaken for one another when typed from a screen.</summary>
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 10;

    public static string Issue(DbUnit db, long userId, long now)
    {
        db.Execute("DELETE FROM transfer_codes WHERE user_id = @user AND used_at IS NULL", ("@user", userId));
        var code = string.Create(CodeLength, 0, (chars, _) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
            }
        });
        db.Execute("INSERT INTO transfer_codes (code_hash, user_id, created_at) VALUES (@hash, @user, @now)",
            ("@hash", Hash(code)), ("@user", userId), ("@now", now));
        return code;
    }

    /// <summary>Uses the account's code; false when the id and code do not belong together or the code was used.</summary>
    public static bool Redeem(DbUnit db, long userId, string code, long now) =>
        db.Execute(
            "UPDATE transfer_codes SET used_at = @now WHERE code_hash = @hash AND user_id = @user AND used_at IS NULL",
            ("@hash", Hash(code.Trim().ToUpperInvariant())), ("@user", userId), ("@now", now)) == 1;

    /// <summary>Whether the account's unused code has taken <paramref name="limit"/> wrong codes: it no longer works, even when given right.</summary>
    public static bool WornOut(DbUnit db, long userId, int limit) =>
        db.Scalar("SELECT 1 FROM transfer_codes WHERE user_id = @user AND used_at IS NULL AND failures >= @limit",
            ("@user", userId), ("@limit", limit)) is not null;

    /// <summary>Counts a wrong code against the account's unused code, whoever sent it.</summary>
    public static void RecordFailure(DbUnit db, long userId) =>
        db.Execute("UPDATE transfer_codes SET failures = failures + 1 WHERE user_id = @user AND used_at IS NULL", ("@user", userId));

    private static byte[] Hash(string code) => SHA256.HashData(Encoding.UTF8.GetBytes(code));
}
