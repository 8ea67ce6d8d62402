/*
 * Turns a decoded message array into a record by answering the calls a record's layout makes, one
 * per position. The field methods share a cursor: At places it, and each read takes the item under
 * it and moves one on before the item's kind is judged. Nested arrays get a reader of their own,
 * while an embedded record is read from the same items. A failure starts as a
 * RecordFormatException carrying its innermost position, and each enclosing read puts its own
 * position in front as the exception passes through.
 */
namespace QuorKaltrix.Api;

/// <summary>
/// Reads a record's positions from a decoded array, strictly: a missing position, a value of
/// another kind, or an integer outside the width of its position fails the record.
/// Positions the layout does not visit are ignored.
/// </summary>
public sealed class RecordReader : RecordFields
{
    private readonly IReadOnlyList<MsgValue> items;
    /// <summary>
    /// Index of the next item to take. After a successful Next it already points past the item
    /// being judged, which is why Mismatch subtracts one.
    /// </summary>
    private int position;

    public RecordReader(IReadOnlyList<MsgValue> items) => this.items = items;

    public override bool Fills => true;

    public override bool HasMore => position < items.Count;

    /// <summary>Reads <paramref name="record"/> from <paramref name="value"/>, which must be an array.</summary>
    public static T ReadRecord<T>(MsgValue value, T record, RecordLayout<T> layout)
    {
        layout(new RecordReader(ArrayOf(value)), record);
        return record;
    }

    /// <summary>
    /// Accepts an index past the end without complaint; the next read reports it as missing.
    /// </summary>
    public override void At(int position) => this.position = position;

    /// <summary>
    /// Takes an item of whatever kind, but the position must still exist.
    /// </summary>
    public override void Skip() => Next();

    public override void Int32(ref int value) => value = (int)Integer(int.MinValue, int.MaxValue, "32-bit");

    public override void Int64(ref long value) => value = (long)Integer(long.MinValue, long.MaxValue, "64-bit");

    /// <summary>
    /// The field is an int, yet the position holds 16 bits: 32767 is read, 32768 fails.
    /// </summary>
    public override void Int16(ref int value) => value = (int)Integer(short.MinValue, short.MaxValue, "16-bit");

    public override void Int32Widened(ref long value) => value = (long)Integer(int.MinValue, int.MaxValue, "32-bit");

    public override void Bool(ref bool value)
    {
        var item = Next();
        value = item.Kind == MsgKind.Boolean ? item.AsBoolean : throw Mismatch("a boolean", item);
    }

    /// <summary>
    /// Nil becomes an empty string here, whereas OptionalText keeps it as null.
    /// </summary>
    public override void Text(ref string value)
    {
        var item = Next();
        value = item.Kind switch
        {
            MsgKind.Text => item.AsText,
            MsgKind.Nil => string.Empty,
            _ => throw Mismatch("a text", item),
        };
    }

    public override void OptionalText(ref string? value)
    {
        var item = Next();
        value = item.Kind switch
        {
            MsgKind.Text => item.AsText,
            MsgKind.Nil => null,
            _ => throw Mismatch("a text", item),
        };
    }

    /// <summary>
    /// Text is accepted too, as its UTF-8 bytes; nil is refused.
    /// </summary>
    public override void Bytes(ref byte[] value)
    {
        var item = Next();
        value = item.Kind switch
        {
            MsgKind.Bytes => item.AsBytes,
            MsgKind.Text => System.Text.Encoding.UTF8.GetBytes(item.AsText),
            _ => throw Mismatch("a byte string", item),
        };
    }

    public override void Float(ref float value) => value = (float)FloatValue();

    public override void Double(ref double value) => value = FloatValue();

    public override void Nested(Action<RecordFields> layout)
    {
        // Saved before Next moves the cursor, so a failure at 1 inside the array at 3 is reported
        // as "3.1". Next stays outside the try because its own exception already names the
        // position.
        var at = position;
        var item = Next();
        try
        {
            layout(new RecordReader(ArrayOf(item)));
        }
        catch (RecordFormatException e)
        {
            throw e.Within(at);
        }
    }

