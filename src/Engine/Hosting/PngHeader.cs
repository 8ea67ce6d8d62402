using System.Buffers.Binary;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>Reads the picture size from the first chunk (IHDR) of a PNG file.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> HeaderChunkType => "IHDR"u8;

    // Signature (8), chunk length (4), chunk type (4), width (4), height (4).
    private const int MinimumLength = 24;

    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < MinimumLength || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual(HeaderChunkType))
            return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
