namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The calling thread's time on a CPU and waiting in the run queue for one, as Linux's scheduler counts them, to tell
/// a slow step that waited for a CPU from one that ran long or was blocked (on a sync or a lock). Zero where the
/// system keeps no such counters.
/// </summary>
internal readonly record struct ThreadSchedule(long RunNanoseconds, long WaitNanoseconds)
{
    private const string CountersFile = "/proc/thread-self/schedstat";

    private static readonly bool Kept = File.Exists(CountersFile);

    public static ThreadSchedule Now()
    {
        if (!Kept)
        {
            return default;
        }
        var fields = File.ReadAllText(CountersFile).Split(' ');
        return new ThreadSchedule(long.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Of the milliseconds since <paramref name="before"/>, those on a CPU, those waiting for one, and the rest, blocked.</summary>
    public (double Ran, double WaitedForCpu, double Blocked) Since(ThreadSchedule before, double elapsedMilliseconds)
    {
        var ran = (RunNanoseconds - before.RunNanoseconds) / 1e6;
        var waited = (WaitNanoseconds - before.WaitNanoseconds) / 1e6;
        return (ran, waited, Math.Max(0, elapsedMilliseconds - ran - waited));
    }
}
