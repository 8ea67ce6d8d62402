using BenchmarkDotNet.Attributes;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 logged-in devices at once asking for six pages of a ranking over 10,000 seeded accounts beside the made-up
/// rankers: their own place, then pages from the top, the middle and the end. Prints the 50th and 99th
/// percentile latency of the ranking requests.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public abstract class RankingPagesLoad
{
    protected const int Clients = 64;
    protected const int Accounts = 10_000;
    private static readonly long[] PageTops = [0, 1, 21, 4_981, 9_981, 0];

    private LoadRig _rig = null!;

    /// <summary>The rig's name and the report's words for the ranking.</summary>
    protected abstract string Name { get; }

    /// <summary>The seeding statements; <c>@count</c> is the number of accounts to make.</summary>
    protected abstract string SeedSql { get; }

    private protected abstract Task AskPageAsync(LoadClient device, long rankTop);

    [GlobalSetup]
    public void Setup()
    {
        _rig = new LoadRig(Name, Clients);
        using var connection = _rig.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = SeedSql;
        command.Parameters.AddWithValue("@count", Accounts);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    [IterationSetup]
    public void ClearLatencies() => _rig.ClearLatencies();

    [Benchmark(Description = "64 clients x 6 ranking pages over 10,000 accounts")]
    public async Task RankingPages()
    {
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            foreach (var top in PageTops)
            {
                await AskPageAsync(device, top);
            }
        })));
    }

    [IterationCleanup]
    public void Report() => _rig.Report($"{Name} over {Accounts} accounts, {Clients} clients");

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
