namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Columns added to tables after data folders with the older tables were made: each is added when its table
/// lacks it, so a folder of any age opens with the current tables and keeps its rows.
/// </summary>
internal static class SchemaUpgrades
{
    private static readonly (string Table, string Column, string Definition)[] AddedColumns =
    [
        ("user_presents", "title", "TEXT NOT NULL DEFAULT ''"),
        ("user_presents", "deadline", "INTEGER NOT NULL DEFAULT 0"),
    ];

    public static void Run(DbUnit db)
    {
        foreach (var (table, column, definition) in AddedColumns)
        {
            var columns = db.Rows($"SELECT name FROM pragma_table_info('{table}')", r => r.GetString(0));
            if (!columns.Contains(column, StringComparer.OrdinalIgnoreCase))
            {
                db.Run($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
            }
        }
    }
}
