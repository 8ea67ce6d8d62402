using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

/// <summary>
/// The bytes of one request: the signature, the app revision, the master-data version, the IV and the
/// ciphertext of the phase id, the record's MessagePack array and a counted pad.
/// </summary>
public static class RequestEnvelope
{
    public const int MacLength = 32;
    public const int BlockLength = 16;

    /// <summary>The MessagePack encoding of the record's positional array; null when the record does not pack.</summary>
    public static byte[]? PackMsg(SendServerClass serverClass)
    {
        try
        {
            return MsgPackCodec.Encode(serverClass.Pack());
        }
        catch (RecordFormatException error)
        {
            NetLog.Warning($"PackMsg {serverClass.GetType().Name}: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// The plaintext: the phase id, the message, then p − 1 random pad bytes (0 to 254) and the byte p, where
    /// p = 16 − (4 + n) mod 16, so at least one pad byte always follows.
    /// </summary>
    public static byte[] Plaintext(uint phaseId, ReadOnlySpan<byte> message)
    {
        var unpadded = 4 + message.Length;
        var pad = BlockLength - unpadded % BlockLength;
        var plaintext = new byte[unpadded + pad];
        GetBytes(phaseId).CopyTo(plaintext, 0);
        message.CopyTo(plaintext.AsSpan(4));
        // One draw for the whole pad instead of one a byte; the few 255s are drawn again, so each byte stays even over 0 to 254.
        var random = plaintext.AsSpan(unpadded, pad - 1);
        RandomNumberGenerator.Fill(random);
        foreach (ref var value in random)
        {
            while (value == byte.MaxValue)
            {
                value = (byte)RandomNumberGenerator.GetInt32(0, byte.MaxValue);
            }
        }
        plaintext[^1] = (byte)pad;
        return plaintext;
    }

    /// <summary>Signs the head (revision, master-data version, IV, ciphertext) and puts the signature in front.</summary>
    public static byte[] GetSendBytes(byte[] hmacKey, long appRevision, long masterDataVersion, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext)
    {
        byte[] head = [.. GetBytes(appRevision), .. GetBytes(masterDataVersion), .. iv, .. ciphertext];
        return [.. Sha256(head, hmacKey), .. head];
    }

    /// <summary>The HMAC-SHA256 of <paramref name="src"/> under <paramref name="key"/>: a keyed hash, not a plain SHA-256.</summary>
    public static byte[] Sha256(ReadOnlySpan<byte> src, ReadOnlySpan<byte> key) => HMACSHA256.HashData(key, src);

    /// <summary>The 4 bytes of the number, most significant first, on every platform.</summary>
    public static byte[] GetBytes(uint num)
    {
        var bytes = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, num);
        return bytes;
    }

    /// <summary>The 8 bytes of the number, most significant first, on every platform.</summary>
    public static byte[] GetBytes(long num)
    {
        var bytes = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64BigEndian(bytes, num);
        return bytes;
    }

    /// <summary>A new array of <paramref name="size"/> bytes of <paramref name="src"/> from <paramref name="offset"/>; fails when the range leaves the source.</summary>
    public static byte[] GetBytesRange(ReadOnlySpan<byte> src, int offset, int size) => src.Slice(offset, size).ToArray();

    /// <summary>
    /// The request address with the counter: "{url}/?num={counter}", or, when the address already has
    /// "num=", everything up to its last "num=" followed by the counter.
    /// </summary>
    public static string Address(string url, long counter)
    {
        var number = counter.ToString(CultureInfo.InvariantCulture);
        var at = url.LastIndexOf("num=", StringComparison.Ordinal);
        return at < 0 ? $"{url}/?num={number}" : string.Concat(url.AsSpan(0, at + 4), number);
    }

    /// <summary>The counter step before a resend of an unchanged body; it wraps to 0 after the largest value.</summary>
    public static long NextCounter(long counter) => counter == long.MaxValue ? 0 : counter + 1;
}
