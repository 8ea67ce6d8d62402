using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Copies committed pages from the write-ahead log back into the database file on a connection and thread of
/// its own. Left to SQLite, the commit that crosses the log's size limit does this itself, with a sync of the
/// file, and every request waiting behind that commit waits for it too; a passive checkpoint here runs beside
/// the writer without taking its lock. Each commit nudges it; nudges that come while one runs are folded into
/// the next. Its connection stays open from one checkpoint to the next while checkpoints may run: a new connection
/// for each would read the schema again every time, on a CPU the writer needs under load.
/// </summary>
internal sealed class WalCheckpointer
{
    /// <summary>The least time between two checkpoints, so a busy writer is not followed by a sync per commit.</summary>
    private static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(100);

    private readonly string _connectionString;
    private readonly SemaphoreSlim _nudged = new(0, 1);
    private readonly SemaphoreSlim _gate = new(1, 1);
    private bool _suspended = true;
    private int _checkpointsStarted;
    private int _checkpointsEnded;
    private SqliteConnection? _connection;
    private SqliteCommand? _checkpoint;

    public WalCheckpointer(string path)
    {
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
                if (!_suspended)
                {
                    Checkpoint();
                }
            }
            finally
            {
                _gate.Release();
            }
            await Task.Delay(Spacing);
        }
    }

    private void Checkpoint()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Interlocked.Increment(ref _checkpointsStarted);
        try
        {
            (_checkpoint ??= OpenCheckpoint()).ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A checkpoint that cannot run now is taken up by the next nudge, on a fresh connection; the log keeps
            // every commit meanwhile.
            CloseConnection();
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
