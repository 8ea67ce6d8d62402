using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// The raid screens' steady work: one header frame (EP countdown, reduction countdown, the texts they show),
/// which allocates nothing, and a relief list of 20 rows read, given its boss values and ordered.
/// </summary>
[MemoryDiagnoser]
public class RaidBenchmarks
{
    private const int Rows = 20;

    private readonly RaidHeaderInfo _header = new();
    private List<ReliefData> _list = [];
    private MasterData.CSVAccessor _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tables = ServerMasterTables.FromContentFolder();
        MasterTables.Current = _tables;
        _list = [.. Enumerable.Range(0, Rows).Select(i => new ReliefData
        {
            state = (ReliefState)(i % 4),
            raidBossUniqueId = (1L << 31) + (Rows - i),
            raidMapEnemyDataId = 3 + i % 2,
            entryUserNum = i % 5,
            userName = "救援者" + i,
            bossLv = 1 + i,
            bossHp = 100 * i,
            remainingUnixTime = 60 * i,
        })];
        Restart();
    }

    private void Restart()
    {
        _header.TakeServerEp(1, 1200);
        _header.StartReduction(1800, 0);
    }

    /// <summary>A header frame at 60 frames a second: both countdowns and their texts, which change once a second.</summary>
    [Benchmark]
    public int HeaderFrame()
    {
        if (_header.epHealTime <= 0) Restart();
        _header.CountDown(1f / 60f);
        _header.CountDownReduction(1f / 60f);
        return RaidTimeTexts.Of(_header.epHealTime, MainRaidHeaderEP.TimeTextPixel).Length + RaidTimeTexts.Of(_header.reductingTime, MainRaidHeaderIcon.TimeTextPixel).Length;
    }

    /// <summary>The relief list as the page takes a reply: rows with their boss values, ordered by state and id.</summary>
    [Benchmark]
    public int ReliefListLoaded() => RaidListAPI.Ordered(RaidListAPI.Parse(_list, _tables)).Count;
}
