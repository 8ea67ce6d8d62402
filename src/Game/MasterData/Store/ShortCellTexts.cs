using System.Buffers.Binary;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The texts of one file's short cells, found by their bytes. Most cells are short and repeat ("0", "1",
/// "NONE"), so within one file a short cell takes the text already read for the same bytes instead of a new
/// string. An open-addressed table of fixed size rather than a dictionary keyed by 128 bits, whose generic
/// code ReadyToRun cannot precompile.
/// </summary>
internal sealed class ShortCellTexts
{
    [ThreadStatic]
    private static ShortCellTexts? t_table;

    /// <summary>The longest cell, in UTF-8 bytes, that is shared; it and its length fit one 128-bit key.</summary>
    public const int MaxLength = 15;

    /// <summary>How many distinct short cells one file shares at most; later ones are read as they come.</summary>
    public const int MaxCount = 4096;

    private const int Slots = MaxCount * 2;

    private readonly ulong[] _low = new ulong[Slots];
    private readonly ulong[] _high = new ulong[Slots];
    private readonly string?[] _texts = new string?[Slots];
    private int _count;

    /// <summary>This thread's table, empty; a file is read with it and <see cref="Clear"/>ed after.</summary>
    public static ShortCellTexts ForThisThread() => t_table ??= new ShortCellTexts();

    /// <summary>The bytes with their count in the top byte, so "0" and "0\0" differ.</summary>
    public static void Key(ReadOnlySpan<byte> utf8, out ulong low, out ulong high)
    {
        Span<byte> packed = stackalloc byte[16];
        packed.Clear();
        utf8.CopyTo(packed);
        packed[15] = (byte)utf8.Length;
        low = BinaryPrimitives.ReadUInt64LittleEndian(packed);
        high = BinaryPrimitives.ReadUInt64LittleEndian(packed[8..]);
    }

    /// <summary>The text kept for the key, or null with the free slot where it belongs.</summary>
    public string? Find(ulong low, ulong high, out int slot)
    {
        slot = (int)(((low ^ (high * 0x9E3779B97F4A7C15UL)) * 0xBF58476D1CE4E5B9UL) >> 51);
        while (_texts[slot] is { } text)
        {
            if (_low[slot] == low && _high[slot] == high)
            {
                return text;
            }
            slot = (slot + 1) & (Slots - 1);
        }
        return null;
    }

    /// <summary>Keeps the text in the free slot <see cref="Find"/> named, while the table has room; returns it.</summary>
    public string Add(int slot, ulong low, ulong high, string text)
    {
        if (_count < MaxCount)
        {
            _low[slot] = low;
            _high[slot] = high;
            _texts[slot] = text;
            _count++;
        }
        return text;
    }

    public void Clear()
    {
        if (_count == 0)
        {
            return;
        }
        Array.Clear(_texts);
        _count = 0;
    }
}
