using Microsoft.Data.Sqlite;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Requests queued together share one commit, yet each is kept or rolled back on its own and ends only after that commit.</summary>
public sealed class GroupCommitTests
{
    [Fact]
    public async Task Requests_of_one_batch_are_each_kept_or_rolled_back_on_their_own()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = harness.Server.Context.Database;
        CreateTable(database, "CREATE TABLE probe (name TEXT PRIMARY KEY)");

        Task<string> kept, notCommitted, failed, keptAfter;
        var keptEndedBeforeTheCommit = true;
        using (database.Begin())
        {
            // Queued while the turn is held, so the write loop takes all four as one batch.
            kept = database.RunAsync(db => Insert(db, "kept", commit: true));
            notCommitted = database.RunAsync(db => Insert(db, "not committed", commit: false));
            failed = database.RunAsync<string>(db =>
            {
                Insert(db, "failed", commit: false);
                throw new InvalidOperationException("the endpoint broke");
            });
            keptAfter = database.RunAsync(db =>
            {
                keptEndedBeforeTheCommit = kept.IsCompleted;
                return Insert(db, "kept after", commit: true);
            });
        }

        Assert.Equal("kept", await kept);
        Assert.Equal("not committed", await notCommitted);
        Assert.Equal("the endpoint broke", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);
        Assert.Equal("kept after", await keptAfter);
        Assert.False(keptEndedBeforeTheCommit);
        Assert.Equal(["kept", "kept after"], Names(database));
    }

    [Fact]
    public async Task A_batch_whose_commit_fails_keeps_nothing_and_fails_every_request_in_it()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = harness.Server.Context.Database;
        // A deferred reference is only checked at the commit, so the commit of the whole batch fails.
        CreateTable(database, "CREATE TABLE probe (name TEXT PRIMARY KEY, parent TEXT REFERENCES probe (name) DEFERRABLE INITIALLY DEFERRED)");

        Task<string> good, orphan;
        using (database.Begin())
        {
            good = database.RunAsync(db => Insert(db, "good", commit: true));
            orphan = database.RunAsync(db =>
            {
                db.Execute("INSERT INTO probe (name, parent) VALUES ('orphan', 'missing')");
                db.Commit();
                return "orphan";
            });
        }

        await Assert.ThrowsAsync<SqliteException>(() => good);
        await Assert.ThrowsAsync<SqliteException>(() => orphan);
        Assert.Empty(Names(database));
        Assert.Equal("later", await database.RunAsync(db => Insert(db, "later", commit: true)));
        Assert.Equal(["later"], Names(database));
    }

    [Fact]
    public async Task A_request_queued_while_a_batch_runs_joins_it_and_shares_its_commit()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = harness.Server.Context.Database;
        CreateTable(database, "CREATE TABLE probe (name TEXT PRIMARY KEY)");

        Task<string>? joined = null;
        var runningEndedBeforeTheJoinedRan = true;
        Task<string>? running = null;
        using (database.Begin())
        {
            running = database.RunAsync(db =>
            {
                joined = database.RunAsync(inner =>
                {
                    runningEndedBeforeTheJoinedRan = running!.IsCompleted;
                    return Insert(inner, "joined", commit: true);
                });
                return Insert(db, "running", commit: true);
            });
        }

        Assert.Equal("running", await running!);
        Assert.Equal("joined", await joined!);
        Assert.False(runningEndedBeforeTheJoinedRan, "the request queued during the batch waited for the batch's commit and then paid one of its own");
        Assert.Equal(["joined", "running"], Names(database));
    }

    [Fact]
    public async Task Queueing_a_request_returns_at_once_even_when_it_wakes_the_idle_write_loop()
    {
        using var folder = new DatabaseFolder();
        var database = new GameDatabase(folder.Path);
        CreateTable(database, "CREATE TABLE probe (name TEXT PRIMARY KEY)");
        await database.RunAsync(db => Insert(db, "first", commit: true));
        // Gives the loop time to go back to waiting, so the next request is the one that wakes it.
        await Task.Delay(100);

        // The work can end only once the caller is back from queueing it: a loop run on the caller's thread
        // would hold the caller inside the call for as long as it found work.
        using var callerIsBack = new ManualResetEventSlim();
        var queued = database.RunAsync(db =>
        {
            var released = callerIsBack.Wait(TimeSpan.FromSeconds(5));
            Insert(db, "woken", commit: true);
            return released;
        });
        callerIsBack.Set();

        Assert.True(await queued, "the caller was held inside the call that queued the work");
        Assert.Equal(["first", "woken"], Names(database));
        database.Close();
    }

    [Fact]
    public async Task Closing_the_database_after_background_checkpoints_leaves_no_connection_holding_the_log()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qk-checkpoint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "game.db");
        try
        {
            var database = new GameDatabase(path);
            CreateTable(database, "CREATE TABLE probe (data BLOB)");
            var before = new FileInfo(path).Length;
            await database.RunAsync(db =>
            {
                db.Execute("INSERT INTO probe (data) VALUES (randomblob(400000))");
                db.Commit();
                return true;
            });
            // The background checkpoint has run once the pages are in the file. The blob's first bytes may share the
            // table's page (already counted in "before" once the table's creation was copied back), so the file grows
            // by the blob's overflow pages: 97 of 4 KiB, a little under the blob.
            const int BlobPages = 390_000;
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (new FileInfo(path).Length - before < BlobPages && DateTime.UtcNow < deadline)
            {
                await Task.Delay(20);
            }
            Assert.True(new FileInfo(path).Length - before >= BlobPages, "no background checkpoint ran");

            database.Close();

            // SQLite folds the log back and removes it when the file's last connection closes; a connection left open
            // (say, by the checkpointer) keeps the log and the file held after the server let them go.
            Assert.False(File.Exists(path + "-wal"), "the log outlived the database's close");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Committed_pages_reach_the_database_file_in_the_background_long_before_the_log_fills()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qk-checkpoint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "game.db");
        try
        {
            var database = new GameDatabase(path);
            CreateTable(database, "CREATE TABLE probe (data BLOB)");
            var before = new FileInfo(path).Length;

            // About a hundred pages: far below the size at which a commit would copy the log back by itself.
            await database.RunAsync(db =>
            {
                db.Execute("INSERT INTO probe (data) VALUES (randomblob(400000))");
                db.Commit();
                return true;
            });
            // The blob's first bytes may share the table's page (already counted in "before" once the table's
            // creation was copied back), so the file grows by its overflow pages: 97 of 4 KiB, a little under the blob.
            const int BlobPages = 390_000;
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (new FileInfo(path).Length - before < BlobPages && DateTime.UtcNow < deadline)
            {
                await Task.Delay(20);
            }
            var grown = new FileInfo(path).Length - before;
            database.Close();

            Assert.True(grown >= BlobPages, $"the database file grew by {grown} bytes");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Under_writes_that_never_pause_the_log_starts_over_long_before_a_commit_would_copy_it_back_itself()
    {
        const int CommitCheckpointPages = 4096;
        var folder = Path.Combine(Path.GetTempPath(), "qk-checkpoint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "game.db");
        try
        {
            var database = new GameDatabase(path, null, new LogLimits(CatchUpPages: 64, CommitCheckpointPages));
            CreateTable(database, "CREATE TABLE probe (writer INTEGER PRIMARY KEY, data BLOB)");

            // Eight writers that each queue their next request as soon as the last is kept: the write loop never waits
            // for work, so every background checkpoint has commits beside it. Each request rewrites a row of its writer
            // (two pages of log) and works half a millisecond, as a real one would, so the log grows at a pace the
            // background checkpoints follow; together they write about one and a half times the length at which a
            // commit would copy the log back itself.
            await Task.WhenAll(Enumerable.Range(0, 8).Select(writer => Task.Run(async () =>
            {
                for (var i = 0; i < 400; i++)
                {
                    await database.RunAsync(db =>
                    {
                        db.Execute("INSERT OR REPLACE INTO probe (writer, data) VALUES (@writer, randomblob(6000))", ("@writer", writer));
                        var working = System.Diagnostics.Stopwatch.StartNew();
                        while (working.Elapsed < TimeSpan.FromMilliseconds(0.5))
                        {
                        }
                        db.Commit();
                        return true;
                    });
                }
            })));
            // The log file keeps the length of the longest log it held: each frame is a page and its header.
            var longestLog = new FileInfo(path + "-wal").Length / (4096 + 24);
            database.Close();

            Assert.True(longestLog < CommitCheckpointPages / 2, $"the log grew to {longestLog} pages before it started over");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CreateTable(GameDatabase database, string sql)
    {
        using var db = database.Begin();
        db.Execute(sql);
        db.Commit();
    }

    private static string Insert(DbUnit db, string name, bool commit)
    {
        db.Execute("INSERT INTO probe (name) VALUES (@name)", ("@name", name));
        if (commit)
        {
            db.Commit();
        }
        return name;
    }

    /// <summary>A folder of its own for a database opened directly, removed with its files afterwards.</summary>
    private sealed class DatabaseFolder : IDisposable
    {
        private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qk-batch-" + Guid.NewGuid().ToString("N"));

        public DatabaseFolder() => Directory.CreateDirectory(_folder);

        public string Path => System.IO.Path.Combine(_folder, "game.db");

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static List<string> Names(GameDatabase database)
    {
        using var db = database.Begin();
        return db.Rows("SELECT name FROM probe ORDER BY name", row => row.GetString(0));
    }
}
