using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// A frame of the party editor while a unit is dragged: the finger held and moving over the slots, the lifted
/// slot following it and the slot under the finger looked up among the drop colliders.
/// </summary>
[MemoryDiagnoser]
public class PartyDragBenchmarks
{
    private HeadlessHost _host = null!;
    private PartyEditWindow _editor = null!;
    private Vector2 _finger;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var param = Share.get().param;
        var units = MasterTables.Current.GetUnitListDataTable().Keys.Take(6).ToArray();
        for (var i = 0; i < units.Length; i++)
            param.AddStockUnit(units[i], units[i], 10_000, false, 0, 0, 0, 0, 1_700_000_000 + i, new EvolTreeInfo());
        for (var i = 0; i < units.Length; i++) param.party.edit[0][i] = units[i];

        var manager = new GameObject("Manager").AddComponent<MainManager>();
        manager.poolManager = manager.GameObject.AddComponent<MainPoolManager>();
        manager.poolManager.Init(() => { });
        var page = PartyEditTemplates.BuildPage();
        page.Transform.SetParent(canvas, worldPositionStays: false);
        page.SetActive(true);
        _editor = page.GetComponent<MainPartyEdit>()!.windowPartyEdit!;
        _editor.StartCoroutine(_editor.CoInit(manager));
        _host.RunFrames(10);

        // The finger goes down on slot 0 and its long press lifts the unit.
        _finger = new Engine.UI.UIDriver(_host).CenterOf(_editor.listUnitNode[0].GameObject);
        _host.Input.SetPointer(_finger, down: true);
        _host.RunFrames(2);
        _editor.OnPressUnitButton(_editor.CurrentParty.listUnit[0]);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The held finger moves 6 px, back and forth across the slots, and the frame runs.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _step = (_step + 1) % 80;
        var offset = (_step < 40 ? _step : 80 - _step) * 6f;
        _host.Input.SetPointer(_finger + new Vector2(offset, offset * 0.5f), down: true);
        _host.RunFrames(1);
    }
}
