using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Server.PlatformStore;

/// <summary>
/// What a store receipt vouches for: one paid transaction of one product, bought for the account the app named (as
/// stores keep an app's account id with the purchase); null on a receipt that names none.
/// </summary>
public sealed record StoreReceiptPayload(string TransactionId, string ProductId, DateTimeOffset PurchasedAt, string? AccountId);

/// <summary>What a receipt check found: a receipt the store signed, a signature that does not match, or no receipt at all.</summary>
public enum ReceiptCheck
{
    Valid,
    Forged,
    Unreadable,
}

/// <summary>
/// A receipt is the payload as Base64 JSON, a dot, and the store's ECDSA P-256 signature (SHA-256, IEEE P1363) of the
/// JSON bytes in hex. Only the store holds the private key; the game server checks with the public one, so no key a
/// client could hold makes a receipt that verifies.
/// </summary>
public static class StoreReceipt
{
    public static string Create(StoreReceiptPayload payload, ECDsa signingKey)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(payload);
        return Convert.ToBase64String(json) + "." + Convert.ToHexStringLower(signingKey.SignData(json, HashAlgorithmName.SHA256));
    }

    public static ReceiptCheck Check(string? receipt, ECDsa verifyingKey, out StoreReceiptPayload? payload)
    {
        payload = null;
        if (string.IsNullOrEmpty(receipt)) return ReceiptCheck.Unreadable;
        var dot = receipt.IndexOf('.');
        if (dot <= 0) return ReceiptCheck.Unreadable;
        byte[] json, signature;
        try
        {
            json = Convert.FromBase64String(receipt[..dot]);
            signature = Convert.FromHexString(receipt[(dot + 1)..]);
        }
        catch (FormatException)
        {
            return ReceiptCheck.Unreadable;
        }
        if (!verifyingKey.VerifyData(json, signature, HashAlgorithmName.SHA256)) return ReceiptCheck.Forged;
        try
        {
            payload = JsonSerializer.Deserialize<StoreReceiptPayload>(Encoding.UTF8.GetString(json));
        }
        catch (JsonException)
        {
            return ReceiptCheck.Unreadable;
        }
        return payload is { TransactionId.Length: > 0, ProductId.Length: > 0 } ? ReceiptCheck.Valid : ReceiptCheck.Unreadable;
    }
}
