using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 logged-in devices at once asking for pages of the running week's battle-power ranking, over 10,000
/// accounts with stored powers (many sharing one) beside the made-up rankers: each asks for its own block,
/// then pages from the top, the middle and the end. Prints the 50th and 99th percentile latency of the
/// ranking requests.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PowerRankingLoadBenchmarks
{
    private const int Clients = 64;
    private const int Accounts = 10_000;
    private static readonly long[] PageTops = [0, 1, 21, 4_981, 9_981, 0];

    private LoadRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new LoadRig("power-ranking", Clients);
        SeedPowers();
    }

    private void SeedPowers()
    {
        using var connection = _rig.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
            INSERT INTO users (user_id, login_key_hash, name, exp, created_at) SELECT 1000000000 + i, x'00', 'ranker' || i, i * 7, 0 FROM n;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
            INSERT INTO user_battle_powers (user_id, power, updated_at) SELECT 1000000000 + i, (i * 7919) % 60000 + 1000, 0 FROM n;
            """;
        command.Parameters.AddWithValue("@count", Accounts);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    [IterationSetup]
    public void ClearLatencies() => _rig.ClearLatencies();

    [Benchmark(Description = "64 clients x 6 power ranking pages over 10,000 accounts")]
    public async Task RankingPages()
    {
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            foreach (var top in PageTops)
            {
                var ask = new SendTotalPowerRanking { typeSend = SendTotalPowerRanking.SendType.WEEK, numSendType = 0, rankTop = top, getNum = 20 };
                if ((await device.CallAsync<ReceiveTotalPowerRanking>("/power/ranking", ask)).param.listRank.Count == 0)
                {
                    throw new InvalidOperationException("an empty power ranking page");
                }
            }
        })));
    }

    [IterationCleanup]
    public void Report() => _rig.Report($"power ranking over {Accounts} accounts, {Clients} clients");

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
