using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Parties;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The settings window of the automatic party building as the player confirms a choice in it.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LeaveUnitEditSortWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Confirming_takes_the_criterion_with_its_icon_and_no_element_chosen_means_every_element()
    {
        PartyEditTemplates.Register();
        var root = GameObject.Instantiate((GameObject)Resources.Load(PartyEditTemplates.LeaveSortPath)!, null);
        var window = root.GetComponentInChildren<LeaveUnitEditSortWindow>(true)!;
        window.InitWindow();
        var record = new LeaveUnitEditSort();
        window.data = record;
        window.ChangeSortData(record);
        Assert.All(window.togglemultiElement!.GetGroupFlag(), Assert.False);

        window.togglesingleContent!.ChangeButtonFlag((int)LeaveUnitEditSort.Content.SPEED, false);
        var confirmed = (LeaveUnitEditSort)window.GetSortData();

        Assert.Equal(LeaveUnitEditSort.Content.SPEED, confirmed.content);
        Assert.NotNull(confirmed.sprButtonIcon);
        Assert.Same(window.sprSortIcon[(int)LeaveUnitEditSort.Content.SPEED], confirmed.sprButtonIcon);
        Assert.True(confirmed.falseUIElement);
        Assert.All(confirmed.element, Assert.True);
    }
}
