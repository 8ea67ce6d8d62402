using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The SQLite file that holds the player state. Work takes turns at a gate in this process, so waiting writers
/// queue without spinning on SQLite's busy lock; as only one piece of work runs at a time, all share one open
/// connection and its prepared statements. API requests go through <see cref="RunAsync{T}"/>: a write loop runs
/// the requests queued at that moment one after another, each in a savepoint of its own, and commits them with
/// one commit, which is the cost that dominates a request; each request is still applied whole or not at all,
/// and its task ends only after the commit that keeps it. Pages go back from the log into the file on a
/// checkpointer of their own, so no commit waits for that copy and its syncs. Work that only reads goes through
/// <see cref="ReadAsync{T}"/> on pooled reader connections beside the writer, each on a snapshot of the last commit.
/// </summary>
public sealed class GameDatabase
{
    /// <summary>How long a request waits for its turn unless told otherwise; past it the request is refused as a storage failure.</summary>
    public static readonly TimeSpan DefaultTurnTimeout = TimeSpan.FromSeconds(10);

    private const int SqliteBusy = 5;
    private const int MaxBatch = 64;
    private const string RequestSavepoint = "request";

    /// <summary>
    /// The log size (in pages) past which a commit checkpoints by itself. The background checkpointer copies pages
    /// back long before; the log starts over only when a checkpoint catches up between two commits, so under load
    /// that never pauses this bound is what keeps the log from growing without end.
    /// </summary>
    private const int CommitCheckpointPages = 16384;

    private readonly string _connectionString;
    private readonly string _readerConnectionString;
    private readonly ConcurrentBag<ReaderConnection> _readers = [];
    // As many reads at once as the machine has cores: more would only wait on each other's CPU.
    private readonly SemaphoreSlim _readerSlots = new(Environment.ProcessorCount, Environment.ProcessorCount);
    private int _readerGeneration;
    private int _queued;
    private readonly TimeSpan _turnTimeout;
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreparedScript> _scripts = new(StringComparer.Ordinal);
    // A request queued while the loop waits wakes it on the request's own thread rather than through the thread
    // pool's queue, where under load the next batch would wait behind the network work of every other request.
    private readonly Channel<QueuedWork> _queue = Channel.CreateUnbounded<QueuedWork>(new UnboundedChannelOptions { SingleReader = true, AllowSynchronousContinuations = true });
    private readonly List<QueuedWork> _batch = new(MaxBatch);
    private readonly WalCheckpointer _checkpointer;
    private SqliteConnection? _connection;

