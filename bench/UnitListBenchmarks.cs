using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// The unit list's work at a large stock: entering the possession list with 300 owned units (each made an icon
/// row, then filtered and sorted by the page's settings), the sort alone, and an icon updated again with the
/// unit it already shows, which must neither ask for its picture again nor allocate.
/// </summary>
[MemoryDiagnoser]
public class UnitListBenchmarks
{
    private const int Owned = 300;

    private Param _param = null!;
    private HeadlessHost _host = null!;
    private CharaIcon _icon = null!;
    private UnitIconParam _shown = null!;
    private readonly List<UnitIconParam> _rows = new(Owned);
    private readonly UnitSort _sort = new() { status = UnitSort.Status.POWER, rarity = [true, true, true, true, false] };

    [GlobalSetup]
    public void Setup()
    {
        var db = ServerMasterTables.FromContentFolder();
        MasterTables.Current = db;
        _param = new Param();
        Utils.Current = _param;
        var units = db.GetUnitListDataTable().Keys.ToArray();
        for (var i = 0; i < Owned; i++)
            _param.AddStockUnit(i + 1, units[i % units.Length], i * 137L, i % 9 == 0, i % 4, i % 6, 0, 0, 1_700_000_000 + i, new EvolTreeInfo());
        _rows.AddRange(Rows());
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        _icon = CharaIconTemplate.Build().GetComponent<CharaIcon>()!;
        _shown = _rows[0];
        _icon.UpdateIcon(_shown);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private List<UnitIconParam> Rows()
    {
        var rows = new List<UnitIconParam>(Owned);
        foreach (var stock in _param.stockUnitInfoList)
        {
            var row = new UnitIconParam();
            row.Set(stock, false);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>What the list does on entry: every owned unit made a row, then filtered and sorted.</summary>
    [Benchmark]
    public int EnterList300() => UnitRows.Sort(Rows(), _sort).Count();

    [Benchmark]
    public int Sort300() => UnitRows.Sort(_rows, _sort).Count();

    /// <summary>A redraw of a cell whose icon already shows this unit.</summary>
    [Benchmark]
    public void IconSameUnit() => _icon.UpdateIcon(_shown);
}
