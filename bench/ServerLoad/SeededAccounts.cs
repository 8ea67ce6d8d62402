using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// A server database that already holds many accounts, for the load benchmarks. A few accounts are made by the
/// server itself (session, account, login); every table row of theirs is then copied in SQL, inside one
/// transaction, under new account ids, each copy with a logged-in session of its own. The file is made once per
/// schema and account count and kept under bench's BenchmarkDotNet.Artifacts; a benchmark copies it.
/// </summary>
internal static class SeededAccounts
{
    /// <summary>Accounts made through the server; the count asked for must be a multiple of it.</summary>
    private const int Templates = 100;

    /// <summary>Ids of copies start here: far below the random ids the server gives (a million or more).</summary>
    private const long FirstCopyId = 1;

    /// <summary>Puts a database of exactly <paramref name="accounts"/> accounts at <paramref name="destination"/>.</summary>
    public static void CopyTo(int accounts, string destination)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        File.Copy(CachedFile(accounts), destination, overwrite: true);
    }

    private static string CachedFile(int accounts)
    {
        if (accounts % Templates != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(accounts), $"a multiple of {Templates} accounts is made");
        }
        var directory = Path.Combine(BenchFolder(), "BenchmarkDotNet.Artifacts", "load-databases");
        Directory.CreateDirectory(directory);
        var schema = SchemaDigest();
        var file = Path.Combine(directory, $"accounts-{accounts}-{schema}.db");
        if (File.Exists(file))
        {
            return file;
        }
        foreach (var stale in Directory.GetFiles(directory, $"accounts-{accounts}-*.db"))
        {
            File.Delete(stale);
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var made = Path.Combine(directory, $"making-{Guid.NewGuid():N}.db");
        try
        {
            MakeTemplates(made);
            CopyTemplates(made, accounts / Templates - 1);
            File.Move(made, file);
        }
        finally
        {
            foreach (var leftover in Directory.GetFiles(directory, Path.GetFileName(made) + "*"))
            {
                File.Delete(leftover);
            }
        }
        Console.WriteLine($"// seeded {accounts} accounts ({new FileInfo(file).Length / 1e6:F0} MB) in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s");
        return file;
    }

    /// <summary>The accounts made by the server itself, each through session, account and login.</summary>
    private static void MakeTemplates(string path)
    {
        var keys = new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
        var server = new LocalGameServer(new LocalGameServerOptions { DatabasePath = path, Keys = keys, AppRevision = LoadRig.Revision });
        server.Start();
        try
        {
            using var http = new HttpClient();
            var latencies = new List<double>();
            Task.WhenAll(Enumerable.Range(0, Templates).Select(_ =>
                new LoadClient(http, server.BaseAddress, keys, LoadRig.Revision, latencies).SessionAccountLoginAsync())).GetAwaiter().GetResult();
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>Copies every template's rows <paramref name="copies"/> times: all tables with a user_id column, in one transaction.</summary>
    private static void CopyTemplates(string path, int copies)
    {
        using var connection = Open(path);
        Run(connection, "PRAGMA synchronous = OFF; PRAGMA cache_size = -262144;");
        Run(connection, "BEGIN IMMEDIATE;");
        try
        {
            Run(connection, $"""
                CREATE TEMP TABLE templates AS SELECT user_id, ROW_NUMBER() OVER (ORDER BY user_id) - 1 AS slot FROM users;
                CREATE TEMP TABLE copies AS WITH RECURSIVE n(k) AS (SELECT 0 UNION ALL SELECT k + 1 FROM n WHERE k < {copies - 1}) SELECT k FROM n;
                CREATE TEMP TABLE copy_ids AS
                    SELECT t.user_id AS template, {FirstCopyId} + c.k * {Templates} + t.slot AS user_id FROM templates t CROSS JOIN copies c;
                CREATE INDEX temp.copy_ids_by_template ON copy_ids (template);
                """);
            foreach (var table in TablesWithAccounts(connection))
            {
                Run(connection, CopyStatement(connection, table));
            }
            Run(connection, """
                UPDATE equipment_sequence SET last = MAX(last, (SELECT IFNULL(MAX(unique_id), 0) FROM user_weapons), (SELECT IFNULL(MAX(unique_id), 0) FROM user_accessories));
                DROP TABLE temp.copy_ids; DROP TABLE temp.copies; DROP TABLE temp.templates;
                """);
            Run(connection, "COMMIT;");
        }
        catch
        {
            Run(connection, "ROLLBACK;");
            throw;
        }
        Run(connection, "PRAGMA wal_checkpoint(TRUNCATE);");
    }

    /// <summary>The tables holding rows of accounts, users first so every other row finds its account.</summary>
    private static List<string> TablesWithAccounts(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT m.name FROM sqlite_master m WHERE m.type = 'table' AND m.name NOT LIKE 'sqlite_%'
            AND EXISTS (SELECT 1 FROM pragma_table_info(m.name) c WHERE c.name = 'user_id')
            ORDER BY m.name <> 'users', m.name
            """;
        using var reader = command.ExecuteReader();
        var tables = new List<string>();
        while (reader.Read())
        {
            tables.Add(reader.GetString(0));
        }
        return tables;
    }

    /// <summary>
    /// An INSERT that copies the table's template rows under each copy's id. A row id of its own (other than the
    /// account's) is left for SQLite to number; the session id, which is text, is made anew.
    /// </summary>
    private static string CopyStatement(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk, (SELECT COUNT(*) FROM pragma_table_info(@t) WHERE pk > 0) FROM pragma_table_info(@t) ORDER BY cid";
        command.Parameters.AddWithValue("@t", table);
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        var values = new List<string>();
        while (reader.Read())
        {
            var (name, type, pk, keys) = (reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3));
            if (name != "user_id" && pk == 1 && keys == 1 && type.Equals("INTEGER", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            columns.Add(Quoted(name));
            values.Add(name switch
            {
                "user_id" => "c.user_id",
                "session_id" when table == "sessions" => "lower(hex(randomblob(16)))",
                _ => "r." + Quoted(name),
            });
        }
        return $"INSERT INTO {Quoted(table)} ({string.Join(", ", columns)}) SELECT {string.Join(", ", values)} FROM {Quoted(table)} r JOIN temp.copy_ids c ON c.template = r.user_id ORDER BY c.user_id;";
    }

    /// <summary>A digest of the tables and indexes a fresh server makes, so a changed schema makes a new file.</summary>
    private static string SchemaDigest()
    {
        var directory = Path.Combine(Path.GetTempPath(), "qk-schema-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(directory, "game.db");
            Directory.CreateDirectory(directory);
            var database = new Server.Storage.GameDatabase(path);
            database.Close();
            using var connection = Open(path);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT group_concat(sql, ';') FROM (SELECT sql FROM sqlite_master WHERE sql IS NOT NULL ORDER BY name)";
            var schema = (string)command.ExecuteScalar()!;
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(schema)))[..16];
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    private static string BenchFolder()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var bench = Path.Combine(directory.FullName, "bench");
            if (File.Exists(Path.Combine(bench, "Bench.csproj")))
            {
                return bench;
            }
        }
        throw new InvalidOperationException("bench/Bench.csproj is not above " + AppContext.BaseDirectory);
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Quoted(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
