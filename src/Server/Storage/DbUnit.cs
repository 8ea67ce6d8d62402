using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// One request's share of a write transaction, holding the database's turn; nothing of it is kept unless
/// <see cref="Commit"/> is called. Ending the unit runs its end action once: the owner of the transaction
/// decides there, or after it, whether the transaction itself (or only this request's savepoint) is kept.
/// </summary>
public sealed class DbUnit : IDisposable
{
    private readonly SqliteTransaction _transaction;
    private readonly Func<string, SqliteCommand> _statement;
    private readonly Func<string, PreparedScript> _script;
    private readonly Action _commit;
    private readonly Action _end;
    private bool _disposed;

    /// <param name="statement">The connection's kept command of a text, for statements read row by row.</param>
    /// <param name="script">The connection's prepared statements of a text, for statements run for their effect or one value.</param>
    internal DbUnit(SqliteTransaction transaction, Func<string, SqliteCommand> statement, Func<string, PreparedScript> script, Action commit, Action end)
    {
        _transaction = transaction;
        _statement = statement;
        _script = script;
        _commit = commit;
        _end = end;
    }

    /// <summary>Whether the request asked to keep what it wrote.</summary>
    public bool Committed { get; private set; }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        PreparedScript.Binds(parameters) ? _script(sql).Execute(parameters) : Bound(sql, parameters).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = PreparedScript.Binds(parameters) ? _script(sql).Scalar(parameters) : Bound(sql, parameters).ExecuteScalar();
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
        using var command = _transaction.Connection!.CreateCommand();
        command.Transaction = _transaction;
        command.CommandText = script;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Marks what is written so far; <see cref="Savepoint.Undo"/> drops what is written after the mark and keeps
    /// what came before it. Disposing the savepoint releases the mark either way.
    /// </summary>
    public Savepoint Mark(string name)
    {
        var statements = SavepointStatements.Of(name);
        Execute(statements.Save);
        return new Savepoint(this, statements);
    }

    public void Commit()
    {
        _commit();
        Committed = true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _end();
    }

    /// <summary>
    /// The prepared statement of this text, bound to this transaction and these values. A statement is mostly run
    /// again with the same names in the same order: their parameters then only take the new values.
    /// </summary>
    private SqliteCommand Bound(string sql, (string Name, object? Value)[] parameters)
    {
        var command = _statement(sql);
        command.Transaction = _transaction;
        var bound = command.Parameters;
        if (HasNames(bound, parameters))
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                bound[i].Value = parameters[i].Value ?? DBNull.Value;
            }
            return command;
        }
        bound.Clear();
        foreach (var (name, value) in parameters)
        {
            bound.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    private static bool HasNames(SqliteParameterCollection bound, (string Name, object? Value)[] parameters)
    {
        if (bound.Count != parameters.Length)
        {
            return false;
        }
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!string.Equals(bound[i].ParameterName, parameters[i].Name, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>A mark inside a <see cref="DbUnit"/>'s transaction that writes after it can be rolled back to.</summary>
public sealed class Savepoint : IDisposable
{
    private readonly DbUnit _unit;
    private readonly SavepointStatements _statements;
    private bool _released;

    internal Savepoint(DbUnit unit, SavepointStatements statements)
    {
        _unit = unit;
        _statements = statements;
    }

    /// <summary>Rolls back everything written since the mark.</summary>
    public void Undo() => _unit.Execute(_statements.Rollback);

    public void Dispose()
    {
        if (_released)
        {
            return;
        }
        _released = true;
        _unit.Execute(_statements.Release);
    }
}

/// <summary>
/// The three statements of a savepoint's name, made once a name: as texts that stay the same, they stay prepared
/// among the connection's statements instead of being compiled again at every request.
/// </summary>
internal sealed record SavepointStatements(string Save, string Rollback, string Release)
{
    private static readonly ConcurrentDictionary<string, SavepointStatements> ByName = new(StringComparer.Ordinal);

    public static SavepointStatements Of(string name) => ByName.GetOrAdd(name, static name =>
    {
        var quoted = "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        return new SavepointStatements("SAVEPOINT " + quoted, "ROLLBACK TO " + quoted, "RELEASE " + quoted);
    });
}
