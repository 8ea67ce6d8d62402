using Microsoft.Data.Sqlite;

namespace QuorKaltrix.MasterData.LocalDB;

/// <summary>
/// Open SQLite connections by key: the key names the database file under a root folder, which is opened
/// for reading and writing (made when absent) on first use and kept open until <see cref="UnConnection"/>.
/// </summary>
public static class DBConnecter
{
    private static readonly Dictionary<string, SqliteConnection> connections = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>The open connection of <paramref name="key"/>, opening the file under <paramref name="root"/> on first use.</summary>
    public static SqliteConnection GetConnection(string root, string key)
    {
        lock (gate)
        {
            if (!connections.TryGetValue(key, out var connection))
            {
                connection = Connect(Path.Combine(root, key));
                connections.Add(key, connection);
            }
            return connection;
        }
    }

    /// <summary>Opens the database file at <paramref name="path"/> for reading and writing, making it when absent.</summary>
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing a connection releases its file rather than keeping it in a pool.
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Closes the connection of <paramref name="key"/> and forgets it; a key with none is passed over.</summary>
    public static void UnConnection(string key)
    {
        lock (gate)
        {
            if (connections.Remove(key, out var connection))
            {
                connection.Dispose();
            }
        }
    }
}
