/*
 * Fills one row of material slots on a headless engine and checks which slots stay active, first
 * after a cost is set and then after drawing is switched off. The host is created before the test
 * body and disposed after it, so the game objects are used while the engine runs.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The power-up page's eight material slots: only the slots that ask for goods show, and the panel can hide them all.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MaterialSlotPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_cost_of_three_materials_shows_three_slots_hides_the_five_empty_ones_and_hides_all_on_change_draw_false()
    {
        SampleTables.Use();
        var cost = new GameObject("Cost", typeof(RectTransform));
        var panel = cost.AddComponent<MainEquipMaterials>();
        panel.itemLayouts = CostSlotView.BuildRow<MainEquipMaterials.ItemLayout>(cost.GetComponent<RectTransform>()!, System.Numerics.Vector2.Zero);
        // Indices 0 to 2 become Material entries with ids 1, 2 and 3 and a count of 1. Indices 3
        // to 7 get category None with zeros, which the panel has to take as empty.
        var materials = Enumerable.Range(0, 8).Select(i => new WeaponListData.Material
        {
            category = i < 3 ? KindParam.Category.Material : KindParam.Category.None,
            masterId = i < 3 ? i + 1 : 0,
            cnt = i < 3 ? 1 : 0,
        }).ToArray();

        panel.Set(materials);

        Assert.Equal([true, true, true, false, false, false, false, false], panel.itemLayouts.Select(s => s.root!.ActiveInHierarchy));
        Assert.Equal(3, panel.ActiveCount());
        panel.ChangeDraw(false);
        Assert.Equal(0, panel.ActiveCount());
    }
}
