using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Copies committed pages from the write-ahead log back into the database file on a connection and thread of
/// its own. Left to SQLite, the commit that crosses the log's size limit does this itself, with a sync of the
/// file, and every request waiting behind that commit waits for it too; a passive checkpoint here runs beside
/// the writer without taking its lock. Each commit nudges it; nudges that come while one runs are folded into
/// the next. Its connection stays open from one checkpoint to the next while checkpoints may run: a new connection
/// for each would read the schema again every time, on a CPU the writer needs under load.
/// <para>
/// Its checkpoints alone never let the log start over while the writer commits without a pause: the log starts
/// over only at a transaction that begins with every committed page copied back, and a checkpoint, with its two
/// syncs, always has a commit beside it. So a long log is checkpointed twice in a row, the second copying only what
/// came during the first, and then the writer is asked (<see cref="TakeCatchUp"/>) to copy back the commits since
/// on its own connection between two batches; the batch after that writes the log from its start. It still costs
/// the writer those commits' pages and two syncs, so it is asked for only once the log is long (see
/// <see cref="LogLimits"/>); while the writer pauses, a checkpoint here catches up alone and the log starts over
/// at no cost to it.
/// </para>
/// </summary>
internal sealed class WalCheckpointer
{
    /// <summary>The least time between two checkpoints, so a busy writer is not followed by a sync per commit.</summary>
    private static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(100);

    private readonly string _connectionString;
    private readonly int _catchUpPages;
    private readonly SemaphoreSlim _nudged = new(0, 1);
    private readonly SemaphoreSlim _gate = new(1, 1);
    private bool _suspended = true;
    private int _checkpointsStarted;
    private int _checkpointsEnded;
    private int _catchUpDue;
    private SqliteConnection? _connection;
    private SqliteCommand? _checkpoint;

    /// <param name="catchUpPages">The log length (in pages) from which the writer is asked to catch up after a checkpoint.</param>
    public WalCheckpointer(string path, int catchUpPages)
    {
        _catchUpPages = catchUpPages;
        // Never creates a file: once the database is gone there is nothing to copy back.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
        _ = Task.Run(RunAsync);
    }

    /// <summary>Asks for a checkpoint soon; returns at once.</summary>
    public void Nudge()
    {
        if (_nudged.CurrentCount == 0)
        {
            try
            {
                _nudged.Release();
            }
            catch (SemaphoreFullException)
            {
                // Another commit nudged at the same moment: one checkpoint serves both.
            }
        }
    }

    /// <summary>
    /// How many checkpoints have started and ended: one ran beside a span of time when the two differ at its start
    /// or the started count moves before its end.
    /// </summary>
    public (int Started, int Ended) Progress => (Volatile.Read(ref _checkpointsStarted), Volatile.Read(ref _checkpointsEnded));

    /// <summary>
    /// Whether a checkpoint has ended since the last call with the log long enough that the writer should copy back
    /// the rest itself, so that the log starts over; asking clears it.
    /// </summary>
    public bool TakeCatchUp() => Interlocked.Exchange(ref _catchUpDue, 0) == 1;

    /// <summary>Lets checkpoints run; the writer calls this once its connection is open.</summary>
    public void Resume()
    {
        _gate.Wait();
        _suspended = false;
        _gate.Release();
    }

    /// <summary>
    /// Waits for a checkpoint that is running, holds back the next ones until <see cref="Resume"/> and closes the
    /// connection, so that once the writer and readers close theirs the file has no holder left (and SQLite folds the
    /// log back into it on that last close).
    /// </summary>
    public void Suspend()
    {
        _gate.Wait();
        _suspended = true;
        CloseConnection();
        _gate.Release();
    }

    private async Task RunAsync()
    {
        while (true)
        {
            await _nudged.WaitAsync();
            await _gate.WaitAsync();
            try
            {
                // A long log is checkpointed twice in a row: the second copies back only what was committed during the
                // first, so the writer's catch-up after it has little left to copy and to sync.
                if (!_suspended && Checkpoint() >= _catchUpPages && Checkpoint() >= _catchUpPages)
                {
                    Volatile.Write(ref _catchUpDue, 1);
                }
            }
            finally
            {
                _gate.Release();
            }
            await Task.Delay(Spacing);
        }
    }

    /// <summary>Runs one checkpoint; the pages in the log after it, or -1 when it could not run.</summary>
    private long Checkpoint()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Interlocked.Increment(ref _checkpointsStarted);
        try
        {
            using var result = (_checkpoint ??= OpenCheckpoint()).ExecuteReader();
            // One row: whether the checkpoint was kept from running, the pages in the log, the pages now copied back.
            if (!result.Read() || result.GetInt64(0) != 0)
            {
                return -1;
            }
            var logPages = result.GetInt64(1);
            StorageMeters.LogPages.Record(logPages);
            return logPages;
        }
        catch (SqliteException)
        {
            // A checkpoint that cannot run now is taken up by the next nudge, on a fresh connection; the log keeps
            // every commit meanwhile.
            CloseConnection();
            return -1;
        }
        finally
        {
            Interlocked.Increment(ref _checkpointsEnded);
            StorageMeters.CheckpointTime.Record(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private SqliteCommand OpenCheckpoint()
    {
        _connection = new SqliteConnection(_connectionString);
        _connection.Open();
        var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        return command;
    }

    private void CloseConnection()
    {
        _checkpoint?.Dispose();
        _checkpoint = null;
        _connection?.Dispose();
        _connection = null;
    }
}
