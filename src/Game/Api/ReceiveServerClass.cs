namespace QuorKaltrix.Api;

/// <summary>
/// Base of every response record; holds the element parsers that several responses share.
/// </summary>
public abstract partial class ReceiveServerClass : IWireRecord
{
    public abstract void Fields(RecordFields fields);

    /// <summary>An extra log line a record writes when it fails to read, or null for none.</summary>
    protected internal virtual string? DescribeFailure(RecordFormatException failure) => null;

    /// <summary>Runs before a reply is read into this record; a record that traces its reading writes its first line here.</summary>
    protected internal virtual void OnUnPacking()
    {
    }

    /// <summary>Runs once a reply has been read into this record whole; a record that traces its reading writes what it read here.</summary>
    protected internal virtual void OnUnPacked()
    {
    }

    /// <summary>The positional array of this record, as the server sends it.</summary>
    public List<MsgValue> Pack()
    {
        var writer = new RecordWriter();
        Fields(writer);
        return writer.Result;
    }
}

/// <summary>A response record of type <typeparamref name="T"/>, read from a reply by <see cref="UnPack"/>.</summary>
public abstract class ReceiveServerClass<T> : ReceiveServerClass
    where T : ReceiveServerClass<T>, new()
{
    /// <summary>
    /// Reads a reply array into a new record. Any failure abandons the record: the failure is
    /// logged and null returned, so nothing of a half-read record reaches the caller.
    /// </summary>
    public static T? UnPack(MsgValue root) => RecordUnpacking.Guarded<T>(root);

    /// <summary>A record with every position filled with a distinct sample value.</summary>
    public static T Sample() => RecordSampler.Fill(new T(), static (f, r) => r.Fields(f));
}

/// <summary>A response record without fields: it reads nothing and accepts any array.</summary>
public abstract class ReceiveWithoutFields<T> : ReceiveServerClass<T>
    where T : ReceiveWithoutFields<T>, new()
{
    public sealed override void Fields(RecordFields fields)
    {
    }
}
