using QuorKaltrix.Equip;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The sample data's starter unit fits what the guide says while the hand points at it.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipTutorialWordsTests
{
    public EquipTutorialWordsTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    [Fact]
    public void The_unit_the_equipment_tutorial_points_at_is_the_one_the_guide_names()
    {
        var name = MasterTables.Current.GetUnitListDataTable()[MainEquipUnitList.TUTORIAL_UNIT_ID].unit_name;

        Assert.Equal("アレク", name);
    }
}
