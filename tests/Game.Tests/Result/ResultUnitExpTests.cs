/*
 * Sets up the party's experience widget twice in a row and checks that only the second set-up is
 * left under the parent. The units must be in the player's stock before SetParam, because a record
 * whose unit is not held gets no panel.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Result;

/// <summary>The party's experience panels: one per position, made anew at each set-up.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultUnitExpTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PartyExpParam Record(long unit, int position) => new() { uId = unit, riseExp = 20, beforeExp = 0, posId = position };

    [Fact]
    public void A_new_set_up_replaces_the_previous_panels_and_spacers_and_an_unheld_units_place_stays_empty()
    {
        SampleTables.Use();
        var state = Share.get().param;
        // Only 901 and 902 are put in stock; 999 stays unheld for the second set-up.
        foreach (var unit in new long[] { 901, 902 }) state.AddStockUnit(unit, 2, 0, false, 0, 1, 0, 0, 0, new EvolTreeInfo());
        var widget = ResultTemplates.UnitExp(new GameObject("Engine").AddComponent<QuestResultObject>());
        var parent = widget.growUnitBase!.Transform.Parent!;

        widget.SetParam([Record(901, 0), Record(902, 1)], null);
        _host.RunFrames(1);
        widget.SetParam([Record(902, 3), Record(999, 4)], null);
        _host.RunFrames(1);

        // Spacers drop out because they carry no ResultUnitGrow, and the template is excluded by
        // identity.
        var grows = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Select(c => c.GetComponent<ResultUnitGrow>()).Where(g => g is not null && g != widget.growUnitBase).ToList();
        Assert.Equal([widget.unitGrows[0]], grows);
        // The panel is first in the list but stands at position 3, so its place follows the
        // record's posId and not its index.
        Assert.Equal(ResultUnitGrow.PositionOf(3), ((Engine.UI.RectTransform)grows[0]!.Transform).AnchoredPosition);
        Assert.Equal(5, widget.listObj.Count);
        // The template, the one panel and the five spacers.
        Assert.Equal(1 + 1 + 5, parent.ChildCount);
    }
}
