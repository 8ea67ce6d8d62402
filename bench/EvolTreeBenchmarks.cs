using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.Bench;

/// <summary>
/// A steady headless frame of the evolution tree page's map view on ノクス's second map, one node acquired: the
/// twelve icons with their pulsing lights and the open node's marker, the lines and the level dots. Nothing is
/// tapped, so the frame should allocate nothing. Also the colouring walk the view runs after each acquisition
/// (icons and lines from the root) and the bonus sum of a tree state, both without allocating.
/// </summary>
[MemoryDiagnoser]
public class EvolTreeBenchmarks
{
    private HeadlessHost _host = null!;
    private MainEvolTreeMap _map = null!;
    private EvolTreeInfo _tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var param = new Param();
        Utils.Current = param;
        var tree = new EvolTreeInfo { lv = 2 };
        tree.acquires[EvolTreeLayout.RootIndex] = true;
        param.AddStockUnit(6, 6, 20_000, false, 5, 0, 0, 0, 0, tree);
        var page = EvolTreeTemplates.BuildPage().GetComponent<MainEvolTree>()!;
        page.Transform.SetParent(canvas, worldPositionStays: false);
        page.GameObject.SetActive(true);
        page.unit = param.GetStockUnitInfo(6);
        var map = _map = page.map!;
        _tree = page.unit!.evoltree;
        var ready = false;
        map.StartCoroutine(Routines.ThenCall(map.CoInit(), () => ready = true));
        for (var i = 0; i < 120 && !ready; i++) _host.RunFrames(1);
        if (!ready || map.iconArray.Length != EvolTreeInfo.NodeCount) throw new InvalidOperationException("The tree map did not come up.");
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyMapFrame() => _host.RunFrames(1);

    [Benchmark]
    public void ColouringWalk() => _map.UpdateIcon();

    [Benchmark]
    public void TreeInfoSet() => _tree.Set(6);
}
