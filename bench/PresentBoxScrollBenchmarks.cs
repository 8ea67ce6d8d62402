using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.UI;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;
using ListData = QuorKaltrix.Api.Present.ListData;

namespace QuorKaltrix.Bench;

/// <summary>
/// A headless frame of the present box's list while a finger drags it along, 12 pixels a frame (back and forth
/// between the ends), drawing included: rows of every kind, each row rebound as it comes round again. The list
/// recycles a fixed set of rows, so a frame should cost about the same at 100 presents as at 10, and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PresentBoxScrollBenchmarks
{
    private static readonly PresentType[] Kinds = [PresentType.WEAPON, PresentType.MATERIAL, PresentType.ITEM, PresentType.GOLD, PresentType.DIAMOND, PresentType.UNIT, PresentType.STAMP];

    private HeadlessHost _host = null!;
    private InfiniteContent _list = null!;
    private BackAndForthDrag _drag = null!;

    [Params(10, 100)]
    public int Presents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        Utils.Current = new Param();
        var tables = MasterTables.Current;
        var ids = new Dictionary<PresentType, int[]>
        {
            [PresentType.WEAPON] = [.. tables.GetWeaponListDataTable().Keys],
            [PresentType.MATERIAL] = [.. tables.GetMaterialListDataTable().Keys],
            [PresentType.ITEM] = [.. tables.GetItemListDataTable().Keys],
            [PresentType.GOLD] = [0],
            [PresentType.DIAMOND] = [0],
            [PresentType.UNIT] = [.. tables.GetUnitListDataTable().Keys],
            [PresentType.STAMP] = [.. tables.GetStampDataTable().Values.Select(s => s.series_list_id).Distinct()],
        };
        // The rows take their unit and item icons from the main scene's pool, as on the page.
        var pool = new Engine.GameObject("Pool", typeof(Engine.UI.RectTransform)).AddComponent<MainPoolManager>();
        var pooled = false;
        pool.Init(() => pooled = true);
        for (var i = 0; i < 120 && !pooled; i++) _host.RunFrames(1);
        var manager = new Engine.GameObject("MainManager").AddComponent<Home.MainManager>();
        manager.poolManager = pool;
        var page = PresentTemplates.BuildPage().GetComponent<MainPresent>()!;
        page.mainManager = manager;
        page.Transform.SetParent(canvas, worldPositionStays: false);
        page.GameObject.SetActive(true);
        var rows = new List<ListData>(Presents);
        for (var i = 0; i < Presents; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            rows.Add(new ListData
            {
                presentId = i + 1, objectType = kind, objectTypeId = ids[kind][i % ids[kind].Length], objectNum = 1 + i % 5,
                title = "ログインボーナス", message = $"{i + 1}日目のログインボーナスです", sendUnixTime = 1_766_000_000 - i * 600L,
                deadLineUnixTime = i % 3 == 0 ? 0 : 1_769_000_000 + i * 3600L,
            });
        }
        page.basePresent.SetItemList(rows);
        var scroll = page.scroll!;
        var ready = false;
        scroll.StartCoroutine(Routines.ThenCall(scroll.CoInit(), () => ready = true));
        for (var i = 0; i < 120 && !ready; i++) _host.RunFrames(1);
        if (!ready) throw new InvalidOperationException("The present list did not come up.");
        _list = scroll.contentScroll!;
        _drag = new BackAndForthDrag(Presents * PresentTemplates.RowHeight - PresentTemplates.ListHeight);
        // Every row kind is bound once before measuring, so first-use caches are not counted.
        for (var i = 0; i < _drag.RoundTripFrames; i++) DragFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        _list.AnchoredPosition = _drag.Next();
        _host.RunFrames(1);
    }
}
