/*
 * Fills one row of the equip unit list with two entries, one selected and one not, and checks what
 * its cells show. The entries go into the scroll's shared list, from which UpdateItem draws the
 * row. Cells get their icons by hand beforehand, so the test can look at the mark and text on them
 * directly.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The equip unit list's rows: the selected unit dark with the select mark on its icon, the others bright and unmarked.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipUnitGridTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_row_shows_its_entries_the_selected_one_dark_under_the_select_mark_and_hides_cells_past_the_end()
    {
        var tables = SampleTables.Use();
        var page = EquipTemplates.BuildUnitList().GetComponent<MainEquipUnitList>()!;
        var scroll = page.scrollChara!;
        var row = Assert.IsType<MainEquipUnitNodeParent>(scroll.contentCharaScroll!.itemBase);
        var cells = row.childList.Cast<MainEquipUnitNode>().ToArray();
        // The icons must be in place before UpdateItem runs, because the checks read the select
        // mark from them.
        foreach (var cell in cells)
        {
            var icon = CharaIconTemplate.Build().GetComponent<CharaIcon>()!;
            icon.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
            cell.iconChara = icon;
        }
        var masterId = tables.GetUnitListDataTable().Keys.First();
        // The two entries differ only in unique id and selection, so any difference between their
        // cells comes from those.
        EquipUnitParam Entry(long uid, bool selected)
        {
            var entry = new EquipUnitParam { uniqueId = uid, flagSelect = selected };
            entry.Set(masterId, 10, 500, 300, 90, 2, 1, 0, false, 0);
            return entry;
        }
        var (selected, other) = (Entry(41, true), Entry(42, false));
        scroll.listScrollEquipUnit.AddRange([selected, other]);

        // Row 0 starts at the head of the list, so entry 41 lands in the first cell and 42 in the
        // second.
        row.UpdateItem(0);

        Assert.Equal((41L, 42L), (cells[0].unique, cells[1].unique));
        Assert.True(selected.flagDark);
        Assert.True(cells[0].iconChara!.imageFrontInfo!.GameObject.ActiveSelf);
        Assert.Equal("選択中", cells[0].iconChara!.textFrontInfo!.Value);
        Assert.False(other.flagDark);
        Assert.False(cells[1].iconChara!.imageFrontInfo!.GameObject.ActiveSelf);
        Assert.All(cells, cell => Assert.False(cell.labelObject!.ActiveSelf));
        // With two entries, the cells from the third on have nothing to show and must hide their
        // icon root.
        Assert.All(cells[2..], cell => Assert.False(cell.rootIcon!.GameObject.ActiveSelf));
    }
}
