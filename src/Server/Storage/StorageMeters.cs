using System.Diagnostics.Metrics;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Where a request's time goes on its way through the database's write loop, for dotnet-counters and the load
/// benches: how long it waited for the loop, how long the loop ran it, each batch's size and commit (and of that
/// time, how much the writer thread waited for a CPU or was blocked), and the checkpoints beside them; for a read beside the loop, its wait for a reader connection and its time on it.
/// Recording with no listener costs next to nothing.
/// </summary>
public static class StorageMeters
{
    public const string MeterName = "QuorKaltrix.Server.Storage";

    private static readonly Meter Meter = new(MeterName);

    /// <summary>From a request's queueing to the start of the batch that runs it, in milliseconds.</summary>
    public static readonly Histogram<double> QueueWait = Meter.CreateHistogram<double>("write_loop.queue_wait", "ms");

    /// <summary>The writer's time inside one request's work (its savepoint included), in milliseconds.</summary>
    public static readonly Histogram<double> WorkTime = Meter.CreateHistogram<double>("write_loop.work", "ms");

    /// <summary>The time of a batch's commit, in milliseconds.</summary>
    public static readonly Histogram<double> CommitTime = Meter.CreateHistogram<double>("write_loop.commit", "ms");

    /// <summary>The time of a batch's commit that ran while a checkpoint was copying pages back, in milliseconds.</summary>
    public static readonly Histogram<double> CommitBesideCheckpoint = Meter.CreateHistogram<double>("write_loop.commit_beside_checkpoint", "ms");

    /// <summary>Of a batch's commit, the time the writer thread waited for a CPU, in milliseconds (where the system counts it).</summary>
    public static readonly Histogram<double> CommitWaitingForCpu = Meter.CreateHistogram<double>("write_loop.commit.cpu_wait", "ms");

    /// <summary>
    /// Of a batch's commit, the time the writer thread was neither on a CPU nor waiting for one: blocked in the
    /// file system or on a lock, in milliseconds (where the system counts it).
    /// </summary>
    public static readonly Histogram<double> CommitBlocked = Meter.CreateHistogram<double>("write_loop.commit.blocked", "ms");

    /// <summary>Of a batch's work before its commit, the time the writer thread waited for a CPU, in milliseconds (where the system counts it).</summary>
    public static readonly Histogram<double> BatchWaitingForCpu = Meter.CreateHistogram<double>("write_loop.batch.cpu_wait", "ms");

    /// <summary>The time of one background checkpoint, its syncs included, in milliseconds.</summary>
    public static readonly Histogram<double> CheckpointTime = Meter.CreateHistogram<double>("checkpoint", "ms");

    /// <summary>The pages in the write-ahead log after each background checkpoint.</summary>
    public static readonly Histogram<long> LogPages = Meter.CreateHistogram<long>("checkpoint.log_pages");

    /// <summary>The writer's time copying back, between two batches, what the last background checkpoint left, in milliseconds.</summary>
    public static readonly Histogram<double> LogCatchUp = Meter.CreateHistogram<double>("write_loop.log_catch_up", "ms");

    /// <summary>
    /// The pages a catch-up of the writer left in the log uncopied (a read still on an older state of it), so that the
    /// log could not start over; -1 when a checkpoint beside it kept it from running.
    /// </summary>
    public static readonly Histogram<long> LogCatchUpLeft = Meter.CreateHistogram<long>("write_loop.log_catch_up.left");

    /// <summary>From a read's call to the moment a reader connection is free for it, in milliseconds.</summary>
    public static readonly Histogram<double> ReaderWait = Meter.CreateHistogram<double>("reader.wait", "ms");

    /// <summary>The time of one read on a reader connection, in milliseconds.</summary>
    public static readonly Histogram<double> ReaderWork = Meter.CreateHistogram<double>("reader.work", "ms");

    /// <summary>The requests one group applied together, with one statement a table for all of them.</summary>
    public static readonly Histogram<int> GroupSize = Meter.CreateHistogram<int>("write_loop.group_size");

    /// <summary>The writer's time in one group's apply of its requests, in milliseconds.</summary>
    public static readonly Histogram<double> GroupTime = Meter.CreateHistogram<double>("write_loop.group", "ms");

    /// <summary>The requests one commit keeps.</summary>
    public static readonly Histogram<int> BatchSize = Meter.CreateHistogram<int>("write_loop.batch_size");
}
