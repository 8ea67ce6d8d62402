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

    private readonly string connectionString;
    private readonly TimeSpan turnTimeout;
    private readonly SemaphoreSlim turn = new(1, 1);
    private readonly Dictionary<string, SqliteCommand> statements = new(StringComparer.Ordinal);
    private SqliteConnection? connection;

    public GameDatabase(string path, TimeSpan? turnTimeout = null)
    {
        this.turnTimeout = turnTimeout ?? DefaultTurnTimeout;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(this.turnTimeout.TotalSeconds)),
        }.ToString();
        using var schema = Begin();
        schema.Run(Schema.Script);
        schema.Commit();
    }

    /// <summary>Waits for this request's turn, then begins a write transaction.</summary>
    public DbUnit Begin()
    {
        if (!turn.Wait(turnTimeout))
        {
            throw Busy();
        }
        return Opened();
    }

    /// <inheritdoc cref="Begin"/>
    public async Task<DbUnit> BeginAsync(CancellationToken cancellation = default)
    {
        if (!await turn.WaitAsync(turnTimeout, cancellation))
        {
            throw Busy();
        }
        return Opened();
    }

    /// <summary>Closes the shared connection once the current turn is over; the next request opens it again.</summary>
    public void Close()
    {
        turn.Wait();
        try
        {
            Forget();
        }
        finally
        {
            turn.Release();
        }
    }

    private DbUnit Opened()
    {
        try
        {
            connection ??= Open();
            return new DbUnit(connection.BeginTransaction(deferred: false), Statement, () => turn.Release());
        }
        catch
        {
            // A connection that cannot begin is dropped, so the next request starts from a fresh one.
            Forget();
            turn.Release();
            throw;
        }
    }

    private SqliteCommand Statement(string sql)
    {
        if (!statements.TryGetValue(sql, out var command))
        {
            command = connection!.CreateCommand();
            command.CommandText = sql;
            statements.Add(sql, command);
        }
        return command;
    }

    private void Forget()
    {
        foreach (var command in statements.Values)
        {
            command.Dispose();
        }
        statements.Clear();
        connection?.Dispose();
        connection = null;
    }

    private SqliteException Busy() => new($"no turn at the database within {turnTimeout.TotalMilliseconds:F0} ms", SqliteBusy);

    private SqliteConnection Open()
    {
        var opened = new SqliteConnection(connectionString);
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
