using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The SQLite file that holds the player state. Every request works inside one write transaction of its own.
/// Requests take turns at a gate in this process, so waiting writers queue without spinning on SQLite's busy
/// lock; as only one request works at a time, they all share one open connection and its prepared statements.
/// </summary>
public sealed class GameDatabase
{
    /// <summary>How long a request waits for its turn unless told otherwise; past it the request is refused as a storage failure.</summary>
    public static readonly TimeSpan DefaultTurnTimeout = TimeSpan.FromSeconds(10);

    private const int SqliteBusy = 5;

    private readonly string _connectionString;
    private readonly TimeSpan _turnTimeout;
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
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
        using var schema = Begin();
        schema.Run(Schema.Script);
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

    /// <inheritdoc cref="Begin"/>
    public async Task<DbUnit> BeginAsync(CancellationToken cancellation = default)
    {
        if (!await _turn.WaitAsync(_turnTimeout, cancellation))
        {
            throw Busy();
        }
        return Opened();
    }

    /// <summary>Closes the shared connection once the current turn is over; the next request opens it again.</summary>
    public void Close()
    {
        _turn.Wait();
        try
        {
            Forget();
        }
        finally
        {
            _turn.Release();
        }
    }

    private DbUnit Opened()
    {
        try
        {
            _connection ??= Open();
            return new DbUnit(_connection.BeginTransaction(deferred: false), Statement, () => _turn.Release());
        }
        catch
        {
            // A connection that cannot begin is dropped, so the next request starts from a fresh one.
            Forget();
            _turn.Release();
            throw;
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

    private void Forget()
    {
        foreach (var command in _statements.Values)
        {
            command.Dispose();
        }
        _statements.Clear();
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
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000; PRAGMA cache_size = -32768;";
        pragma.ExecuteNonQuery();
        return opened;
    }
}
