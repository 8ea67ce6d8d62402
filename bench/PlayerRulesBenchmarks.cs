using BenchmarkDotNet.Attributes;
using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// The player rules screens run often: the stamina step the home header runs every frame, and the
/// stats of a full box of 300 owned units whose evolution trees are complete, from the sample data.
/// </summary>
[MemoryDiagnoser]
public class PlayerRulesBenchmarks
{
    private const int OwnedUnits = 300;

    private readonly UserInfo _stamina = new();
    private readonly Chara _chara = new();
    private StockUnitInfo[] _units = [];

    [GlobalSetup]
    public void Setup()
    {
        var store = ServerMasterTables.FromContentFolder();
        MasterTables.Current = store;
        var param = new Param();
        Utils.Current = param;
        var withTrees = store.GetEvolTreeUnitDataTable().Keys.Where(store.GetUnitListDataTable().ContainsKey).ToArray();
        for (var i = 0; i < OwnedUnits; i++)
        {
            var masterId = withTrees[i % withTrees.Length];
            var tree = new EvolTreeInfo();
            tree.Set(masterId);
            tree.lv = tree.lvMax;
            tree.AcquireAll();
            param.AddStockUnit(i + 1, masterId, 50_000, false, 3, 2, 0, 0, 0, tree);
        }
        _units = [.. param.stockUnitInfoList];
        (_stamina.ap, _stamina.apMax, _stamina.apTime) = (10, 100, Xol.Date.GetUnixTime() - 100);
    }

    /// <summary>Stamina short of a step: the check every frame makes and leaves.</summary>
    [Benchmark]
    public int UpdateAP()
    {
        Utils.UpdateAP(_stamina);
        return _stamina.ap;
    }

    /// <summary>Every owned unit's stats with its tree recomputed, as the unit list computes them.</summary>
    [Benchmark]
    public int StatsOfAFullBox()
    {
        var power = 0;
        foreach (var unit in _units)
        {
            Utils.SetParamCharaNonEquip(_chara, unit);
            power += Utils.GetCharaPower(_chara);
        }
        return power;
    }
}
