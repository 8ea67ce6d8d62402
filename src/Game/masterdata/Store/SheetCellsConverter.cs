using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.MasterData;

/// <summary>
/// Reads a sheet's list of cell texts. Most cells are short and repeat ("0", "1", "NONE"), so within one
/// file a short cell takes the text already read for the same bytes instead of a new string, and the list
/// is made once at its final size rather than grown. A cell that is null stays null for the sheet to refuse.
/// </summary>
internal sealed class SheetCellsConverter : JsonConverter<List<string>>
{
    /// <summary>The longest cell, in UTF-8 bytes, that is shared; it and its length fit one 128-bit key.</summary>
    private const int MaxSharedLength = 15;

    /// <summary>How many distinct short cells one file shares at most; later ones are read as they come.</summary>
    private const int MaxSharedCells = 4096;

    [ThreadStatic]
    private static Dictionary<UInt128, string>? t_shared;

    /// <summary>Shares cells on this thread until the returned scope ends; a file is read inside one scope.</summary>
    public static SharedCells ShareCells()
    {
        t_shared ??= new Dictionary<UInt128, string>();
        return default;
    }

    /// <summary>The time one file's cells are shared; ending it lets go of their texts.</summary>
    public readonly struct SharedCells : IDisposable
    {
        public void Dispose() => t_shared?.Clear();
    }

    public override List<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a list of cells is no array");
        }
        var buffer = ArrayPool<string>.Shared.Rent(256);
        var count = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (count == buffer.Length)
                {
                    var larger = ArrayPool<string>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan().CopyTo(larger);
                    ArrayPool<string>.Shared.Return(buffer, clearArray: true);
                    buffer = larger;
                }
                buffer[count++] = reader.TokenType switch
                {
                    JsonTokenType.String => Cell(ref reader),
                    JsonTokenType.Null => null!,
                    _ => throw new JsonException("a cell is no text"),
                };
            }
            var cells = new List<string>(count);
            cells.AddRange(new ArraySegment<string>(buffer, 0, count));
            return cells;
        }
        finally
        {
            ArrayPool<string>.Shared.Return(buffer, clearArray: true);
        }
    }

    public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options) =>
        throw new NotSupportedException("sheet files are only read");

    private static string Cell(ref Utf8JsonReader reader)
    {
        var shared = t_shared;
        if (shared is null || reader.ValueIsEscaped || reader.HasValueSequence || reader.ValueSpan.Length > MaxSharedLength)
        {
            return Text(ref reader);
        }
        var key = Key(reader.ValueSpan);
        if (shared.TryGetValue(key, out var known))
        {
            return known;
        }
        var text = Text(ref reader);
        if (shared.Count < MaxSharedCells)
        {
            shared.Add(key, text);
        }
        return text;
    }

    private static string Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("a cell is no valid UTF-8 text", e);
        }
    }

    /// <summary>The bytes with their count in the top byte, so "0" and "0\0" differ.</summary>
    private static UInt128 Key(ReadOnlySpan<byte> utf8)
    {
        Span<byte> packed = stackalloc byte[16];
        packed.Clear();
        utf8.CopyTo(packed);
        packed[15] = (byte)utf8.Length;
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt128LittleEndian(packed);
    }
}
