using System.Collections.Concurrent;

namespace QuorKaltrix.Api;

/// <summary>The one guard around reading a whole record.</summary>
internal static class RecordUnpacking
{
    public static T? Guarded<T>(MsgValue root)
        where T : class, IWireRecord, new()
    {
        var record = new T();
        var response = record as ReceiveServerClass;
        try
        {
            response?.OnUnPacking();
            var read = RecordReader.ReadRecord(root, record, static (f, r) => r.Fields(f));
            response?.OnUnPacked();
            return read;
        }
        catch (RecordFormatException e)
        {
            RecordLog.Failure(typeof(T).Name, e);
            if (response?.DescribeFailure(e) is { } line)
            {
                RecordLog.Failure(typeof(T).Name, new RecordFormatException(line));
            }

            return null;
        }
    }
}

/// <summary>
/// Where record failures are reported: by default one exception entry in the game log for the first refused
/// record of each kind, then only a count (a line again at 10, 100, 1000, ... refusals), so a flood of bad
/// requests or replies cannot flood the log. Something (a test) may point <see cref="Sink"/> elsewhere.
/// </summary>
public static class RecordLog
{
    private static readonly ConcurrentDictionary<string, long> Refusals = new(StringComparer.Ordinal);

    public static Action<string, Exception> Sink { get; set; } = WriteToGameLog;

    /// <summary>How many records of this kind have been refused through the default sink.</summary>
    public static long RefusedCount(string record) => Refusals.GetValueOrDefault(record);

    /// <summary>Where the few records that trace their reading write their lines: the game's developer log by default.</summary>
    public static Action<string> TraceSink { get; set; } = static line => Debug.Log(line);

    internal static void Failure(string record, Exception e) => Sink(record, e);

    internal static void Trace(string line) => TraceSink(line);

    /// <summary>Traces a heading line, then one line per entry.</summary>
    internal static void TraceList<T>(string heading, IEnumerable<T> entries)
    {
        Trace(heading);
        foreach (var entry in entries)
        {
            Trace(Convert.ToString(entry, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
        }
    }

    private static void WriteToGameLog(string record, Exception e)
    {
        // A refusal goes to the log at exception level, as a failure of the record, but without the
        // reader's stack: the record name and the failing position say where it broke.
        var count = Refusals.AddOrUpdate(record, 1, static (_, previous) => previous + 1);
        if (count == 1)
        {
            Debug.LogException(new RecordFormatException($"{record}: {e.Message}"));
        }
        else if (IsPowerOfTen(count))
        {
            Debug.LogException(new RecordFormatException($"{record}: {count} records refused so far; the latest: {e.Message}"));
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
