using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;

namespace QuorKaltrix.Tests.Equip;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipUnitPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(9L)]
    public void The_first_chosen_unit_turns_the_panel_from_its_grey_empty_look_to_its_live_look_whatever_its_id(long uniqueId)
    {
        var page = EquipTemplates.BuildUnitList().GetComponent<MainEquipUnitList>()!;
        var panel = page.statusChara!;
        panel.Init(page);
        Assert.False(panel.weaponButton!.Interavtable);
        Assert.True(panel.objEmptyUnit!.ActiveSelf);

        panel.SetUnit(uniqueId);

        Assert.True(panel.weaponButton.Interavtable);
        Assert.True(panel.accessoryButton!.Interavtable);
        Assert.False(panel.objEmptyUnit.ActiveSelf);
        Assert.False(panel.imagePleaseChoise!.GameObject.ActiveSelf);
    }
}
