using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The statements of one SQL text, prepared once on the writer's connection and run again with new values. Each
/// statement knows the names of its parameters by position, so a run binds every value straight to its index:
/// the ADO.NET command looks each name up in every statement at every run, which costs more than most of the
/// statements themselves. Values of other types than these are left to <see cref="SqliteCommand"/>.
/// </summary>
internal sealed class PreparedScript : IDisposable
{
    private readonly sqlite3 _connection;
    private readonly List<Statement> _statements = [];

    /// <summary>The text after the statements prepared so far: each is prepared when a run first reaches it, after those before it ran.</summary>
    private string? _rest;

    public PreparedScript(sqlite3 connection, string sql)
    {
        _connection = connection;
        _rest = sql;
        if (StatementAt(0) is null)
        {
            throw new ArgumentException("The text holds no statement.", nameof(sql));
        }
    }

    /// <summary>Whether every value is of a type bound here (the rest goes through <see cref="SqliteCommand"/>).</summary>
    public static bool Binds(ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        foreach (var (_, value) in parameters)
        {
            if (value is not (null or DBNull or long or int or short or byte or bool or uint or double or float or string or byte[]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs every statement to its end; answers the rows the writing statements changed.</summary>
    public int Execute(ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var changed = 0;
        for (var i = 0; StatementAt(i) is { } statement; i++)
        {
            // sqlite3_changes keeps the count of the last insert, update or delete, so a statement that changed no
            // row (a CREATE, say) would count that one again: only a statement that moved the total counts its own.
            var totalBefore = raw.sqlite3_total_changes(_connection);
            RunToEnd(statement, parameters);
            if (!statement.ReadOnly && raw.sqlite3_total_changes(_connection) != totalBefore)
            {
                changed += raw.sqlite3_changes(_connection);
            }
        }
        return changed;
    }

    /// <summary>The first column of the first row the statements give (null when none or NULL); every statement still runs to its end.</summary>
    public object? Scalar(ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        object? value = null;
        var found = false;
        for (var i = 0; StatementAt(i) is { } statement; i++)
        {
            Bind(statement, parameters);
            var stmt = statement.Handle;
            try
            {
                int rc;
                while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
                {
                    if (!found && raw.sqlite3_column_count(stmt) > 0)
                    {
                        value = Column(stmt);
                        found = true;
                    }
                }
                Done(rc);
            }
            finally
            {
                raw.sqlite3_reset(stmt);
            }
        }
        return value;
    }

    public void Dispose()
    {
        foreach (var statement in _statements)
        {
            statement.Handle.Dispose();
        }
    }

    /// <summary>The statement at this place of the text, prepared now if it is the next one; null past the last.</summary>
    private Statement? StatementAt(int index)
    {
        while (index == _statements.Count && !string.IsNullOrWhiteSpace(_rest))
        {
            Check(raw.sqlite3_prepare_v2(_connection, _rest, out var prepared, out var tail));
            _rest = tail;
            if (prepared is null || prepared.IsInvalid)
            {
                // A comment or blank text after the last statement prepares nothing.
                prepared?.Dispose();
                continue;
            }
            _statements.Add(new Statement(prepared));
        }
        return index < _statements.Count ? _statements[index] : null;
    }

    private void RunToEnd(Statement statement, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        Bind(statement, parameters);
        var stmt = statement.Handle;
        try
        {
            int rc;
            while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
            {
            }
            Done(rc);
        }
        finally
        {
            raw.sqlite3_reset(stmt);
        }
    }

    private void Bind(Statement statement, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var stmt = statement.Handle;
        for (var index = 1; index <= statement.Names.Length; index++)
        {
            var name = statement.Names[index - 1];
            if (!ValueOf(parameters, name, out var value))
            {
                throw new InvalidOperationException($"No value is given for the parameter {name}.");
            }
            var rc = value switch
            {
                null or DBNull => raw.sqlite3_bind_null(stmt, index),
                long number => raw.sqlite3_bind_int64(stmt, index, number),
                int number => raw.sqlite3_bind_int64(stmt, index, number),
                short number => raw.sqlite3_bind_int64(stmt, index, number),
                byte number => raw.sqlite3_bind_int64(stmt, index, number),
                uint number => raw.sqlite3_bind_int64(stmt, index, number),
                bool flag => raw.sqlite3_bind_int64(stmt, index, flag ? 1 : 0),
                double real => raw.sqlite3_bind_double(stmt, index, real),
                float real => raw.sqlite3_bind_double(stmt, index, real),
                string text => raw.sqlite3_bind_text(stmt, index, text),
                byte[] blob => raw.sqlite3_bind_blob(stmt, index, blob),
                _ => throw new InvalidOperationException($"A value of type {value.GetType().Name} is not bound here."),
            };
            Check(rc);
        }
    }

    private static bool ValueOf(ReadOnlySpan<(string Name, object? Value)> parameters, string name, out object? value)
    {
        foreach (var parameter in parameters)
        {
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
            {
                value = parameter.Value;
                return true;
            }
        }
        value = null;
        return false;
    }

    private static object? Column(sqlite3_stmt stmt) => raw.sqlite3_column_type(stmt, 0) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, 0),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, 0),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(stmt, 0).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(stmt, 0).ToArray(),
        _ => null,
    };

    private void Done(int rc)
    {
        if (rc != raw.SQLITE_DONE)
        {
            Check(rc);
        }
    }

    private void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE))
        {
            SqliteException.ThrowExceptionForRC(rc, _connection);
        }
    }

    private sealed class Statement
    {
        public Statement(sqlite3_stmt handle)
        {
            Handle = handle;
            ReadOnly = raw.sqlite3_stmt_readonly(handle) != 0;
            Names = new string[raw.sqlite3_bind_parameter_count(handle)];
            for (var i = 0; i < Names.Length; i++)
            {
                Names[i] = raw.sqlite3_bind_parameter_name(handle, i + 1).utf8_to_string()
                    ?? throw new NotSupportedException("Statements run here name every parameter.");
            }
        }

        public sqlite3_stmt Handle { get; }

        public bool ReadOnly { get; }

        /// <summary>The parameter names by index (index 1 first), as written in the text, prefix included.</summary>
        public string[] Names { get; }
    }
}
