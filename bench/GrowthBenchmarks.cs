using BenchmarkDotNet.Attributes;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Bench;

/// <summary>
/// The growth page's rules on the content folder's sheets: the best-fit search over the four egg rows with
/// 9,999 of each, and a frame of the level-up gauge (which should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class GrowthBenchmarks
{
    private static readonly (int Id, long Exp, int Gold)[] Eggs = [(56, 100, 100), (57, 500, 300), (58, 2000, 1000), (59, 8000, 3000)];

    private EnhanceExpGauge _gauge = null!;

    [GlobalSetup]
    public void Setup()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        // A gauge so slow it never finishes within the run: every frame is a steady filling frame.
        _gauge = new EnhanceExpGauge(Utils.GetUnitNeedExp, Utils.GetUnitLevel, 0, Utils.GetUnitNeedExp(80), 80, int.MaxValue);
    }

    /// <summary>A fresh search as 最適 makes it: four rows of 9,999, a need between the eggs' sizes, ample gold.</summary>
    [Benchmark]
    public int BestFitFourFullRows()
    {
        var search = new CombinationValue();
        foreach (var (id, exp, gold) in Eggs) search.Set(id, 9_999, exp, gold);
        var chosen = 0;
        foreach (var data in search.Cul(1_234_567, 99_999_999)) chosen += data.count;
        return chosen;
    }

    /// <summary>One filling step of the level-up gauge.</summary>
    [Benchmark]
    public EnhanceExpGauge.Step GaugeFrame() => _gauge.Advance();
}
