/*
 * Decodes a MessagePack array into memory and hands out its positions as typed values. Parse reads
 * the whole payload through ReadValue, which turns nested arrays into further RequestArray
 * objects. The accessors then fetch a position through At and test its type, so a wrong kind shows
 * up only when that position is asked for.
 */
using MessagePack;

namespace QuorKaltrix.Server.Api;

/// <summary>
/// The positions of a request's array, read by kind. A missing position or a value of another kind raises
/// <see cref="InvalidRequestException"/>, which the server answers with a validation error.
/// </summary>
public sealed class RequestArray
{
    /// <summary>
    /// Holds null, bool, long, ulong, double, string, byte[] or a nested RequestArray; the
    /// accessors' type tests depend on exactly these boxed types.
    /// </summary>
    private readonly IReadOnlyList<object?> values;

    private RequestArray(IReadOnlyList<object?> values) => this.values = values;

    public int Count => values.Count;

    public static RequestArray Parse(ReadOnlyMemory<byte> payload)
    {
        try
        {
            var reader = new MessagePackReader(payload);
            return ReadValue(ref reader) as RequestArray ?? throw new InvalidRequestException("the payload is not an array");
        }
        catch (MessagePackSerializationException error)
        {
            // Library decoding errors are turned into the same exception as a wrong position, so
            // callers handle one type for both.
            throw new InvalidRequestException(error.Message);
        }
    }

    /// <summary>
    /// An integer sent in the unsigned 64-bit form is accepted up to long.MaxValue and refused
    /// above it instead of wrapping to a negative number.
    /// </summary>
    public long Int64(int position) => At(position) switch
    {
        long number => number,
        ulong number when number <= long.MaxValue => (long)number,
        _ => throw Mismatch(position, "an integer"),
    };

    public int Int32(int position)
    {
        var number = Int64(position);
        // 3000000000 passes Int64 but is refused here, as it is above int.MaxValue.
        return number is >= int.MinValue and <= int.MaxValue ? (int)number : throw Mismatch(position, "a 32-bit integer");
    }

    public bool Bool(int position) => At(position) as bool? ?? throw Mismatch(position, "a boolean");

    public string Text(int position) => At(position) as string ?? throw Mismatch(position, "a text");

    public byte[] Bytes(int position) => At(position) as byte[] ?? throw Mismatch(position, "a byte string");

    public RequestArray Array(int position) => At(position) as RequestArray ?? throw Mismatch(position, "an array");

    /// <summary>
    /// A position holding nil counts as present and gives null, so the accessor reports the wrong
    /// kind and not a missing position.
    /// </summary>
    private object? At(int position) =>
        position < values.Count ? values[position] : throw new InvalidRequestException($"position {position} is missing");

    private static InvalidRequestException Mismatch(int position, string kind) => new($"position {position} is not {kind}");

    private static object? ReadValue(ref MessagePackReader reader)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil:
                reader.ReadNil();
                return null;
            case MessagePackType.Boolean:
                return reader.ReadBoolean();
            case MessagePackType.Integer:
                // Only the unsigned 64-bit form can exceed long, so it alone is kept as ulong.
                // Each branch is boxed as its own type, which Int64 tells apart.
                return reader.NextCode == MessagePackCode.UInt64 ? reader.ReadUInt64() : reader.ReadInt64();
            case MessagePackType.Float:
                return reader.ReadDouble();
            case MessagePackType.String:
                return reader.ReadString();
            case MessagePackType.Binary:
                // Copies the bytes out, so the value doesn't depend on the payload's memory.
                return System.Buffers.BuffersExtensions.ToArray(reader.ReadBytes() ?? default);
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                var items = new List<object?>(count);
                for (var i = 0; i < count; i++)
                {
                    items.Add(ReadValue(ref reader));
                }
                return new RequestArray(items);
            default:
                // Maps and extensions are stepped over and stored as null. Skipping the whole
                // value leaves the reader at the next item, so later positions keep their numbers.
                reader.Skip();
                return null;
        }
    }
}

public sealed class InvalidRequestException(string message) : Exception(message);
