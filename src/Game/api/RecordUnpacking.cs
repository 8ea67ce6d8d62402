namespace QuorKaltrix.Api;

/// <summary>The one guard around reading a whole record.</summary>
internal static class RecordUnpacking
{
    public static T? Guarded<T>(MsgValue root)
        where T : class, IWireRecord, new()
    {
        var record = new T();
        try
        {
            return RecordReader.ReadRecord(root, record, static (f, r) => r.Fields(f));
        }
        catch (RecordFormatException e)
        {
            RecordLog.Failure(typeof(T).Name, e);
            if (record is ReceiveServerClass response && response.DescribeFailure(e) is { } line)
            {
                RecordLog.Failure(typeof(T).Name, new RecordFormatException(line));
            }

            return null;
        }
    }
}

/// <summary>
/// Where record failures are reported: the game log's exception level, named by the record,
/// unless something (a test) points <see cref="Sink"/> elsewhere.
/// </summary>
public static class RecordLog
{
    public static Action<string, Exception> Sink { get; set; } =
        (record, e) => Debug.LogException(new InvalidDataException($"{record}: {e.Message}", e));

    internal static void Failure(string record, Exception e) => Sink(record, e);
}