    public GameDatabase(string path, TimeSpan? turnTimeout = null)
    {
        _turnTimeout = turnTimeout ?? DefaultTurnTimeout;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_turnTimeout.TotalSeconds)),
        }.ToString();
        _readerConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_turnTimeout.TotalSeconds)),
        }.ToString();
        _checkpointer = new WalCheckpointer(path);
        using var schema = Begin();
        Schema.Apply(schema);
        EquipmentIds.Renumber(schema);
        schema.Commit();
        _ = Task.Run(WriteLoopAsync);
    }

    /// <summary>Waits for this request's turn, then begins a write transaction.</summary>
    public DbUnit Begin()
    {
        if (!_turn.Wait(_turnTimeout))
        {
            throw Busy();
        }
        return Opened();
    }

    /// <summary>
    /// Queues one request's work. It runs in a savepoint of the write loop's current transaction: kept when it
    /// calls <see cref="DbUnit.Commit"/>, rolled back when it does not or when it throws. The task ends after the
    /// transaction is committed; if that commit fails, or no turn comes within the time-out, it fails with a
    /// <see cref="SqliteException"/> and nothing of the work is kept.
    /// </summary>
    public Task<T> RunAsync<T>(Func<DbUnit, T> work, CancellationToken cancellation = default)
    {
        var queued = new QueuedWork<T>(work, Environment.TickCount64 + (long)_turnTimeout.TotalMilliseconds, cancellation);
        Interlocked.Increment(ref _queued);
        if (!_queue.Writer.TryWrite(queued))
        {
            Interlocked.Decrement(ref _queued);
            throw new InvalidOperationException("the database's write loop has ended");
        }
        return queued.Task;
    }

    /// <summary>
    /// Runs work that only reads on a reader connection, in one read transaction over the last commit, beside the
    /// write loop. Work that tries to write fails with a <see cref="SqliteException"/> whose code is
    /// <see cref="ReaderConnection.ReadOnlyError"/> (<see cref="IsWriteRefusedByReader"/>); nothing of it is kept.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<DbUnit, T> read, CancellationToken cancellation = default)
    {
        var called = Stopwatch.GetTimestamp();
        if (!await _readerSlots.WaitAsync(_turnTimeout, cancellation))
        {
            throw Busy();
        }
        try
        {
            var started = Stopwatch.GetTimestamp();
            StorageMeters.ReaderWait.Record(Stopwatch.GetElapsedTime(called, started).TotalMilliseconds);
            var generation = Volatile.Read(ref _readerGeneration);
            if (!_readers.TryTake(out var reader) || reader.Generation != generation)
            {
                reader?.Dispose();
                reader = new ReaderConnection(_readerConnectionString, generation);
            }
            try
            {
                var result = reader.Read(read);
                StorageMeters.ReaderWork.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                Return(reader);
                return result;
            }
            catch
            {
                // A connection whose read failed may be left in any state: it goes, the next read opens another.
                reader.Dispose();
                throw;
            }
        }
        finally
        {
            _readerSlots.Release();
        }
    }

    /// <summary>Whether the failure is a reader's refusal to write: the work belongs to the write loop.</summary>
    public static bool IsWriteRefusedByReader(Exception error) => error is SqliteException { SqliteErrorCode: ReaderConnection.ReadOnlyError };

    /// <summary>The pieces of work waiting for the write loop.</summary>
    internal int QueuedCount => Volatile.Read(ref _queued);

    /// <summary>Closes the shared connection once the current turn is over, and the idle readers; the next request opens them again.</summary>
    public void Close()
    {
        _turn.Wait();
        try
        {
            Forget();
            Interlocked.Increment(ref _readerGeneration);
            while (_readers.TryTake(out var reader))
            {
                reader.Dispose();
            }
        }
        finally
        {
            _turn.Release();
        }
    }

    private void Return(ReaderConnection reader)
    {
        if (reader.Generation == Volatile.Read(ref _readerGeneration))
        {
            _readers.Add(reader);
        }
        else
        {
            reader.Dispose();
        }
    }

    private DbUnit Opened()
    {
        try
        {
            _connection ??= Open();
            var transaction = _connection.BeginTransaction(deferred: false);
            return new DbUnit(transaction, Statement, Script, () =>
            {
                transaction.Commit();
                _checkpointer.Nudge();
            }, () =>
            {
                try
                {
                    transaction.Dispose();
                }
                finally
                {
                    _turn.Release();
                }
            });
        }
        catch
        {
            // A connection that cannot begin is dropped, so the next request starts from a fresh one.
            Forget();
            _turn.Release();
            throw;
        }
    }

    private async Task WriteLoopAsync()
    {
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            if (!await TakeTurnForOldestAsync(reader))
            {
                continue;
            }
            try
            {
                while (_batch.Count < MaxBatch && reader.TryRead(out var work))
                {
                    Interlocked.Decrement(ref _queued);
                    _batch.Add(work);
                }
                RunBatch();
            }
            finally
            {
                _turn.Release();
            }
            foreach (var work in _batch)
            {
                work.Finish();
            }
            _batch.Clear();
        }
    }

    /// <summary>Waits for the turn as long as the oldest queued work may wait; work whose time is up is refused as busy.</summary>
    private async Task<bool> TakeTurnForOldestAsync(ChannelReader<QueuedWork> reader)
    {
        if (reader.TryPeek(out var oldest)
            && await _turn.WaitAsync(TimeSpan.FromMilliseconds(Math.Max(0, oldest.Deadline - Environment.TickCount64))))
        {
            return true;
        }
        while (reader.TryPeek(out var expired) && expired.Deadline <= Environment.TickCount64 && reader.TryRead(out _))
        {
            Interlocked.Decrement(ref _queued);
            expired.Fail(Busy());
            expired.Finish();
        }
        return false;
    }

    /// <summary>Runs the batch in one transaction, each piece in a savepoint; if a savepoint or the commit fails, all of it is rolled back and failed.</summary>
    private void RunBatch()
    {
        SqliteTransaction transaction;
        try
        {
            _connection ??= Open();
            transaction = _connection.BeginTransaction(deferred: false);
        }
        catch (Exception error)
        {
            Forget();
            FailBatch(error);
            return;
        }

        try
        {
            StorageMeters.BatchSize.Record(_batch.Count);
            foreach (var work in _batch)
            {
                if (work.Cancellation.IsCancellationRequested)
                {
                    continue;
                }
                var started = Stopwatch.GetTimestamp();
                StorageMeters.QueueWait.Record(Stopwatch.GetElapsedTime(work.QueuedAt, started).TotalMilliseconds);
                RunInSavepoint(transaction, work);
                StorageMeters.WorkTime.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            var committing = Stopwatch.GetTimestamp();
            transaction.Commit();
            transaction.Dispose();
            StorageMeters.CommitTime.Record(Stopwatch.GetElapsedTime(committing).TotalMilliseconds);
            _checkpointer.Nudge();
        }
        catch (Exception error)
        {
            DropAfterFailure(transaction);
            FailBatch(error);
        }
    }

    private void RunInSavepoint(SqliteTransaction transaction, QueuedWork work)
    {
        var unit = new DbUnit(transaction, Statement, Script, static () => { }, static () => { });
        using var mark = unit.Mark(RequestSavepoint);
        work.Run(unit);
        if (!unit.Committed || work.Failed)
        {
            mark.Undo();
        }
    }

    /// <summary>
    /// Rolls back what is left of a failed batch and drops the connection. SQLite may already have rolled the
    /// transaction back on its own, in which case the rollback itself fails; the connection goes either way.
    /// </summary>
    private void DropAfterFailure(SqliteTransaction transaction)
    {
        try
        {
            transaction.Dispose();
        }
        catch (SqliteException)
        {
        }
        Forget();
    }

    private void FailBatch(Exception error)
    {
        var failure = error as SqliteException ?? new SqliteException("the batch's transaction failed: " + error.Message, 1);
        foreach (var work in _batch)
        {
            work.Fail(failure);
        }
    }

    private SqliteCommand Statement(string sql)
    {
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = _connection!.CreateCommand();
            command.CommandText = sql;
            _statements.Add(sql, command);
        }
        return command;
    }

    private PreparedScript Script(string sql)
    {
        if (!_scripts.TryGetValue(sql, out var script))
        {
            script = new PreparedScript(_connection!.Handle!, sql);
            _scripts.Add(sql, script);
        }
        return script;
    }

    private void Forget()
    {
        _checkpointer.Suspend();
        foreach (var command in _statements.Values)
        {
            command.Dispose();
        }
        _statements.Clear();
        foreach (var script in _scripts.Values)
        {
            script.Dispose();
        }
        _scripts.Clear();
        _connection?.Dispose();
        _connection = null;
    }

    private SqliteException Busy() => new($"no turn at the database within {_turnTimeout.TotalMilliseconds:F0} ms", SqliteBusy);

    private SqliteConnection Open()
    {
        var opened = new SqliteConnection(_connectionString);
        opened.Open();
        using var pragma = opened.CreateCommand();
        // WAL without a sync at every commit: a commit is atomic and survives a crash of the process; only a
        // power cut may lose the last commits, never leave half of one. A 32 MB page cache keeps the pages that
        // requests touch in the process instead of reading them back from the file.
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000; PRAGMA cache_size = -32768; "
            + $"PRAGMA wal_autocheckpoint = {CommitCheckpointPages};";
        pragma.ExecuteNonQuery();
        _checkpointer.Resume();
        return opened;
    }
}

