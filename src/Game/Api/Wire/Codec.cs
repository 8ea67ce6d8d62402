namespace QuorKaltrix.Api;

/// <summary>Reads, writes and samples one element kind of a list or nested position.</summary>
public sealed class Codec<T>
{
    private readonly Func<MsgValue, T> read;
    private readonly Func<T, MsgValue> write;
    private readonly Func<RecordSampler, T> sample;

    public Codec(Func<MsgValue, T> read, Func<T, MsgValue> write, Func<RecordSampler, T> sample)
    {
        this.read = read;
        this.write = write;
        this.sample = sample;
    }

    public T Read(MsgValue value) => read(value);

    public MsgValue Write(T value) => write(value);

    public T Sample(RecordSampler sampler) => sample(sampler);

    /// <summary>The same wire form kept in another type.</summary>
    public Codec<TOut> Map<TOut>(Func<T, TOut> to, Func<TOut, T> from) => new(
        value => to(Read(value)),
        value => Write(from(value)),
        sampler => to(Sample(sampler)));
}

/// <summary>The element kinds lists are made of.</summary>
public static class Codec
{
    public static readonly Codec<int> Int32 = Scalar<int>((f, v) => f.Int32(ref v.Value));
    public static readonly Codec<long> Int64 = Scalar<long>((f, v) => f.Int64(ref v.Value));
    public static readonly Codec<bool> Bool = Scalar<bool>((f, v) => f.Bool(ref v.Value));
    public static readonly Codec<string> Text = Scalar<string>((f, v) => f.Text(ref v.Value), string.Empty);

    /// <summary>An element that is a nested array laid out by <paramref name="layout"/>.</summary>
    public static Codec<T> Of<T>(RecordLayout<T> layout)
        where T : class, new() => new(
            value => RecordReader.ReadRecord(value, new T(), layout),
            record => record is null
                ? throw new RecordFormatException($"the nested {typeof(T).Name} is absent")
                : RecordWriter.WriteRecord(record, layout),
            sampler => sampler.SampleRecord(new T(), layout));

    /// <summary>An element that is itself an array of <paramref name="element"/> values.</summary>
    public static Codec<List<T>> ListOf<T>(Codec<T> element) => new(
        value =>
        {
            var list = new List<T>();
            new RecordReader([value]).List(list, element);
            return list;
        },
        list => MsgValue.Of(list.ConvertAll(element.Write)),
        sampler =>
        {
            var list = new List<T>();
            sampler.List(list, element);
            return list;
        });

    /// <summary>An element that is either <paramref name="element"/>'s array or an empty array for none.</summary>
    public static Codec<T?> OrEmpty<T>(Codec<T> element)
        where T : class => new(
        value => value.Kind == MsgKind.Array && value.AsArray.Count == 0 ? null : element.Read(value),
        item => item is null ? MsgValue.Of(Array.Empty<MsgValue>()) : element.Write(item),
        sampler => element.Sample(sampler));

    /// <summary>An element that is a record declaring its own field list.</summary>
    public static Codec<T> Record<T>()
        where T : class, IWireRecord, new() => RecordCodec<T>.Instance;

    /// <summary>An element of one value read at a single position of its own, not nested in an array.</summary>
    private static Codec<T> Scalar<T>(Action<RecordFields, Box<T>> field, T initial = default!) => new(
        value =>
        {
            var box = new Box<T>(initial);
            try
            {
                field(new RecordReader([value]), box);
            }
            catch (RecordFormatException e)
            {
                // The element has no position of its own inside the one-value array.
                throw new RecordFormatException(e.Reason);
            }

            return box.Value;
        },
        element =>
        {
            var writer = new RecordWriter();
            field(writer, new Box<T>(element));
            return writer.Result[0];
        },
        sampler =>
        {
            var box = new Box<T>(initial);
            field(sampler, box);
            return box.Value;
        });

    private sealed class Box<T>(T value)
    {
        public T Value = value;
    }

    private static class RecordCodec<T>
        where T : class, IWireRecord, new()
    {
        public static readonly Codec<T> Instance = Of<T>((f, r) => r.Fields(f));
    }
}
