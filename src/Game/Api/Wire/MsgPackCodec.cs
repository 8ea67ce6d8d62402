/*
 * Converts between MsgValue trees and MessagePack bytes, keeping no state between calls. Encode
 * walks a tree recursively through Write into a growing buffer; Decode walks the bytes through the
 * private Read, which tracks depth, and then requires the input to be used up. Malformed bytes,
 * excess depth and trailing bytes all surface as RecordFormatException. Maps and extensions decode
 * to one shared placeholder that holds no content, so a tree containing one cannot be encoded
 * again.
 */
using System.Buffers;
using MessagePack;

namespace QuorKaltrix.Api;

/// <summary>Encodes message values to MessagePack bytes and decodes them back.</summary>
public static class MsgPackCodec
{
    /// <summary>Deepest nesting a decoded message may have; deeper input is refused, not recursed into.</summary>
    public const int MaxDepth = 64;

    public static byte[] Encode(MsgValue value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, value);
        // The writer holds bytes back until flushed; without this the buffer would miss its end.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public static byte[] Encode(IReadOnlyList<MsgValue> array) => Encode(MsgValue.Of(array));

    /// <summary>
    /// The writer is a struct passed by reference, so nested calls advance the same position.
    /// </summary>
    public static void Write(ref MessagePackWriter writer, MsgValue value)
    {
        switch (value.Kind)
        {
            case MsgKind.Nil:
                writer.WriteNil();
                break;
            case MsgKind.Boolean:
                writer.Write(value.AsBoolean);
                break;
            case MsgKind.Integer:
                var integer = value.AsInteger;
                // AsInteger is an Int128, so the value must be narrowed to a type the writer
                // takes: 2^63 goes out unsigned, while 2^63 - 1 and every negative fit the signed
                // branch.
                if (integer > long.MaxValue)
                {
                    writer.Write((ulong)integer);
                }
                else
                {
                    writer.Write((long)integer);
                }

                break;
            case MsgKind.Float:
                // Keeps the width the value was built or decoded with, so a 32-bit float is sent
                // as 32 bits again.
                if (value.IsSingle)
                {
                    writer.Write((float)value.AsDouble);
                }
                else
                {
                    writer.Write(value.AsDouble);
                }

                break;
            case MsgKind.Text:
                writer.Write(value.AsText);
                break;
            case MsgKind.Bytes:
                writer.Write(value.AsBytes);
                break;
            case MsgKind.Array:
                var items = value.AsArray;
                writer.WriteArrayHeader(items.Count);
                foreach (var item in items)
                {
                    Write(ref writer, item);
                }

                break;
            default:
                throw new RecordFormatException("a map or extension value cannot be sent");
        }
    }

    /// <summary>Decodes exactly one value that fills all of <paramref name="bytes"/>.</summary>
    public static MsgValue Decode(ReadOnlyMemory<byte> bytes)
    {
        var reader = new MessagePackReader(bytes);
        MsgValue value;
        try
        {
            value = Read(ref reader, 0);
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException)
        {
            // A header that claims 2^31 or more elements overflows the reader's counts: still just a broken message.
            throw new RecordFormatException("the message is not valid MessagePack", e);
        }

        if (!reader.End)
        {
            throw new RecordFormatException("the message has bytes after its value");
        }

        return value;
    }

    private static MsgValue Read(ref MessagePackReader reader, int depth)
    {
        // The root is depth 0, so 64 nested arrays pass and a value inside a 65th is refused.
        // Decode's catch filter does not list this exception, so its message reaches the caller
        // unchanged.
        if (depth > MaxDepth)
        {
            throw new RecordFormatException($"the message nests deeper than {MaxDepth} levels");
        }

        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil:
                reader.ReadNil();
                return MsgValue.Nil;
            case MessagePackType.Boolean:
                return MsgValue.Of(reader.ReadBoolean());
            case MessagePackType.Integer:
                // Only the UInt64 form can exceed the signed range, where ReadInt64 would
                // overflow; OfUnsigned turns smaller values back into ordinary signed ones.
                return reader.NextCode == MessagePackCode.UInt64
                    ? MsgValue.OfUnsigned(reader.ReadUInt64())
                    : MsgValue.Of(reader.ReadInt64());
            case MessagePackType.Float:
                return reader.NextCode == MessagePackCode.Float32
                    ? MsgValue.Of(reader.ReadSingle())
                    : MsgValue.Of(reader.ReadDouble());
            case MessagePackType.String:
                return MsgValue.Of(reader.ReadString());
            case MessagePackType.Binary:
                // Nil has its own case above, so the result is present here; ToArray gives the
                // value its own copy of the bytes.
                return MsgValue.OfBytes(reader.ReadBytes()!.Value.ToArray());
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                // The count is only the sender's claim: a header announcing a million elements
                // reserves 256 slots, and the list grows as elements really arrive.
                var items = new List<MsgValue>(Math.Min(count, 256));
                for (var i = 0; i < count; i++)
                {
                    items.Add(Read(ref reader, depth + 1));
                }

                return MsgValue.Of(items);
            case MessagePackType.Map:
                // Maps carry no record fields, but their entries are read under the same depth bound so a
                // deeply nested map is refused instead of being skipped by recursion without a limit.
                var entries = reader.ReadMapHeader();
                // Each entry is a key and a value; both must be consumed so the next read starts
                // after the map.
                for (var i = 0; i < entries; i++)
                {
                    Read(ref reader, depth + 1);
                    Read(ref reader, depth + 1);
                }

                return MsgValue.OtherValue;
            default:
                reader.Skip();
                return MsgValue.OtherValue;
        }
    }
}
