/*
 * Makes one comparable value from bundle bytes, a finished digest or 32 hex digits; each way goes
 * through FromDigest, so a computed hash equals a parsed one.
 */
using System.Security.Cryptography;

namespace QuorKaltrix.Engine.Assets;

/// <summary>A 128-bit content hash: the first 16 bytes of the SHA-256 of a bundle file.</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public static readonly Hash128 Empty = default;

    public bool IsEmpty => High == 0 && Low == 0;

    public static Hash128 Compute(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return FromDigest(digest);
    }

    /// <summary>
    /// Big-endian reading keeps the digest's byte order in ToString: a digest starting 01 02 prints
    /// as "0102…". Bytes after the sixteenth are ignored, and fewer than sixteen throw.
    /// </summary>
    public static Hash128 FromDigest(ReadOnlySpan<byte> digest) =>
        new(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));

    /// <summary>Reads 32 hexadecimal digits; false for anything else.</summary>
    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = Empty;
        if (text is not { Length: 32 } || !text.All(char.IsAsciiHexDigit)) return false;
        var bytes = Convert.FromHexString(text);
        hash = FromDigest(bytes);
        return true;
    }

    public override string ToString() => $"{High:x16}{Low:x16}";
}
