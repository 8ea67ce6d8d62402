using System.Buffers.Binary;
using System.Security.Cryptography;
using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

/// <summary>
/// Reading a reply: the signature over the rest, the IV and the ciphertext of the result word, the phase
/// id, the payload and a pad counted by its last byte. Nothing but the length is trusted before the signature.
/// </summary>
public static class ResponseEnvelope
{
    /// <summary>The bytes after the signature when it matches; null for a mismatch or a body shorter than the signature.</summary>
    public static byte[]? GetRecvBytes(byte[] hmacKey, ReadOnlySpan<byte> body)
    {
        if (body.Length < RequestEnvelope.MacLength)
        {
            NetLog.Warning($"GetRecvBytes: a reply of {body.Length} bytes has no signature");
            return null;
        }
        var rest = RequestEnvelope.GetBytesRange(body, RequestEnvelope.MacLength, body.Length - RequestEnvelope.MacLength);
        if (!CryptographicOperations.FixedTimeEquals(RequestEnvelope.Sha256(rest, hmacKey), body[..RequestEnvelope.MacLength]))
        {
            NetLog.Warning("GetRecvBytes: the reply's signature does not match");
            return null;
        }
        return rest;
    }

    /// <summary>Deciphers what follows the IV; null when there is no IV or the ciphertext is not whole blocks.</summary>
    public static byte[]? Decrypt(byte[] replyKey, ReadOnlySpan<byte> rest)
    {
        if (rest.Length < RequestEnvelope.BlockLength)
        {
            NetLog.Warning($"Decrypt: {rest.Length} bytes hold no IV");
            return null;
        }
        var ciphertext = rest[RequestEnvelope.BlockLength..];
        if (ciphertext.Length % RequestEnvelope.BlockLength != 0)
        {
            NetLog.Warning($"Decrypt: a ciphertext of {ciphertext.Length} bytes is not whole blocks");
            return null;
        }
        var plaintext = NetCipher.Decrypt(replyKey, rest[..RequestEnvelope.BlockLength].ToArray(), ciphertext.ToArray());
        if (plaintext is null)
        {
            NetLog.Warning("Decrypt: the reply did not decipher");
        }
        return plaintext;
    }

    /// <summary>
    /// Removes the pad (as many bytes as the last byte says; 0 removes nothing), then reads the result word,
    /// the phase id and the payload. False when the plaintext is too short for its pad or the two numbers.
    /// </summary>
    public static bool ParseRecv(ReadOnlySpan<byte> plaintext, out uint serverResult, out uint phaseId, out byte[]? msg)
    {
        serverResult = 0;
        phaseId = 0;
        msg = null;
        if (plaintext.Length == 0)
        {
            NetLog.Warning("ParseRecv: an empty plaintext");
            return false;
        }
        var length = plaintext.Length - plaintext[^1];
        if (length < 8)
        {
            NetLog.Warning($"ParseRecv: {plaintext.Length} bytes less a pad of {plaintext[^1]} leave no result word and phase id");
            return false;
        }
        serverResult = GetUInt32(plaintext[..4]);
        phaseId = GetUInt32(plaintext[4..8]);
        msg = plaintext[8..length].ToArray();
        return true;
    }

    /// <summary>The value of 4 bytes, most significant first, on every platform; the bytes are left as they are.</summary>
    public static uint GetUInt32(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadUInt32BigEndian(bytes);

    /// <summary>The payload decoded as one array; null when it does not decode or is not an array.</summary>
    public static MsgValue? UnpackMsg(ReadOnlyMemory<byte> msg)
    {
        try
        {
            var root = MsgPackCodec.Decode(msg);
            if (root.Kind == MsgKind.Array)
            {
                return root;
            }
            NetLog.Warning($"UnpackMsg: the payload is {root.Kind}, not an array");
        }
        catch (RecordFormatException error)
        {
            NetLog.Warning($"UnpackMsg: {error.Message}");
        }
        return null;
    }
}
