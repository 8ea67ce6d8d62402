using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// One request's share of a write transaction, holding the database's turn; nothing of it is kept unless
/// <see cref="Commit"/> is called. Ending the unit runs <paramref name="end"/> once: the owner of the transaction
/// decides there, or after it, whether the transaction itself (or only this request's savepoint) is kept.
/// </summary>
public sealed class DbUnit(SqliteTransaction transaction, Func<string, SqliteCommand> statement, Action commit, Action end) : IDisposable
{
    private bool _disposed;

    /// <summary>Whether the request asked to keep what it wrote.</summary>
    public bool Committed { get; private set; }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) => Bound(sql, parameters).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = Bound(sql, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Rows<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] parameters)
    {
        using var reader = Bound(sql, parameters).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(map(reader));
        }
        return rows;
    }

    /// <summary>Runs a script of several statements once, without keeping them prepared.</summary>
    internal void Run(string script)
    {
        using var command = transaction.Connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = script;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Marks what is written so far; <see cref="Savepoint.Undo"/> drops what is written after the mark and keeps
    /// what came before it. Disposing the savepoint releases the mark either way.
    /// </summary>
    public Savepoint Mark(string name)
    {
        transaction.Save(name);
        return new Savepoint(transaction, name);
    }

    public void Commit()
    {
        commit();
        Committed = true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        end();
    }

    /// <summary>The prepared statement of this text, bound to this transaction and these values.</summary>
    private SqliteCommand Bound(string sql, (string Name, object? Value)[] parameters)
    {
        var command = statement(sql);
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }
}

/// <summary>A mark inside a <see cref="DbUnit"/>'s transaction that writes after it can be rolled back to.</summary>
public sealed class Savepoint(SqliteTransaction transaction, string name) : IDisposable
{
    private bool _released;

    /// <summary>Rolls back everything written since the mark.</summary>
    public void Undo() => transaction.Rollback(name);

    public void Dispose()
    {
        if (_released)
        {
            return;
        }
        _released = true;
        transaction.Release(name);
    }
}
