/*
 * Turns an enciphered request body into an ApiRequest, stopping at the first fault. The signature
 * is checked before anything is parsed or deciphered, then the lengths, the pad and last the
 * payload. Faults found on the way come back as a ReadResult holding an error code.
 */
using System.Buffers.Binary;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Envelope;

/// <summary>
/// Reads a request body: signature, app revision, master-data version, IV, then the ciphertext of the phase
/// id, the MessagePack array and the counted pad. Each fault has the error code the client expects.
/// </summary>
public sealed class RequestReader(NetworkKeys keys)
{
    /// <summary>
    /// 32 + 8 + 8 + 16 = 64 bytes; the literal offsets 32, 40 and 48 in Read depend on this layout.
    /// </summary>
    private const int HeadLength = EnvelopeCipher.MacLength + 8 + 8 + EnvelopeCipher.BlockLength;

    public ReadResult Read(ReadOnlySpan<byte> body)
    {
        if (!EnvelopeCipher.Verify(keys.HmacKey, body))
        {
            return ReadResult.Fail(Network.ErrorCode.HMAC_NOT_MATCH);
        }
        if (body.Length < HeadLength)
        {
            return ReadResult.Fail(Network.ErrorCode.DECRYPT_CLIENTKEY_ERROR);
        }
        var revision = BinaryPrimitives.ReadInt64BigEndian(body[32..]);
        var masterVersion = BinaryPrimitives.ReadInt64BigEndian(body[40..]);
        var iv = body.Slice(48, EnvelopeCipher.BlockLength);
        var ciphertext = body[HeadLength..];
        // Deciphering without cipher padding throws on a partial block, and an empty plaintext
        // would have no last byte to read.
        if (ciphertext.Length == 0 || ciphertext.Length % EnvelopeCipher.BlockLength != 0)
        {
            return ReadResult.Fail(Network.ErrorCode.DECRYPT_CLIENTKEY_ERROR);
        }
        var plaintext = EnvelopeCipher.Decrypt(keys.RequestKey, iv, ciphertext);
        var pad = plaintext[^1];
        // The pad count includes its own byte, and the phase id needs four: of 16 bytes, a pad of
        // 12 leaves an empty payload and 13 is refused.
        if (pad is < 1 or > EnvelopeCipher.BlockLength || plaintext.Length - pad < 4)
        {
            return ReadResult.Fail(Network.ErrorCode.DECRYPT_CLIENTKEY_ERROR);
        }
        var phaseId = BinaryPrimitives.ReadUInt32BigEndian(plaintext);
        var payload = plaintext.AsMemory(4, plaintext.Length - pad - 4);
        if (DecodeArray(payload) is not { } root)
        {
            return ReadResult.Fail(Network.ErrorCode.INVALID_DATA);
        }
        return ReadResult.Ok(new ApiRequest(revision, masterVersion, phaseId, root));
    }

    /// <summary>
    /// Null covers both undecodable bytes and a root of another kind; other exceptions reach the
    /// caller.
    /// </summary>
    private static MsgValue? DecodeArray(ReadOnlyMemory<byte> payload)
    {
        try
        {
            var root = MsgPackCodec.Decode(payload);
            return root.Kind == MsgKind.Array ? root : null;
        }
        catch (RecordFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Callers can tell failure by a null Request; Ok leaves Error at 0.
    /// </summary>
    public readonly record struct ReadResult(ApiRequest? Request, Network.ErrorCode Error)
    {
        public static ReadResult Ok(ApiRequest request) => new(request, 0);

        public static ReadResult Fail(Network.ErrorCode error) => new(null, error);
    }
}
