/*
 * Opens the room creation page in the main scene fixture and reads which icon objects of its party
 * edit window are active. The test fills the party in the shared MainState first and calls Open
 * afterwards, because the icons are checked without a redraw.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Create;
using QuorKaltrix.Union.PartyEdit;

namespace QuorKaltrix.Tests.Union;

/// <summary>The quick party editor on the room creation page: the shown party's icons.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SimplePartyEditTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private SimplePartyEditWindow Open()
    {
        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        return _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!.windowPartyEdit!;
    }

    [Fact]
    public void Owned_units_show_in_icons_of_the_pool_an_empty_position_and_a_missing_support_show_the_blank_frame()
    {
        var state = MainState.param;
        state.AddStockUnit(9001, 1, 0, false, 0, 0, 0, 0, 0, new QuorKaltrix.Player.EvolTreeInfo());
        var party = state.party;
        // Writing to this row edits the current party itself, which the window then shows: stock
        // unit 9001 in the first position, 0 for nobody in the second.
        var row = party.edit[party.current];
        (row[0], row[1]) = (9001, 0);
        party.support.param = new SummonIconParam();
        var window = Open();

        var first = window.partyEdits[0];
        Assert.True(first.iconChara is { GameObject.ActiveSelf: true });
        Assert.False(first.objBlank!.ActiveSelf);
        Assert.True(window.partyEdits[1].objBlank!.ActiveSelf);
        var support = window.partyEdits[SimplePartyEditWindow.SupportSlot];
        Assert.True(support.objBlank!.ActiveSelf);
        Assert.False(support.objSUpportImage!.ActiveSelf);
    }
}