    public override int Length(int whenWriting) => items.Count;

    public override void NestedOrNil(Action<RecordFields> layout)
    {
        // A nil is stepped over without running the layout, so the record keeps what it held. A
        // missing position falls through to Nested, which fails.
        if (position < items.Count && items[position].Kind == MsgKind.Nil)
        {
            position++;
            return;
        }

        Nested(layout);
    }

    public override void NestedIfAny(bool present, Action<RecordFields> layout)
    {
        // An empty array stands for an absent record, matching what RecordWriter puts when present
        // is false; present itself is not consulted when reading.
        if (position < items.Count && items[position].Kind == MsgKind.Array && items[position].AsArray.Count == 0)
        {
            position++;
            return;
        }

        Nested(layout);
    }

    public override void Embedded<T>(ref T? record)
        where T : class
    {
        var start = position;
        var embedded = new T();
        try
        {
            // A separate reader starts at the same index of the same array, so this reader's
            // cursor stays at start. The record is assigned after its fields have all been read; a
            // format failure is logged and gives null instead of failing the outer record.
            var reader = new RecordReader(items) { position = start };
            embedded.Fields(reader);
            record = embedded;
        }
        catch (RecordFormatException e)
        {
            RecordLog.Failure(typeof(T).Name, e);
            record = null;
        }
    }

    public override void Value<T>(ref T value, Codec<T> codec)
    {
        var at = position;
        var item = Next();
        try
        {
            value = codec.Read(item);
        }
        catch (RecordFormatException e)
        {
            throw e.Within(at);
        }
    }

    public override void List<T>(List<T> list, Codec<T> codec)
    {
        var at = position;
        var item = Next();
        try
        {
            ReadElements(ArrayOf(item), 0, list, codec);
        }
        catch (RecordFormatException e)
        {
            throw e.Within(at);
        }
    }

    public override void Rest<T>(List<T> list, Codec<T> codec)
    {
        // The elements sit directly in this array, so their index is already the full position and
        // no outer one is added. Moving the cursor to the end then makes HasMore false.
        ReadElements(items, position, list, codec);
        position = items.Count;
    }

    private static void ReadElements<T>(IReadOnlyList<MsgValue> elements, int from, List<T> list, Codec<T> codec)
    {
        list.Clear();
        for (var i = from; i < elements.Count; i++)
        {
            try
            {
                list.Add(codec.Read(elements[i]));
            }
            catch (RecordFormatException e)
            {
                throw e.Within(i);
            }
        }
    }

    private static IReadOnlyList<MsgValue> ArrayOf(MsgValue value) =>
        value.Kind == MsgKind.Array ? value.AsArray : throw new RecordFormatException($"expected an array, found {value.DescribeKind()}");

    private MsgValue Next()
    {
        if (position >= items.Count)
        {
            throw new RecordFormatException($"position missing from an array of {items.Count}").Within(position);
        }

        return items[position++];
    }

    /// <summary>
    /// Checks the range before the callers cast, both ends included, so their casts cannot cut off
    /// bits.
    /// </summary>
    private Int128 Integer(long min, long max, string width)
    {
        var item = Next();
        if (item.Kind != MsgKind.Integer)
        {
            throw Mismatch($"a {width} integer", item);
        }

        var integer = item.AsInteger;
        return integer >= min && integer <= max ? integer : throw Mismatch($"a {width} integer", item);
    }

    private double FloatValue()
    {
        var item = Next();
        return item.Kind == MsgKind.Float ? item.AsDouble : throw Mismatch("a float", item);
    }

    private RecordFormatException Mismatch(string expected, MsgValue found) =>
        new RecordFormatException($"expected {expected}, found {found.DescribeKind()}").Within(position - 1);
}
