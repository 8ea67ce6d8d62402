/*
 * Checks how recipe and equip-condition rows turn into records, and how a technic condition
 * decides whether a unit may wear a weapon. Each test takes a valid row from a small builder,
 * changes one or more cells, and compares what Create returns: a record with the cell's value or
 * its default, or null when the row is dropped. The last test leaves hand-made rows aside and
 * reads the sample tables, following a weapon's condition_id to its condition before asking
 * EquipWearRule.
 */
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The recipe's material slots and the equip conditions: how their cells read and what a technic condition asks.</summary>
public class CraftingSheetTests
{
    /// <summary>
    /// Starts from a row with all eight slots empty, then overwrites the slots given. Slot numbers
    /// here run from 1 as in the column names, while the record's getters take an index from 0.
    /// </summary>
    private static Dictionary<string, string> Recipe(params (int Slot, string Kind, string Id, string Count)[] filled)
    {
        var row = Row(("id", "1"), ("equip_kind", "Weapon"), ("equip_id", "100"), ("create_gold", "500"));
        for (var n = 1; n <= 8; n++)
        {
            row[$"mat{n}_kind"] = "None";
            row[$"mat{n}_id"] = "0";
            row[$"mat{n}_cnt"] = "0";
        }
        foreach (var (slot, kind, id, count) in filled)
        {
            row[$"mat{slot}_kind"] = kind;
            row[$"mat{slot}_id"] = id;
            row[$"mat{slot}_cnt"] = count;
        }
        return row;
    }

    [Fact]
    public void A_recipe_counts_its_filled_slots_and_answers_outside_indices_with_nothing()
    {
        // Slot 2 has a kind and an id but an empty count, which reads as 0 and does not drop the
        // row. Slot 5 is read back at index 4.
        var recipe = EquipRecipeData.Create(Recipe((1, "Material", "501", "3"), (2, "Material", "502", ""), (5, "Weapon", "7", "4")))!;
        Assert.Equal((3, 0, 1), (recipe.GetMatCnt(0), recipe.GetMatCnt(1), recipe.GetMatCnt(4)));
        // The slot with the empty count is still counted: slots 1, 2 and 5 give 3.
        Assert.Equal(3, recipe.GetNeedMaterialCount());
        Assert.Equal((KindParam.Category.None, 0, 0), (recipe.GetMatKind(8), recipe.GetMatCnt(8), recipe.GetMatId(-1)));
        Assert.Equal(KindParam.Category.Weapon, recipe.GetMatKind(4));
        Assert.Equal(0, EquipRecipeData.Create(Recipe())!.GetNeedMaterialCount());
        Assert.Equal(KindParam.Category.None, EquipRecipeData.Create(Recipe())!.mat4_kind);
        // Unlike a material count, an empty kind or an empty create_gold drops the row, and so
        // does a missing count column.
        Assert.Null(EquipRecipeData.Create(Recipe().With("mat4_kind", "")));
        Assert.Null(EquipRecipeData.Create(Recipe().With("create_gold", "")));
        Assert.Null(EquipRecipeData.Create(Recipe().Without("mat6_cnt")));
    }

    private static Dictionary<string, string> Condition() => Row(("id", "3"), ("element", "6"), ("unit_id", "0"), ("technic", "0"));

    [Theory]
    [InlineData("element", "", "element", ElementParam.Element.NONE)]
    [InlineData("element", "2", "element", ElementParam.Element.EARTH)]
    [InlineData("element", "EARTH", "element", ElementParam.Element.NONE)]
    [InlineData("technic", "30", "technic", 30)]
    [InlineData("technic", "x", "technic", 0)]
    [InlineData("unit_id", "", "unit_id", 0)]
    [InlineData("id", "x", "id", 0)]
    [InlineData("technic", null, null, null)]
    public void A_condition_cell_falls_back_to_its_default_and_only_a_missing_column_drops_the_row(
        string column, string? text, string? property, object? expected)
    {
        // A null text stands for a column that is absent, as opposed to one that is present with
        // an empty cell.
        var record = EquipConditionData.Create(text is null ? Condition().Without(column) : Condition().With(column, text));
        if (property is null)
        {
            Assert.Null(record);
            return;
        }
        Assert.NotNull(record);
        // The property is read by name so that one theory can cover enum and int columns; the
        // boxed value must match in type as well as in value.
        Assert.Equal(expected, record.GetType().GetProperty(property)!.GetValue(record));
    }

    [Fact]
    public void A_technic_condition_asks_for_that_technic_or_more()
    {
        // Sample weapon 12 is a long bow under condition 3 (technic 30); sample unit 4 is an archer.
        var db = SampleTables.Use();
        var weapon = db.GetWeaponListDataTable()[12];
        var unit = db.GetUnitListDataTable()[4];
        Assert.Equal(30, db.GetEquipConditionDataTable()[weapon.condition_id].technic);
        // 29 and 30 lie on either side of the condition's technic of 30, which shows that the
        // bound is inclusive.
        Assert.False(EquipWearRule.Of(db, weapon, unit, 29).Wearable);
        Assert.True(EquipWearRule.Of(db, weapon, unit, 30).Wearable);
    }
}
