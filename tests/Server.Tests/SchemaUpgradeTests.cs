/*
 * Checks that GameDatabase, opened on a file with an earlier table layout, brings that layout up
 * to date without losing rows. Each test writes the old tables by hand through a plain SQLite
 * connection, closes it, then opens the same file as a GameDatabase and reads it back through the
 * stores. The order matters: the old tables must exist before the GameDatabase is constructed.
 * Each test works in its own temp folder and deletes it at the end.
 */
using Microsoft.Data.Sqlite;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>A data folder made before a table gained columns opens with the columns added and its rows kept.</summary>
public sealed class SchemaUpgradeTests
{
    [Fact]
    public void An_older_present_box_gains_its_title_and_deadline_and_keeps_its_presents()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qk-upgrade-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "game.db");
        try
        {
            // Pooling is off so that disposing the connection really closes the file; a pooled
            // connection would keep it open behind the GameDatabase and the final delete.
            using (var old = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
            {
                old.Open();
                using var create = old.CreateCommand();
                // The table lacks title and deadline, and the row names neither, so whatever the
                // store reads for them comes from the upgrade.
                create.CommandText = """
                    CREATE TABLE user_presents (present_id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, kind INTEGER NOT NULL,
                        master_id INTEGER NOT NULL, count INTEGER NOT NULL, message TEXT NOT NULL, created_at INTEGER NOT NULL, received_at INTEGER NULL);
                    INSERT INTO user_presents (user_id, kind, master_id, count, message, created_at) VALUES (7, 7, 0, 500, 'ログインボーナス', 100);
                    """;
                create.ExecuteNonQuery();
            }

            var database = new GameDatabase(path);
            using (var db = database.Begin())
            {
                var present = Assert.Single(PresentBoxStore.Open(db, 7, 200));
                // The old row reads back with an empty title and deadline 0. It is still listed at
                // time 200, so 0 does not count as a deadline already passed.
                Assert.Equal((KindParam.Category.Gold, 500, "", 0L, "ログインボーナス"), (present.Kind, present.Count, present.Title, present.Deadline, present.Message));
                PresentBoxStore.Add(db, 7, KindParam.Category.Item, 19, 1, "お詫び", 150, "チケット", 300);
                // The added present, with deadline 300, is still open at 200 and comes before the
                // older one.
                Assert.Equal(["チケット", ""], PresentBoxStore.Open(db, 7, 200).Select(p => p.Title));
            }
            database.Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_older_reply_store_keeps_each_sessions_latest_reply_and_then_one_a_session()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qk-upgrade-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "game.db");
        try
        {
            using (var old = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
            {
                old.Open();
                using var create = old.CreateCommand();
                // Session a has two replies, from 100 and 110, session b has one, and two rows
                // have no session.
                create.CommandText = """
                    CREATE TABLE replays (body_hash BLOB PRIMARY KEY, session_id TEXT NULL, set_cookie TEXT NULL, reply BLOB NOT NULL, created_at INTEGER NOT NULL);
                    CREATE INDEX replays_by_session ON replays (session_id);
                    INSERT INTO replays VALUES (x'01', 'a', NULL, x'0a', 100), (x'02', 'a', NULL, x'0b', 110), (x'03', 'b', NULL, x'0c', 100),
                        (x'04', NULL, NULL, x'0d', 100), (x'05', NULL, NULL, x'0e', 100);
                    """;
                create.ExecuteNonQuery();
            }

            var database = new GameDatabase(path);
            using (var db = database.Begin())
            {
                // Of session a only the later reply, 0b, is left. Rows with a NULL session do not
                // displace each other, so 0d and 0e both stay.
                Assert.Equal([(byte)0x0b, (byte)0x0c, (byte)0x0d, (byte)0x0e], Replies(db));
                // Keeping a new reply for b replaces its earlier one: 0c goes and 0f comes, and
                // the old body hash 03 no longer finds anything.
                ReplayStore.Keep(db, [0x06], "b", new ReplayStore.StoredReply([0x0f], null), 120);
                Assert.Equal([(byte)0x0b, (byte)0x0d, (byte)0x0e, (byte)0x0f], Replies(db));
                Assert.Null(ReplayStore.Find(db, [0x03]));
            }
            database.Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The test replies are one byte long, so the first byte identifies each; sorting by it makes
    /// the result independent of row order.
    /// </summary>
    private static List<byte> Replies(DbUnit db) => db.Rows("SELECT reply FROM replays ORDER BY reply", r => ((byte[])r[0])[0]);
}
