namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The write-ahead log's lengths, in pages, at which it is copied back so that it can start over.
/// </summary>
/// <param name="CatchUpPages">
/// From this length the writer, after a background checkpoint, copies back the commits since itself, between two
/// batches, so that the log starts over (see <see cref="WalCheckpointer"/>). That holds up the requests queued
/// meanwhile for two syncs of a few batches' pages (25-40 ms on a virtual disk) whatever the log's length, so the
/// longer the log may grow, the fewer requests wait for it.
/// </param>
/// <param name="CommitCheckpointPages">
/// Past this length a commit checkpoints by itself, copying and syncing all the background checkpoints had not: what
/// bounds the log when catching up fails, say while a long read holds an old state of the log.
/// </param>
internal readonly record struct LogLimits(int CatchUpPages, int CommitCheckpointPages)
{
    /// <summary>
    /// A catch-up at 128 MB of log: under 64 clients that never pause (about 570 pages a batch of 64 requests), one
    /// every ~57 batches, so the 64 requests it holds up are under 2 % of those between two; a 256 MB bound.
    /// </summary>
    public static LogLimits Default { get; } = new(CatchUpPages: 32768, CommitCheckpointPages: 65536);
}
