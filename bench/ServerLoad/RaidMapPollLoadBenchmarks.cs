using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 logged-in devices on the raid map at once, each polling "/raid/map" with the monsters it defeated since
/// its last poll, then sending that report a second time as a resend would. Prints the 50th and 99th
/// percentile latency after each run and checks that the items held grew by the drops of each defeated
/// monster exactly once. Four warm-ups: after two, the first runs were still slower while the server's hot methods
/// were compiled again at their top tier.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 10, invocationCount: 1)]
public class RaidMapPollLoadBenchmarks
{
    private const int Clients = 64;
    private const int RaidEvent = 4;

    private LoadRig _rig = null!;
    private long _itemsBefore;
    private readonly long[] _maxIds = new long[Clients];
    private readonly List<long>[] _seen = [.. Enumerable.Range(0, Clients).Select(_ => new List<long>())];

    [GlobalSetup]
    public void Setup()
    {
        _rig = new LoadRig("raid-map", Clients);
        _itemsBefore = Scalar("SELECT COALESCE(SUM(count), 0) FROM user_items");
    }

    /// <summary>Every player's next monsters fall due now, so each run has defeats to report.</summary>
    [IterationSetup]
    public void MakeMonstersDue()
    {
        Scalar("UPDATE user_raid_states SET next_monster_at = CAST(strftime('%s', 'now') AS INTEGER) - 600");
        _rig.ClearLatencies();
    }

    [Benchmark(Description = "64 devices poll the raid map with their defeats, each report sent twice")]
    public async Task PollAtOnce() =>
        await Task.WhenAll(_rig.Devices.Select((device, index) => Task.Run(async () =>
        {
            var report = new SendRaidMap { raidEventId = RaidEvent, monsterUniqueIdMax = _maxIds[index], monsterUniqueIdList = [.. _seen[index]] };
            var reply = await device.CallAsync<ReceiveRaidMap>("/raid/map", report);
            await device.CallAsync<ReceiveRaidMap>("/raid/map", report);
            _seen[index].Clear();
            foreach (var monster in reply.monsterInfoList)
            {
                if (monster.appearanceWaitTime > 0) continue;
                _seen[index].Add(monster.uniqueId);
                _maxIds[index] = Math.Max(_maxIds[index], monster.uniqueId);
            }
        })));

    [IterationCleanup]
    public void Report()
    {
        _rig.Report("raid map poll with defeats");
        var credited = Scalar("SELECT COALESCE(SUM(count), 0) FROM user_items") - _itemsBefore;
        var dropped = Scalar(
            "SELECT COALESCE(SUM(d.count), 0) FROM user_raid_monster_drops d JOIN user_raid_monsters m ON m.unique_id = d.unique_id WHERE m.killed = 1");
        Console.WriteLine($"// defeated {Scalar("SELECT COUNT(*) FROM user_raid_monsters WHERE killed = 1")} monsters, items credited {credited}, dropped {dropped}");
        if (credited != dropped) throw new InvalidOperationException($"items credited {credited}, but the defeated monsters dropped {dropped}");
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    private long Scalar(string sql)
    {
        using var connection = _rig.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L);
    }
}
