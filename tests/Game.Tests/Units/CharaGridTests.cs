/*
 * Runs the unit grid with real pooled icons in a headless UI, checking its cells, its touch input
 * and its layout step. The grid knows nothing of the entries: it takes a count, a draw callback
 * and two input callbacks, which must be set before CoInit runs. The pool has to be ready before
 * that too, and the item count is set once the rows are built. Built wraps a coroutine so that a
 * test can wait for its end.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit pages' grid: five pooled icons a row, cells past the end hidden, a tap and a long press naming the entry.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharaGridTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Runs the given routine to its end and then calls done, which gives Until a flag to wait on.
    /// </summary>
    private static System.Collections.IEnumerator Built(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void Cells_show_the_entries_and_a_tap_or_a_long_press_reports_the_entry_under_it()
    {
        SampleTables.Use();
        var canvas = ListFixture.Canvas();
        var root = UIBuild.Stretch("Page", canvas.Transform);
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var ready = false;
        pool.Init(() => ready = true);
        _ui.Until(() => ready, 10);
        var (grid, _) = UnitPageLayout.Grid(root);
        var units = new[] { 1, 2, 3, 4, 5, 6, 7 }.Select(id => UnitIconParam.Simple(id)).ToList();
        var (taps, presses) = (new List<int>(), new List<int>());
        grid.pool = pool;
        grid.count = () => units.Count;
        // ShowChara may return null, in which case the cell is left undrawn.
        grid.draw = (i, cell) => cell.ShowChara()?.UpdateIcon(units[i]);
        grid.onClick = taps.Add;
        grid.onPress = presses.Add;
        var built = false;
        grid.StartCoroutine(Built(grid.CoInit(), () => built = true));
        _ui.Until(() => built, 30);
        grid.UpdateContentItemCount(units.Count, 0f);
        _ui.Frames(2);

        // Indexes run from 0 to 6, so 7 is the first one past the end and has no cell.
        Assert.Null(grid.CellOf(7));
        // Seven entries take two rows of five, so three of the ten cells must be hidden.
        Assert.Equal(7, grid.Cells.Count(c => c.rootIcon!.ActiveInHierarchy));
        Assert.Null(grid.CellOf(7));
        _ui.Tap(grid.CellOf(3)!.button!.GameObject);
        _ui.Driver.LongPress(grid.CellOf(2)!.button!.GameObject);
        _ui.Frames(2);

        Assert.Equal([3], taps);
        Assert.Equal([2], presses);
        // Ids start at 1 and indexes at 0, so the entry at index 2 is unit 3.
        Assert.Equal(3, grid.CellOf(2)!.iconChara!.Unit.masterId);
    }

    [Fact]
    public void The_layout_step_spaces_every_rows_cells_by_minus_45_and_stands_the_scroll_bar_at_x_305_keeping_its_height_and_depth()
    {
        var canvas = ListFixture.Canvas();
        var root = UIBuild.Stretch("Page", canvas.Transform);
        var (grid, _) = UnitPageLayout.Grid(root);
        var built = false;
        grid.StartCoroutine(Built(grid.CoInit(), () => built = true));
        _ui.Until(() => built, 30);
        // Inactive rows are included, and the template row is appended because later rows are made
        // from it.
        var rows = grid.GameObject.GetComponentsInChildren<CharaGridRow>(true).Append((CharaGridRow)grid.infinite!.itemBase!).ToList();
        // Clears the spacing first, so the -45 checked below can only come from SetLayout.
        foreach (var row in rows) row.layoutHorizontal!.Spacing = 0f;
        // Height and depth are given values other than 0, so a layout step that reset them would
        // be noticed.
        grid.scrollBar!.LocalPosition = new System.Numerics.Vector3(0f, 12f, 3f);

        grid.SetLayout();

        Assert.Equal(new System.Numerics.Vector3(305f, 12f, 3f), grid.scrollBar.LocalPosition);
        Assert.All(rows, row => Assert.Equal(-45f, row.layoutHorizontal!.Spacing));
    }
}
