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
            using (var old = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
            {
                old.Open();
                using var create = old.CreateCommand();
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
                Assert.Equal((KindParam.Category.Gold, 500, "", 0L, "ログインボーナス"), (present.Kind, present.Count, present.Title, present.Deadline, present.Message));
                PresentBoxStore.Add(db, 7, KindParam.Category.Item, 19, 1, "お詫び", 150, "チケット", 300);
                Assert.Equal(["チケット", ""], PresentBoxStore.Open(db, 7, 200).Select(p => p.Title));
            }
            database.Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
