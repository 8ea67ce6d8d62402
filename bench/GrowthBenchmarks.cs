using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Bench;

/// <summary>
/// The growth page's rules on the content folder's sheets: the best-fit search over the four egg rows with
/// 9,999 of each, and a step of the level-up gauge (which should allocate nothing).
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

/// <summary>
/// The level-up result window playing its gauge headless: steady filling frames, where the bar moves and the
/// "to next" number changes every frame, should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class GrowthGaugeWindowBenchmarks
{
    /// <summary>Frames measured in one operation, taken from the middle of a play.</summary>
    public const int WindowFrames = 30;

    private HeadlessHost _host = null!;
    private EnhanceResultWindow _window = null!;
    private bool _played;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var effect = EnhanceStagingTemplate.Build(canvas);
        effect.GameObject.SetActive(true);
        _window = effect.resultWindow!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nine tenths of level 30 filled over two seconds (54 frames, no level reached), opened afresh and run a few frames in before each measured operation.</summary>
    [IterationSetup]
    public void OpenGauge()
    {
        _window.isSkip = true;
        _host.RunFrames(2);
        _played = false;
        var start = Utils.GetUnitNeedExp(30);
        var before = new StockUnitInfo { uniqueId = 6, masterId = 6, exp = start };
        var after = new StockUnitInfo { uniqueId = 6, masterId = 6, exp = start + (Utils.GetUnitNeedExp(31) - start) * 9 / 10 };
        _window.OpenExp(before, after, () => _played = true, 2f);
        _host.RunFrames(3);
    }

    /// <summary>Frames of the result window while its gauge fills: the bar, the sound and the changing "to next" number.</summary>
    [Benchmark]
    public bool GaugeWindowFrames()
    {
        _host.RunFrames(WindowFrames);
        return _played;
    }
}

/// <summary>
/// What one tap on a plus or minus of the growth page costs: the preview worked out again and the rows, the
/// comparison, the buttons and the gold line drawn from it, for a level-up of ノクス with all four eggs held.
/// </summary>
[MemoryDiagnoser]
public class GrowthSetStatusBenchmarks
{
    private const int Nox = 6;

    private HeadlessHost _host = null!;
    private MainEnhanceConfirm _page = null!;
    private int _tap;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var param = new Param();
        Utils.Current = param;
        param.userInfo.gold = 5_000_000;
        param.AddStockUnit(Nox, Nox, 20_000, false, 1, 2, 0, 0, 0, new EvolTreeInfo());
        foreach (var egg in GrowthItems.LVUP_ITEM_IDS) param.SetStockItem(egg, 500);
        MainEnhanceConfirm.SetParam(null, MainEnhanceConfirm.TypeID.Chara, MainEnhanceConfirm.ToggleID.Lv, Nox, 0);
        _page = EnhanceTemplates.BuildConfirm().GetComponent<MainEnhanceConfirm>()!;
        _page.Transform.SetParent(canvas, worldPositionStays: false);
        _page.Init(new QuorKaltrix.UI.BasePageParam());
        _host.RunFrames(10);
        if (_page.scrollList.Count != GrowthItems.LVUP_ITEM_IDS.Length) throw new InvalidOperationException("The growth page did not come up.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A plus on one of the egg rows, then (every other call) a minus, so the counts stay within what is held.</summary>
    [Benchmark]
    public void Tap()
    {
        var row = _tap / 2 % GrowthItems.LVUP_ITEM_IDS.Length;
        if (_tap++ % 2 == 0) _page.OnClickPlus(row);
        else _page.OnClickMinus(row);
    }
}
