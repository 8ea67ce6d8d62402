using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// The member change list at 1,000 owned units: the list built, sorted and marked as the page does on entry, a
/// frame of its grid scrolling two rows (every cell drawn again from its marks), and 40 goods icons updated again
/// with the records they already show, which must neither ask for their pictures again nor allocate.
/// </summary>
[MemoryDiagnoser]
public class PartyMemberBenchmarks
{
    private const int Owned = 1_000;
    private const int Icons = 40;

    private HeadlessHost _host = null!;
    private MainCharaEdit _page = null!;
    private MainCharaEditScroll _list = null!;
    private CharaGrid _grid = null!;
    private float _position;
    private readonly UnitSort _sort = new() { status = UnitSort.Status.LV, rarity = [true, true, true, true, true] };
    private readonly List<ItemIcon> _icons = new(Icons);
    private readonly List<ItemIconParam> _records = new(Icons);

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var db = MasterTables.Current;
        var param = Share.get().param;
        var units = db.GetUnitListDataTable().Keys.ToArray();
        for (var i = 0; i < Owned; i++)
            param.AddStockUnit(i + 1, units[i % units.Length], i * 137L, i % 9 == 0, i % 4, i % 6, 0, 0, 1_700_000_000 + i, new EvolTreeInfo());

        var pool = new GameObject("Pool").AddComponent<MainPoolManager>();
        pool.Init(() => { });
        _page = new GameObject("Page").AddComponent<MainCharaEdit>();
        _page.CharaCookie.typePage = PartyEdit.EditCookie.PageType.ALL;
        _page.CharaCookie.listChangeCharaUId = [units[3], units[1], 0, units[7], 0, 0, 0];
        _list = _page.GameObject.AddComponent<MainCharaEditScroll>();
        (_grid, _) = CharaGrid.Build(canvas, new Vector2(600f, 740f), Vector2.Zero, (content, _, width) => MainCharaEditNodeParent.Build(content, _list, width));
        (_list.charaEdit, _list.contentCharaScroll, _page.scrollCharaEdit) = (_page, _grid, _list);
        _grid.StartCoroutine(_list.CoInit());
        _host.RunFrames(3);
        _grid.pool = pool;
        EnterList();
        _grid.UpdateContentItemCount(_list.ListViewUnit.Count, 0f);
        _host.RunFrames(3);

        var backend = _host.Backend;
        for (var i = 0; i < Icons; i++)
        {
            var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
            icon.Transform.SetParent(canvas, worldPositionStays: false);
            ItemIconParam record = (i % 4) switch
            {
                0 => new WeaponIconParam { masterId = 1 + i % 20, strengthValue = i % 5, rarity = i % 4 },
                1 => new AccessoryIconParam { masterId = 1 + i % 12, rarity = i % 4 },
                2 => new MaterialIconParam { masterId = 1 + i % 24, stackNum = 12_345, rarity = i % 4 },
                _ => new OtherItemIconParam { masterId = 1 + i % 6, stackNum = i },
            };
            icon.UpdateIcon(record);
            var picture = Sprite.Create(backend.CreateTexture(4, 4, new byte[64]));
            icon.ReturnItemSprite(new AtlasAccessor.Param(picture, AtlasAccessor.BundleType.WEAPON_ICON, record.masterId), record.masterId, icon.typeItem);
            _icons.Add(icon);
            _records.Add(record);
        }
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The page's entry: every owned unit made a marked row, then sorted by the stored setting, the party first.</summary>
    private int EnterList()
    {
        _list.SetPossessionUnit();
        _page.Callback_Sort(_sort);
        return _list.ListViewUnit.Count;
    }

    [Benchmark]
    public int EnterMemberList1000() => EnterList();

    /// <summary>Scrolls the grid on by two rows (back to the top at the end) and runs the frame, drawing included.</summary>
    [Benchmark]
    public void MemberGridScrollFrame()
    {
        _position += 2 * CharaGrid.ROW_HEIGHT;
        if (_position > (Owned / CharaGrid.COLUMN_COUNT - 8) * CharaGrid.ROW_HEIGHT) _position = 0f;
        _grid.infinite!.AnchoredPosition = _position;
        _host.RunFrames(1);
    }

    [Benchmark]
    public void ItemIcons40Again()
    {
        for (var i = 0; i < _icons.Count; i++) _icons[i].UpdateIcon(_records[i]);
    }
}
