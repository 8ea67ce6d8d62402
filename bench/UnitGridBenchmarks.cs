using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// The unit list's five-column grid of 300 owned units, headless with drawing: a still frame (nothing moves, so
/// nothing should be made) and a frame of a drag 12 pixels along (rows come round and their five icons are
/// drawn with the next units, back and forth between the ends).
/// </summary>
[MemoryDiagnoser]
public class UnitGridBenchmarks
{
    private const int Owned = 300;

    private HeadlessHost _host = null!;
    private CharaGrid _grid = null!;
    private readonly List<UnitIconParam> _rows = new(Owned);
    private BackAndForthDrag _drag = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var param = new Param();
        Utils.Current = param;
        var units = MasterTables.Current.GetUnitListDataTable().Keys.ToArray();
        for (var i = 0; i < Owned; i++)
        {
            param.AddStockUnit(i + 1, units[i % units.Length], i * 137L, i % 9 == 0, i % 4, i % 6, 0, 0, 1_700_000_000 + i, new EvolTreeInfo());
            var row = new UnitIconParam();
            row.Set(param.stockUnitInfoList[i], false);
            _rows.Add(row);
        }
        var pool = new GameObject("Pool", typeof(Engine.UI.RectTransform)).AddComponent<MainPoolManager>();
        var pooled = false;
        pool.Init(() => pooled = true);
        for (var i = 0; i < 120 && !pooled; i++) _host.RunFrames(1);
        var root = UIBuild.Stretch("Page", canvas);
        var (grid, _) = UnitPageLayout.Grid(root);
        _grid = grid;
        grid.pool = pool;
        grid.count = () => _rows.Count;
        grid.draw = (i, cell) => cell.ShowChara()?.UpdateIcon(_rows[i]);
        var built = false;
        grid.StartCoroutine(Routines.ThenCall(grid.CoInit(), () => built = true));
        for (var i = 0; i < 120 && !built; i++) _host.RunFrames(1);
        if (!pooled || !built) throw new InvalidOperationException("The grid did not come up.");
        grid.UpdateContentItemCount(_rows.Count, 0f);
        _drag = new BackAndForthDrag(CharaGrid.RowCount(Owned) * CharaGrid.ROW_HEIGHT - (UnitPageLayout.GridTop - UnitPageLayout.GridBottom));
        // Every row is drawn once before measuring.
        for (var i = 0; i < _drag.RoundTripFrames; i++) DragFrame();
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StillFrame() => _host.RunFrames(1);

    [Benchmark]
    public void DragFrame()
    {
        _grid.infinite!.AnchoredPosition = _drag.Next();
        _host.RunFrames(1);
    }
}
