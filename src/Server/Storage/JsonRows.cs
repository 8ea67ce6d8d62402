using System.Buffers;
using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Rows for one statement that writes a whole batch set-wise: a JSON array of plain number arrays, which the
/// statement reads back with json_each.
/// </summary>
internal static class JsonRows
{
    /// <summary>One array of the rows <paramref name="write"/> writes for each item.</summary>
    public static string Of<T>(IEnumerable<T> items, Action<Utf8JsonWriter, T> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var item in items) write(json, item);
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static void Row(Utf8JsonWriter json, params ReadOnlySpan<long> values)
    {
        json.WriteStartArray();
        foreach (var value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }
}
