using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// The database time of one new account alone, without HTTP or the envelope: a write turn, the account with its
/// starting kit, and the commit. The load benchmark serialises requests on this turn, so this bounds its rate.
/// </summary>
[MemoryDiagnoser]
public class AccountCreationBenchmarks
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "qk-account-bench-" + Guid.NewGuid().ToString("N"));
    private GameDatabase _database = null!;
    private CSVAccessor _tables = null!;
    private readonly byte[] _loginKey = RandomNumberGenerator.GetBytes(32);

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_directory);
        _database = new GameDatabase(Path.Combine(_directory, "game.db"));
        _tables = ServerMasterTables.FromContentFolder();
    }

    [Benchmark(Description = "one account with its starting kit, committed")]
    public long CreateAccount()
    {
        using var db = _database.Begin();
        var id = PlayerStore.CreateAccount(db, _tables, _loginKey, "bench", string.Empty, 1_700_000_000);
        db.Commit();
        return id;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _database.Close();
        Directory.Delete(_directory, recursive: true);
    }
}
