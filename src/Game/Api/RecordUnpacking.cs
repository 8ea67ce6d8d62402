using System.Collections.Concurrent;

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
/// Where record failures are reported: by default one warning line in the game log for the first refused
/// record of each kind, then only a count (a line again at 10, 100, 1000, ... refusals), so a flood of bad
/// requests or replies cannot flood the log. Something (a test) may point <see cref="Sink"/> elsewhere.
/// </summary>
public static class RecordLog
{
    private static readonly ConcurrentDictionary<string, long> Refusals = new(StringComparer.Ordinal);

    public static Action<string, Exception> Sink { get; set; } = WriteToGameLog;

    /// <summary>How many records of this kind have been refused through the default sink.</summary>
    public static long RefusedCount(string record) => Refusals.GetValueOrDefault(record);

    internal static void Failure(string record, Exception e) => Sink(record, e);

    private static void WriteToGameLog(string record, Exception e)
    {
        var count = Refusals.AddOrUpdate(record, 1, static (_, previous) => previous + 1);
        if (count == 1)
        {
            Debug.LogWarning($"{record}: {e.Message}");
        }
        else if (IsPowerOfTen(count))
        {
            Debug.LogWarning($"{record}: {count} records refused so far; the latest: {e.Message}");
        }
    }

    private static bool IsPowerOfTen(long count)
    {
        while (count % 10 == 0)
        {
            count /= 10;
        }
        return count == 1;
    }
}
