/*
 * Checks that DBConnecter keeps one open connection for each key and that closing it leaves the
 * database usable. A table written through the first connection is read back through a second one,
 * opened after UnConnection.
 */
using QuorKaltrix.MasterData.LocalDB;
using Xunit;

namespace QuorKaltrix.Tests.MasterData;

public sealed class DBConnecterTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("dbconnecter-").FullName;
    /// <summary>
    /// Connections are looked up by key through static calls, so a fresh key keeps this test's
    /// connection apart from others in the process.
    /// </summary>
    private readonly string _key = "local-" + Guid.NewGuid().ToString("N") + ".db";

    public void Dispose()
    {
        // The connection is closed before the folder goes, because an open database file can block
        // the deletion on Windows.
        DBConnecter.UnConnection(_key);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_key_opens_its_file_under_the_root_once_and_keeps_the_connection_until_it_is_closed()
    {
        var first = DBConnecter.GetConnection(_root, _key);
        using (var command = first.CreateCommand())
        {
            command.CommandText = "CREATE TABLE t (v INTEGER); INSERT INTO t VALUES (5);";
            command.ExecuteNonQuery();
        }

        Assert.True(File.Exists(Path.Combine(_root, _key)));
        Assert.Same(first, DBConnecter.GetConnection(_root, _key));

        DBConnecter.UnConnection(_key);
        Assert.Equal(System.Data.ConnectionState.Closed, first.State);
        var reopened = DBConnecter.GetConnection(_root, _key);
        Assert.NotSame(first, reopened);
        using var read = reopened.CreateCommand();
        // Finding the 5 shows that the new connection opened the same file on disk, not an empty
        // database.
        read.CommandText = "SELECT v FROM t";
        Assert.Equal(5L, read.ExecuteScalar());
    }
}
