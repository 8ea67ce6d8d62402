namespace QuorKaltrix.Api;

/// <summary>Writes a record's positions into a new message array, in the form of each position's kind.</summary>
public sealed class RecordWriter : RecordFields
{
    /// <summary>
    /// Writers of nested records kept by each thread for the next record once theirs is written: a reply of a
    /// hundred goods writes hundreds of nested records, each of which would otherwise make a writer and its slots.
    /// </summary>
    [ThreadStatic]
    private static Stack<RecordWriter>? s_spare;

    private readonly List<MsgValue?> slots = [];
    private int position;

    public override bool Fills => false;

    public override bool HasMore => true;

    /// <summary>The written array; a position the layout jumped over holds nil.</summary>
    public List<MsgValue> Result => [.. Values()];

    public static MsgValue WriteRecord<T>(T record, RecordLayout<T> layout)
    {
        var writer = Rent();
        try
        {
            layout(writer, record);
            return MsgValue.Of(writer.Values());
        }
        finally
        {
            Return(writer);
        }
    }

    public override void At(int position) => this.position = position;

    public override void Skip() => Put(MsgValue.Of(0L));

    public override void Int32(ref int value) => Put(MsgValue.Of(value));

    public override void Int64(ref long value) => Put(MsgValue.Of(value));

    public override void Int16(ref int value) => Put(MsgValue.Of(value));

    public override void Int32Widened(ref long value) => Put(MsgValue.Of(value));

    public override void Bool(ref bool value) => Put(MsgValue.Of(value));

    public override void Text(ref string value) => Put(MsgValue.Of(value));

    public override void OptionalText(ref string? value) => Put(MsgValue.Of(value));

    public override void Bytes(ref byte[] value) => Put(MsgValue.OfBytes(value));

    public override void Float(ref float value) => Put(MsgValue.Of(value));

    public override void Double(ref double value) => Put(MsgValue.Of(value));

    public override void Nested(Action<RecordFields> layout)
    {
        var nested = Rent();
        try
        {
            layout(nested);
            Put(MsgValue.Of(nested.Values()));
        }
        finally
        {
            Return(nested);
        }
    }

    public override int Length(int whenWriting) => whenWriting;

    public override void NestedOrNil(Action<RecordFields> layout) => Nested(layout);

    public override void NestedIfAny(bool present, Action<RecordFields> layout)
    {
        if (present)
        {
            Nested(layout);
        }
        else
        {
            Put(MsgValue.Of(Array.Empty<MsgValue>()));
        }
    }

    public override void Embedded<T>(ref T? record)
        where T : class
    {
        if (record is null)
        {
            throw new RecordFormatException($"the embedded {typeof(T).Name} is absent");
        }

        record.Fields(this);
    }

    public override void Value<T>(ref T value, Codec<T> codec) => Put(codec.Write(value));

    public override void List<T>(List<T> list, Codec<T> codec)
    {
        var elements = new MsgValue[list.Count];
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i] = codec.Write(list[i]);
        }

        Put(MsgValue.Of(elements));
    }

    public override void Rest<T>(List<T> list, Codec<T> codec)
    {
        foreach (var element in list)
        {
            Put(codec.Write(element));
        }
    }

    /// <summary>
    /// The written positions in an array of their own length, which a nested value holds as it is: a reply of many
    /// records would otherwise copy each record's positions once more into a list.
    /// </summary>
    private MsgValue[] Values()
    {
        var values = new MsgValue[slots.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = slots[i] ?? MsgValue.Nil;
        }

        return values;
    }

    private static RecordWriter Rent() => s_spare is { Count: > 0 } spare ? spare.Pop() : new RecordWriter();

    /// <summary>Keeps a writer whose record is written for the thread's next one, emptied so it holds no values.</summary>
    private static void Return(RecordWriter writer)
    {
        writer.slots.Clear();
        writer.position = 0;
        (s_spare ??= new Stack<RecordWriter>()).Push(writer);
    }

    private void Put(MsgValue value)
    {
        while (slots.Count <= position)
        {
            slots.Add(null);
        }

        slots[position++] = value;
    }
}
