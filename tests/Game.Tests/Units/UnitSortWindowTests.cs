/*
 * Drives the sort windows on a headless engine host, without a player or a screen. A test loads a
 * record into the window, flips toggles as a player would, then reads the settings back through
 * GetSortData. The host is created and disposed with each test instance, and the shared collection
 * keeps these tests from running in parallel with others in it.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit and summon sort windows as the player edits a list's settings in them.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitSortWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static UnitSortWindow UnitWindow()
    {
        SampleTables.Use();
        var window = UnitSortWindowTemplates.BuildUnit().GetComponent<UnitSortWindow>()!;
        window.InitWindow();
        return window;
    }

    [Fact]
    public void Confirming_writes_the_chosen_key_its_icon_and_the_filters_into_the_record()
    {
        var window = UnitWindow();
        var record = new UnitSort();
        window.data = record;
        // The record is loaded before any toggle changes, so what GetSortData returns below
        // reflects the edits.
        window.ChangeSortData(record);
        window.togglesingleStatus!.ChangeButtonFlag((int)UnitSort.Status.LV, false);
        window.togglesingleHoisting!.ChangeButtonFlag((int)SortData.Order.ASC, false);
        window.togglemultiRarity!.ChangeButtonFlag([false, false, true, true, false]);

        var confirmed = (UnitSort)window.GetSortData();

        // Confirming fills the same object that was passed in, so a list holding that record sees
        // the new settings.
        Assert.Same(record, confirmed);
        Assert.Equal((UnitSort.Status.LV, SortData.Order.ASC), (confirmed.status, confirmed.order));
        Assert.NotNull(confirmed.sprButtonIcon);
        Assert.Same(window.sprSortIcon[(int)UnitSort.Status.LV], confirmed.sprButtonIcon);
        Assert.Equal([false, false, true, true, false], confirmed.rarity);
        Assert.False(confirmed.falseUIRarity);
        Assert.True(confirmed.GetFilterUse());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filter_group_holding_one_value_throughout_sets_no_filter_mark(bool value)
    {
        // All on and all off both count as no filter; only a mix of values, as in the test above,
        // sets the mark.
        Assert.False(new UnitSort { rarity = [value, value, value, value, value] }.GetFilterUse());
        Assert.False(new SummonSort { element = [value, value, value, value, value, value, value] }.GetFilterUse());
    }
}
