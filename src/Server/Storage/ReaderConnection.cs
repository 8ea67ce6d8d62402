using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// A connection that only reads, beside the one writer: in WAL mode each read runs on a snapshot of the last
/// commit while the writer goes on, so a read never waits behind the write loop and never sees a batch half
/// applied. Writing through it fails with SQLite's read-only error, which tells the caller that the work
/// belongs to the writer after all. It keeps its own prepared statements, as the writer's connection does.
/// </summary>
internal sealed class ReaderConnection : IDisposable
{
    /// <summary>SQLite's error code for a write refused on a read-only connection.</summary>
    public const int ReadOnlyError = 8;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreparedScript> _scripts = new(StringComparer.Ordinal);

    public ReaderConnection(string connectionString, int generation)
    {
        Generation = generation;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using var pragma = _connection.CreateCommand();
        pragma.CommandText = "PRAGMA query_only = ON; PRAGMA busy_timeout = 10000; PRAGMA cache_size = -8192;";
        pragma.ExecuteNonQuery();
    }

    /// <summary>The database's generation the connection was opened in; a closed database drops older ones.</summary>
    public int Generation { get; }

    /// <summary>Runs the work in one read transaction, so everything it reads comes from the same commit.</summary>
    public T Read<T>(Func<DbUnit, T> work)
    {
        using var transaction = _connection.BeginTransaction(deferred: true);
        using var unit = new DbUnit(transaction, Statement, Script, static () => throw new InvalidOperationException("a read keeps nothing"), static () => { });
        return work(unit);
    }

    public void Dispose()
    {
        foreach (var command in _statements.Values)
        {
            command.Dispose();
        }
        foreach (var script in _scripts.Values)
        {
            script.Dispose();
        }
        _connection.Dispose();
    }

    private SqliteCommand Statement(string sql)
    {
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _statements.Add(sql, command);
        }
        return command;
    }

    private PreparedScript Script(string sql)
    {
        if (!_scripts.TryGetValue(sql, out var script))
        {
            script = new PreparedScript(_connection.Handle!, sql);
            _scripts.Add(sql, script);
        }
        return script;
    }
}
