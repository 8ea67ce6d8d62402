/*
 * Prepares two independent sets of data, one for each benchmark. The 200 drops in _net go through
 * BootyExtractor into _booty without any screen, while 40 separate chest lines are given to a
 * ResultBooty widget on a headless canvas. Setup builds everything once, and both benchmarks reuse
 * it on every call.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The result screen's costs: turning a reply's 200 drops into the sorted drop list and popups (with the
/// stock changes), and one headless frame of the drop widget while 40 chests open.
/// </summary>
[MemoryDiagnoser]
public class ResultBenchmarks
{
    private static readonly KindParam.Category[] Kinds = [KindParam.Category.Material, KindParam.Category.Item, KindParam.Category.Unit, KindParam.Category.Summon, KindParam.Category.Gold];
    private static readonly int[] Materials = [1, 5, 8];
    private static readonly int[] Items = [22, 56];

    private BootyNet _net = null!;
    private BootyExtractor _extractor = null!;
    private BootyParam _booty = null!;
    private HeadlessHost _host = null!;
    private ResultBooty _widget = null!;

    [GlobalSetup]
    public void Setup()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        _net = new BootyNet();
        for (var i = 0; i < 200; i++)
        {
            // Each of the five kinds comes up 40 times. Drop 7 is a Unit with id 1 + 7 % 12 = 8
            // and addVal 1 + 7 % 3 = 2. Colour also cycles by five, so a kind has the same colour
            // throughout: Material 0, Item 1, and so on.
            var kind = Kinds[i % Kinds.Length];
            var id = kind switch
            {
                KindParam.Category.Material => Materials[i % Materials.Length],
                KindParam.Category.Item => Items[i % Items.Length],
                KindParam.Category.Unit => 1 + i % 12,
                KindParam.Category.Summon => 31,
                _ => 0,
            };
            _net.listDrop.Add(new DropNet { dropType = kind, masterId = id, uniqueId = id, addVal = 1 + i % 3, treasureColor = (TreasureColor)(i % 5), isNew = i % 2 == 0 });
        }
        var state = new Param();
        _extractor = new BootyExtractor(state);
        // Shared by all calls, like the extractor's Param, so a call works on objects that earlier
        // calls have already been through.
        _booty = new BootyParam();

        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        RuntimeServices.Get(() => new UISound());
        var canvas = new GameObject("Canvas", typeof(Engine.UI.RectTransform));
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        var template = ResultTemplates.BuildPage();
        template.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        _widget = template.GetComponentInChildren<ResultBooty>(includeInactive: true)!;
        template.SetActive(true);
        var chests = new BootyParam();
        for (var i = 0; i < 40; i++)
        {
            var line = new ResultDropParam();
            // Amounts run from 1 to 40. Material ids and the isNew flag below both repeat every
            // three lines, so the 14 new lines are the ones with material 1.
            line.Set(Materials[i % Materials.Length], KindParam.Category.Material, 1 + i, Api.ResultSpecialDropType.NORMAL, (TreasureColor)(i % 5));
            line.isNew = i % 3 == 0;
            chests.listDrop.Add(line);
        }
        _widget.SetParam(null, chests, null, null, null, null, null, null, ResultBooty.TitleType.BOOTY);
        // Gives the widget two frames after SetParam before the benchmark goes through its
        // bootyNodes.
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ExtractAndSort200Drops()
    {
        // The UseShareParam is created inside the measured call, so its allocation is part of the
        // reported memory.
        _extractor.ExtractAddStockParam(_net, _booty, new ResultBase.UseShareParam());
        return _booty.listDrop.Count;
    }

    /// <summary>Every chest is mid-opening (past its events), then one frame runs.</summary>
    [Benchmark]
    public void FrameWith40ChestsOpening()
    {
        // Played again before every frame, because chests left running would move on and later
        // calls would measure a different moment of the animation. The cost of these Play calls is
        // included in the result.
        foreach (var node in _widget.bootyNodes) node.animBooty!.Play(ResultBooty.ANIM_BOOTY_OPEN, 1f, 0, 0.7f, null);
        _host.RunFrames(1);
    }
}
