using System.Security.Cryptography;

namespace Orvik.Util;

/// <summary>
/// CRC-32 (reflected 0x04C11DB7, as zlib and PNG) and CRC-16/MCRF4XX (reflected 0x1021, start 0xFFFF, no
/// final complement) over the same bytes in one pass. The hash value is six bytes: the CRC-32, then the
/// CRC-16, each most significant byte first. Reset with <see cref="HashAlgorithm.Initialize"/> after each use.
/// </summary>
public sealed class CRC : HashAlgorithm
{
    public const uint CRC32_MASK = 0xFFFFFFFF;
    public const uint CRC16_MASK = 0xFFFF;

    private static readonly uint[] s_crc32Table = Table(0xEDB88320);
    private static readonly uint[] s_crc16Table = Table(0x8408);

    private uint _crc32Value = CRC32_MASK;
    private uint _crc16Value = CRC16_MASK;

    public CRC() => HashSizeValue = 32;

    public uint CRC32Sum => (uint)(Value()[0] << 24 | Value()[1] << 16 | Value()[2] << 8 | Value()[3]);

    public ushort CRC16Sum => (ushort)(Value()[4] << 8 | Value()[5]);

    public override void Initialize()
    {
        _crc32Value = CRC32_MASK;
        _crc16Value = CRC16_MASK;
    }

    protected override void HashCore(byte[] array, int ibStart, int cbSize) => HashCore(array.AsSpan(ibStart, cbSize));

    protected override void HashCore(ReadOnlySpan<byte> source)
    {
        var crc32 = _crc32Value;
        var crc16 = _crc16Value;
        foreach (var b in source)
        {
            crc32 = s_crc32Table[(b ^ crc32) & 0xFF] ^ (crc32 >> 8);
            crc16 = s_crc16Table[(b ^ crc16) & 0xFF] ^ (crc16 >> 8);
        }
        _crc32Value = crc32;
        _crc16Value = crc16;
    }

    protected override byte[] HashFinal()
    {
        _crc32Value = ~_crc32Value;
        return
        [
            (byte)(_crc32Value >> 24), (byte)(_crc32Value >> 16), (byte)(_crc32Value >> 8), (byte)_crc32Value,
            (byte)(_crc16Value >> 8), (byte)_crc16Value,
        ];
    }

    private byte[] Value() => HashValue ?? throw new InvalidOperationException("No hash has been finished yet.");

    private static uint[] Table(uint reflectedPolynomial)
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? reflectedPolynomial ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
