using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// The equipment list page's grid over a well-stocked account (300 weapons, some worn, some favourites, and
/// 60 accessories): a steady frame, where nothing moves, and a dragged frame, where each row that comes round
/// is drawn again with its icons, marks, labels and sort values.
/// </summary>
[MemoryDiagnoser]
public class EquipmentGridBenchmarks
{
    private const int Weapons = 300;
    private const int Accessories = 60;

    private HeadlessHost _host = null!;
    private InfiniteContent _grid = null!;
    private BackAndForthDrag _drag = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var db = MasterTables.Current;
        var param = Utils.Current;
        var weapons = db.GetWeaponListDataTable().Keys.ToArray();
        var accessories = db.GetAccessoryListDataTable().Keys.ToArray();
        var units = db.GetUnitListDataTable().Keys.ToArray();
        for (var i = 0; i < Weapons; i++) param.AddStockWeapon(i + 1, weapons[i % weapons.Length], i % 11, i % 13 == 0, 1_700_000_000 + i, i % 3);
        for (var i = 0; i < Accessories; i++) param.AddStockAccessory(Weapons + i + 1, accessories[i % accessories.Length], i % 9 == 0, 1_700_000_000 + i);
        for (var i = 0; i < 12; i++)
        {
            var unit = param.AddStockUnit(10_000 + i, units[i % units.Length], 0, false, 0, 0, 0, 0, 1_700_000_000, new EvolTreeInfo());
            unit.weaponUid = 1 + i * 7;
        }

        var root = CraftTemplates.BuildEquipmentList();
        root.Transform.SetParent(canvas, worldPositionStays: false);
        var page = root.GetComponent<MainEquipProssessionList>()!;
        _grid = page.infinite!;
        root.SetActive(true);
        page.Init(new BasePageParam());
        _host.RunFrames(20);
        // The page takes its icons from the pool of the main scene; here each cell is handed one of its own.
        foreach (var cell in root.GetComponentsInChildren<IconGridCell>(includeInactive: true))
        {
            var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
            icon.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
            cell.icon = icon;
        }
        page.Refresh(toTop: true);
        _host.RunFrames(3);
        // The grid frame is 510 high; the drag goes once to the end and back so every entry has been drawn.
        _drag = new BackAndForthDrag(IconGridRow.RowsFor(Weapons) * IconGridRow.RowHeight - 510f);
        for (var i = 0; i < _drag.RoundTripFrames; i++) DraggedFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.RunFrames(1);

    /// <summary>Moves the grid one drag step and runs the frame, drawing included.</summary>
    [Benchmark]
    public void DraggedFrame()
    {
        _grid.AnchoredPosition = _drag.Next();
        _host.RunFrames(1);
    }
}
