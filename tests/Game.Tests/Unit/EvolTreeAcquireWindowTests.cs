/*
 * Checks how the acquire window lays its bulk costs out in a grid of four slots to a row. The
 * constructor builds the whole tree page under a canvas and keeps the acquire window found through
 * its map; Dispose then shuts down the headless host. The test fills the window's cost list first
 * and then drives the row template by hand, because the row reads that list when it is updated.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Evol;
using ItemInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeItemInfo;
using QuorKaltrix.Unit.Evol.Window.Acquire;

namespace QuorKaltrix.Tests.Unit;

/// <summary>The acquire window's bulk grid, on the page as it is built: four costs a row, as many rows as the costs need.</summary>
[Collection(EngineCollection.Name)]
public sealed class EvolTreeAcquireWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EvolTreeAcquireWindow _window;

    public EvolTreeAcquireWindowTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var page = EvolTreeTemplates.BuildPage();
        page.Transform.SetParent(root.Transform, worldPositionStays: false);
        _window = page.GetComponent<MainEvolTree>()!.map!.acquireWindow!;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(6, 2)]
    [InlineData(9, 3)]
    [InlineData(4, 1)]
    public void Bulk_costs_fill_rows_of_four_and_the_last_row_hides_the_slots_past_the_end(int costs, int rows)
    {
        Assert.Equal(rows, EvolTreeAcquireWindow.BulkRows(costs));
        // Item ids cycle through 56 to 59, so costs may repeat an id; the grid is filled by
        // position, not by id.
        _window.listItemInfo.AddRange(Enumerable.Range(0, costs).Select(i => new ItemInfo(KindParam.Category.Item, 56 + i % 4, 1)));
        var row = (EvolTreeAcquireWindowItemParent)_window.infinite!.ItemBase!;
        row.Init(0);
        Assert.Equal(4, row.GetChildCount());

        // Index of the last row's first cost. With 6 costs in 2 rows it is 4, so slots 0 and 1
        // show costs 4 and 5 while slots 2 and 3 are hidden; with 4 costs it is 0 and the row is
        // full.
        var first = (rows - 1) * 4;
        row.UpdateItem(first);
        for (var i = 0; i < 4; i++) Assert.Equal(first + i < costs, row.items[i].GameObject.ActiveSelf);
        Assert.Equal(["0", "1", "2", "3"], row.items.Select(slot => slot.GameObject.Name));
    }
}
