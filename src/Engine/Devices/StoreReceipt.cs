using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>What a receipt check found: a receipt signed under the key, a signature that does not match, or no receipt at all.</summary>
public enum ReceiptCheck
{
    Valid,
    Forged,
    Unreadable,
}

/// <summary>
/// A receipt is the payload as Base64 JSON, a dot, and the HMAC-SHA256 of the JSON bytes in hex,
/// under a key the store shares with the game server that verifies it.
/// </summary>
public static class StoreReceipt
{
    public static string Create(StoreReceiptPayload payload, byte[] key)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(payload);
        return Convert.ToBase64String(json) + "." + Convert.ToHexStringLower(HMACSHA256.HashData(key, json));
    }

    public static bool TryVerify(string? receipt, byte[] key, out StoreReceiptPayload? payload) =>
        Check(receipt, key, out payload) == ReceiptCheck.Valid;

    public static ReceiptCheck Check(string? receipt, byte[] key, out StoreReceiptPayload? payload)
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
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(key, json), signature)) return ReceiptCheck.Forged;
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
