/*
 * Checks that GameDatabase's Execute and Scalar give the right counts, values and errors when
 * statement texts run repeatedly. Each test gets its own database file in a fresh temporary
 * directory, works in one uncommitted unit on a table named probe, and Dispose removes the
 * directory.
 */
using Microsoft.Data.Sqlite;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Statements kept prepared on the writer's connection run as the ADO.NET command ran them, again and again.</summary>
public sealed class PreparedStatementTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "qk-prepared-" + Guid.NewGuid().ToString("N"));
    private readonly GameDatabase _database;

    public PreparedStatementTests()
    {
        // SQLite creates a missing file but not a missing directory.
        Directory.CreateDirectory(_directory);
        _database = new GameDatabase(Path.Combine(_directory, "game.db"));
    }

    [Fact]
    public void A_text_of_several_statements_runs_each_in_turn_with_its_own_values_and_counts_every_change()
    {
        using var db = _database.Begin();
        // The insert names a table the statement before it makes: it can only be prepared once that one ran.
        Assert.Equal(2, db.Execute("CREATE TABLE probe (n INTEGER, s TEXT); INSERT INTO probe VALUES (@a, @s), (@b, @s); -- done", ("@a", 1), ("@b", 2L), ("@s", "x")));
        // One row inserted plus two updated makes 3. The rows now hold 11, 12 and 10, the last
        // with a NULL text.
        Assert.Equal(3, db.Execute("INSERT INTO probe VALUES (@a, NULL); UPDATE probe SET n = n + @a WHERE s = 'x'", ("@a", 10)));
        // A SELECT adds nothing to the count, and no n lies below -1.
        Assert.Equal(0, db.Execute("SELECT n FROM probe; UPDATE probe SET n = 0 WHERE n < @low", ("@low", -1)));
        Assert.Equal(33L, db.Scalar("SELECT SUM(n) FROM probe WHERE n > @min", ("@min", 0)));
        // A stored NULL comes back as null, not DBNull.
        Assert.Null(db.Scalar("SELECT s FROM probe WHERE n = @n", ("@n", 10)));
        Assert.Equal("x", db.Scalar("SELECT s FROM probe WHERE n = @n", ("@n", 11)));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_reads_back_as_it_went_in(object? value, object? stored)
    {
        using var db = _database.Begin();
        // A column without a declared type has no affinity, so SQLite stores the value as it was
        // bound.
        db.Execute("CREATE TABLE probe (v)");
        db.Execute("INSERT INTO probe VALUES (@v)", ("@v", value));
        Assert.Equal(stored, db.Scalar("SELECT v FROM probe"));
    }

    /// <summary>
    /// Pairs of value written and value expected: integers and booleans return as long, float as
    /// double.
    /// </summary>
    public static TheoryData<object?, object?> Values() => new()
    {
        { null, null },
        { DBNull.Value, null },
        { 7, 7L },
        { (short)-3, -3L },
        { (byte)200, 200L },
        { uint.MaxValue, (long)uint.MaxValue },
        { true, 1L },
        { 0.5f, 0.5 },
        { 2.25, 2.25 },
        { "名前", "名前" },
        { new byte[] { 1, 0, 255 }, new byte[] { 1, 0, 255 } },
        { Array.Empty<byte>(), Array.Empty<byte>() },
        // Types the prepared statements leave to the ADO.NET command still bind as it binds them.
        { 12.5m, "12.5" },
        { 'k', "k" },
    };

    [Fact]
    public void A_statement_that_fails_reports_the_sqlite_error_and_runs_again_afterwards()
    {
        using var db = _database.Begin();
        db.Execute("CREATE TABLE probe (n INTEGER PRIMARY KEY)");
        const string Insert = "INSERT INTO probe VALUES (@n)";
        db.Execute(Insert, ("@n", 1));

        var error = Assert.Throws<SqliteException>(() => db.Execute(Insert, ("@n", 1)));
        // 19 is SQLite's constraint violation code.
        Assert.Equal(19, error.SqliteErrorCode);
        Assert.Equal(1, db.Execute(Insert, ("@n", 2)));
        // A missing parameter must throw: bound as NULL, this key would get an automatic number
        // and the count below would be 3.
        Assert.Throws<InvalidOperationException>(() => db.Execute(Insert));
        Assert.Equal(2L, db.Scalar("SELECT COUNT(*) FROM probe"));
    }

    public void Dispose()
    {
        _database.Close();
        // Pooled connections can keep the file open, which would make the delete fail on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_directory, recursive: true);
    }
}
