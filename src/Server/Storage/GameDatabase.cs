using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>The SQLite file that holds the player state. Every request works inside one transaction of its own.</summary>
public sealed class GameDatabase
{
    private readonly string connectionString;

    public GameDatabase(string path)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema.Script;
        command.ExecuteNonQuery();
    }

    /// <summary>Opens a connection and begins a write transaction, so concurrent requests apply one after the other.</summary>
    public DbUnit Begin()
    {
        var connection = Open();
        return new DbUnit(connection, connection.BeginTransaction(deferred: false));
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000;";
        pragma.ExecuteNonQuery();
        return connection;
    }
}
