/*
 * Turns plain values into MessagePack bytes. Array hands its arguments to WriteValue as one list,
 * and WriteValue calls itself for each item, so nested lists become nested arrays.
 */
using System.Buffers;
using System.Collections;
using MessagePack;

namespace QuorKaltrix.Server.Api;

/// <summary>Builds the MessagePack array of a reply from plain values, nested lists included.</summary>
public static class Payload
{
    public static byte[] Array(params object?[] values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        WriteValue(ref writer, values);
        // The writer holds back its last bytes until it is flushed, so the buffer is complete only
        // after this.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(ref MessagePackWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNil();
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case int number:
                writer.Write(number);
                break;
            case long number:
                writer.Write(number);
                break;
            case uint number:
                writer.Write(number);
                break;
            case float number:
                writer.Write(number);
                break;
            case double number:
                writer.Write(number);
                break;
            case string text:
                writer.Write(text);
                break;
            // Strings and byte arrays are enumerable too; matching them ahead of the list case
            // keeps them from being written as arrays of characters or numbers.
            case byte[] bytes:
                writer.Write(bytes);
                break;
            case IEnumerable list:
                // The header states the item count ahead of the items, so a lazy sequence is run
                // once into a list first.
                var items = list.Cast<object?>().ToList();
                writer.WriteArrayHeader(items.Count);
                foreach (var item in items)
                {
                    WriteValue(ref writer, item);
                }
                break;
            default:
                // Types without a case end here, including short, ulong and enums, which callers
                // must cast first.
                throw new ArgumentException($"No MessagePack form for {value.GetType().Name}.", nameof(value));
        }
    }
}
