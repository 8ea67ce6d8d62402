using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The SQLite file that holds the player state. Work takes turns at a gate in this process, so waiting writers
/// queue without spinning on SQLite's busy lock; as only one piece of work runs at a time, all share one open
/// connection and its prepared statements. API requests go through <see cref="RunAsync{T}"/>: a write loop on a
/// thread of its own runs the queued requests one after another, each in a savepoint of its own, and commits
/// them with one commit once the queue is empty or the batch is full; each request is still applied whole or
/// not at all, and its task ends only after the commit that keeps it. Pages go back from the log into the file on a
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
    private const string GroupSavepoint = "group";

    /// <summary>How long the writer thread waits for work before it ends.</summary>
    private static readonly TimeSpan IdleLoopEnd = TimeSpan.FromSeconds(5);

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
    // The loop runs on a thread of its own, woken by an event rather than through the thread pool's queue, where
    // under load the next batch would wait behind the network work of every other request; nor does it run on
    // the thread of the request that woke it, which would then be held there as long as the queue stays full.
    private readonly ConcurrentQueue<QueuedWork> _queue = new();
    private readonly ManualResetEventSlim _queuedSignal = new(false);
    // 1 while a writer thread runs the loop; it ends after a while without work and the next request starts one.
    private int _loopRunning;
    private readonly List<QueuedWork> _batch = new(MaxBatch);
    private readonly WalCheckpointer _checkpointer;
    private readonly LogLimits _logLimits;
    private SqliteConnection? _connection;

    public GameDatabase(string path, TimeSpan? turnTimeout = null)
        : this(path, turnTimeout, LogLimits.Default)
    {
    }

    internal GameDatabase(string path, TimeSpan? turnTimeout, LogLimits logLimits)
    {
        _logLimits = logLimits;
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
        _checkpointer = new WalCheckpointer(path, logLimits.CatchUpPages);
        using var schema = Begin();
        Schema.Apply(schema);
        EquipmentIds.Renumber(schema);
        schema.Commit();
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
    public Task<T> RunAsync<T>(Func<DbUnit, T> work, CancellationToken cancellation = default) =>
        Queue(new QueuedWork<T>(work, Environment.TickCount64 + (long)_turnTimeout.TotalMilliseconds, cancellation));

    /// <summary>
    /// Queues work as <see cref="RunAsync{T}(Func{DbUnit, T}, CancellationToken)"/> does, which <paramref name="group"/>
    /// may apply together with the other pieces of its kind queued for the same batch; only a piece it leaves
    /// unapplied runs <paramref name="work"/>.
    /// </summary>
    public Task<T> RunAsync<T>(Func<DbUnit, T> work, IWriteGroup group, object piece, CancellationToken cancellation = default)
        where T : class =>
        Queue(new GroupedWork<T>(work, group, piece, Environment.TickCount64 + (long)_turnTimeout.TotalMilliseconds, cancellation));

    private Task<T> Queue<T>(QueuedWork<T> queued)
    {
        Interlocked.Increment(ref _queued);
        _queue.Enqueue(queued);
        _queuedSignal.Set();
        if (Interlocked.CompareExchange(ref _loopRunning, 1, 0) == 0)
        {
            new Thread(WriteLoop) { IsBackground = true, Name = "game database writer" }.Start();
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

    private void WriteLoop()
    {
        while (WaitForWork())
        {
            if (!TakeTurnForOldest())
            {
                continue;
            }
            try
            {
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
            if (_checkpointer.TakeCatchUp())
            {
                CatchUpLog();
            }
        }
    }

    /// <summary>
    /// Copies back into the file, between two batches and after the batch before is answered, the commits the last
    /// background checkpoint did not reach, so that the next batch begins on a log copied back whole and writes it
    /// from its start. It waits for no turn: when someone else holds it, the next checkpoint asks again.
    /// </summary>
    private void CatchUpLog()
    {
        if (!_turn.Wait(0))
        {
            return;
        }
        try
        {
            if (_connection is null)
            {
                return;
            }
            var started = Stopwatch.GetTimestamp();
            using (var result = Statement("PRAGMA wal_checkpoint(PASSIVE)").ExecuteReader())
            {
                // One row: whether it was kept from running, the pages in the log, the pages copied back.
                if (result.Read())
                {
                    StorageMeters.LogCatchUpLeft.Record(result.GetInt64(0) != 0 ? -1 : result.GetInt64(1) - result.GetInt64(2));
                }
            }
            StorageMeters.LogCatchUp.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (SqliteException)
        {
            // A catch-up that cannot run now costs nothing but the log's length: the background checkpoints go on.
        }
        finally
        {
            _turn.Release();
        }
    }

    /// <summary>
    /// Waits until work is queued; false when none came for <see cref="IdleLoopEnd"/>, and the thread ends. Work
    /// queued while the loop ends is not left behind: its request saw the loop running and started none, so the
    /// loop looks once more after it has said it is gone and carries on if it can take the running state back.
    /// </summary>
    private bool WaitForWork()
    {
        while (_queue.IsEmpty)
        {
            _queuedSignal.Reset();
            if (!_queue.IsEmpty)
            {
                return true;
            }
            if (!_queuedSignal.Wait(IdleLoopEnd))
            {
                Interlocked.Exchange(ref _loopRunning, 0);
                return !_queue.IsEmpty && Interlocked.CompareExchange(ref _loopRunning, 1, 0) == 0;
            }
        }
        return true;
    }

    /// <summary>Waits for the turn as long as the oldest queued work may wait; work whose time is up is refused as busy.</summary>
    private bool TakeTurnForOldest()
    {
        if (_queue.TryPeek(out var oldest)
            && _turn.Wait(TimeSpan.FromMilliseconds(Math.Max(0, oldest.Deadline - Environment.TickCount64))))
        {
            return true;
        }
        while (_queue.TryPeek(out var expired) && expired.Deadline <= Environment.TickCount64 && _queue.TryDequeue(out _))
        {
            Interlocked.Decrement(ref _queued);
            expired.Fail(Busy());
            expired.Finish();
        }
        return false;
    }

    /// <summary>
    /// Runs queued work in one transaction, each piece in a savepoint, taking the next piece from the queue until
    /// the queue is empty or the batch is full, so requests that come while the batch runs share its commit rather
    /// than wait for it and then pay one of their own. If a savepoint or the commit fails, all of the batch is
    /// rolled back and failed.
    /// </summary>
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
            while (_batch.Count < MaxBatch && _queue.TryDequeue(out var refused))
            {
                Interlocked.Decrement(ref _queued);
                _batch.Add(refused);
            }
            FailBatch(error);
            return;
        }

        try
        {
            // The scheduler's counters are read only while someone listens to what they tell.
            var scheduleMetered = StorageMeters.CommitWaitingForCpu.Enabled;
            var scheduled = scheduleMetered ? ThreadSchedule.Now() : default;
            var batchStarted = Stopwatch.GetTimestamp();
            // The batch goes in rounds: each takes all that is queued by then, so that each group applies its pieces
            // of the round together; the next round takes what came meanwhile.
            while (_batch.Count < MaxBatch && !_queue.IsEmpty)
            {
                var round = _batch.Count;
                while (_batch.Count < MaxBatch && _queue.TryDequeue(out var work))
                {
                    Interlocked.Decrement(ref _queued);
                    _batch.Add(work);
                }
                RunRound(transaction, round);
            }
            StorageMeters.BatchSize.Record(_batch.Count);
            var committing = Stopwatch.GetTimestamp();
            var beforeCommit = scheduleMetered ? ThreadSchedule.Now() : default;
            var checkpoints = _checkpointer.Progress;
            transaction.Commit();
            transaction.Dispose();
            var commitTime = Stopwatch.GetElapsedTime(committing).TotalMilliseconds;
            StorageMeters.CommitTime.Record(commitTime);
            if (scheduleMetered)
            {
                StorageMeters.BatchWaitingForCpu.Record(beforeCommit.Since(scheduled, Stopwatch.GetElapsedTime(batchStarted, committing).TotalMilliseconds).WaitedForCpu);
                var (_, waited, blocked) = ThreadSchedule.Now().Since(beforeCommit, commitTime);
                StorageMeters.CommitWaitingForCpu.Record(waited);
                StorageMeters.CommitBlocked.Record(blocked);
            }
            if (checkpoints.Started != checkpoints.Ended || _checkpointer.Progress.Started != checkpoints.Started)
            {
                StorageMeters.CommitBesideCheckpoint.Record(commitTime);
            }
            _checkpointer.Nudge();
        }
        catch (Exception error)
        {
            DropAfterFailure(transaction);
            FailBatch(error);
        }
    }

    private void RunAlone(SqliteTransaction transaction, QueuedWork work)
    {
        if (work.Done || work.Cancellation.IsCancellationRequested)
        {
            return;
        }
        var started = Stopwatch.GetTimestamp();
        StorageMeters.QueueWait.Record(Stopwatch.GetElapsedTime(work.QueuedAt, started).TotalMilliseconds);
        RunInSavepoint(transaction, work);
        StorageMeters.WorkTime.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>
    /// Runs the works of the batch from <paramref name="round"/> on in the order queued, except that grouped works
    /// queued one after another are applied by their groups together before the next work that runs alone; what a
    /// group leaves runs alone right after it. So no work overtakes one queued before it that runs alone.
    /// </summary>
    private void RunRound(SqliteTransaction transaction, int round)
    {
        var grouped = new List<QueuedWork>();
        for (var i = round; i < _batch.Count; i++)
        {
            var work = _batch[i];
            if (work.Group is not null)
            {
                grouped.Add(work);
                continue;
            }
            RunGrouped(transaction, grouped);
            RunAlone(transaction, work);
        }
        RunGrouped(transaction, grouped);
    }

    private void RunGrouped(SqliteTransaction transaction, List<QueuedWork> grouped)
    {
        ApplyGroups(transaction, grouped);
        foreach (var work in grouped)
        {
            RunAlone(transaction, work);
        }
        grouped.Clear();
    }

    /// <summary>
    /// Hands each group the pieces of two or more of the works, in a savepoint: the works it applies are done, the
    /// others are left to run alone. A group that throws keeps nothing, and all its works are left to run alone.
    /// </summary>
    private void ApplyGroups(SqliteTransaction transaction, List<QueuedWork> grouped)
    {
        foreach (var group in grouped.Where(w => w.Group is not null && !w.Cancellation.IsCancellationRequested).GroupBy(w => w.Group!))
        {
            var works = group.ToList();
            if (works.Count < 2)
            {
                continue;
            }
            var started = Stopwatch.GetTimestamp();
            var unit = new DbUnit(transaction, Statement, Script, static () => { }, static () => { });
            using var mark = unit.Mark(GroupSavepoint);
            object?[] results;
            try
            {
                results = group.Key.Apply(unit, [.. works.Select(w => w.Piece!)]);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                mark.Undo();
                continue;
            }
            var applied = 0;
            for (var i = 0; i < works.Count; i++)
            {
                if (results[i] is { } result)
                {
                    StorageMeters.QueueWait.Record(Stopwatch.GetElapsedTime(works[i].QueuedAt, started).TotalMilliseconds);
                    works[i].Applied(result);
                    applied++;
                }
            }
            var spent = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            StorageMeters.GroupSize.Record(applied);
            StorageMeters.GroupTime.Record(spent);
            for (var i = 0; i < applied; i++)
            {
                StorageMeters.WorkTime.Record(spent / applied);
            }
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
            + $"PRAGMA wal_autocheckpoint = {_logLimits.CommitCheckpointPages};";
        pragma.ExecuteNonQuery();
        _checkpointer.Resume();
        return opened;
    }
}

