namespace QuorKaltrix.Api;

/// <summary>
/// Fills every position of a record with a distinct sample value, so that a record can be sent
/// through a round trip with nothing left at its default. 64-bit positions get values beyond the
/// 32-bit range; lists get two elements.
/// </summary>
public sealed class RecordSampler : RecordFields
{
    /// <summary>Starts past the small values that records use as defaults.</summary>
    private int counter = 100;

    public override bool Fills => true;

    public override bool HasMore => true;

    public static T Fill<T>(T record, RecordLayout<T> layout)
    {
        new RecordSampler().SampleRecord(record, layout);
        return record;
    }

    public T SampleRecord<T>(T record, RecordLayout<T> layout)
    {
        layout(this, record);
        return record;
    }

    public override void At(int position)
    {
    }

    public override void Skip()
    {
    }

    public override void Int32(ref int value) => value = ++counter;

    public override void Int64(ref long value) => value = (1L << 32) + ++counter;

    public override void Int16(ref int value) => value = ++counter % short.MaxValue;

    public override void Int32Widened(ref long value) => value = ++counter;

    public override void Bool(ref bool value) => value = ++counter % 2 == 1;

    public override void Text(ref string value) => value = "名前" + ++counter;

    public override void OptionalText(ref string? value) => value = "名前" + ++counter;

    public override void Bytes(ref byte[] value) => value = [(byte)++counter, 0xFF, 0];

    public override void Float(ref float value) => value = ++counter + 0.5f;

    public override void Double(ref double value) => value = ++counter + 0.125;

    public override void Nested(Action<RecordFields> layout) => layout(this);

    /// <summary>Two elements, like every sampled list.</summary>
    public override int Length(int whenWriting) => 2;

    public override void NestedOrNil(Action<RecordFields> layout) => layout(this);

    public override void NestedIfAny(bool present, Action<RecordFields> layout) => layout(this);

    public override void Embedded<T>(ref T? record)
        where T : class
    {
        record = new T();
        record.Fields(this);
    }

    /// <summary>Samples the value that lets the record go on, so the rest of it is sampled too.</summary>
    public override bool EndsUnless(ref int value, int goOn)
    {
        value = goOn;
        return false;
    }

    public override bool EndsAt(ref int value, int stop)
    {
        value = stop == 0 ? 1 : 0;
        return false;
    }

    public override void Value<T>(ref T value, Codec<T> codec) => value = codec.Sample(this);

    public override void List<T>(List<T> list, Codec<T> codec) => Rest(list, codec);

    public override void Rest<T>(List<T> list, Codec<T> codec)
    {
        list.Clear();
        list.Add(codec.Sample(this));
        list.Add(codec.Sample(this));
    }
}
