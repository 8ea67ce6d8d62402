/*
 * Checks two calculations on equipment: which restrictions a condition imposes, with the text that
 * names one, and what weapons and accessories add to an AbilityStatus. The constructor loads the
 * sample tables, which the lookups by id depend on. Conditions are built from string rows by the
 * Condition helper, while the bonus tests mix hand-made weapons with accessory 4 of the tables.
 * The status object is an accumulator that the getters add to.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Equip;

/// <summary>Condition bits and texts, and the bonuses a weapon or an accessory adds with and without a character.</summary>
public sealed class EquipStatsTests
{
    public EquipStatsTests() => SampleTables.Use();

    /// <summary>
    /// Builds the condition from text columns, the way a table row would supply it, so parsing is
    /// part of what is tested.
    /// </summary>
    private static EquipConditionData Condition(int element, int unit, int technic) =>
        EquipConditionData.Create(new Dictionary<string, string>
        {
            ["id"] = "9", ["element"] = element.ToString(), ["unit_id"] = unit.ToString(), ["technic"] = technic.ToString(),
        })!;

    /// <summary>
    /// The expected bits add up: 1 is in every row, 2 comes with elements 0 and 5 but not 6 or 7, 4
    /// with a unit and 8 with a positive technic. So (6, 2, 30) gives 1 + 4 + 8 = 13. The text
    /// names just one restriction, the element before the unit and the unit before the technic; -5
    /// counts as no technic limit.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0, 1, "")]
    [InlineData(7, 0, 0, 1, "")]
    [InlineData(0, 2, 0, 7, "火属性専用")]
    [InlineData(6, 2, 30, 13, "アレク専用")]
    [InlineData(6, 0, 30, 9, "技量30以上")]
    [InlineData(6, 0, -5, 1, "")]
    [InlineData(5, 2, 30, 15, "闇属性専用")]
    public void A_condition_gives_its_bits_and_names_one_restriction(int element, int unit, int technic, int bits, string text)
    {
        var condition = Condition(element, unit, technic);
        // The unit's name is taken from the loaded table, so this row follows the table if unit 2
        // is renamed there.
        var expected = text == "アレク専用" ? MasterTables.Current.GetUnitListDataTable()[2].unit_name + "専用" : text;
        Assert.Equal((EquipCondition.Bit)bits, EquipCondition.GetCondition(condition));
        Assert.Equal(expected, EquipCondition.Get(condition));
        Assert.Equal(bits > 1, EquipCondition.GetCondition(condition).HasFlag());
    }

    [Fact]
    public void Unknown_weapons_and_conditions_restrict_by_job_alone()
    {
        Assert.Equal(EquipCondition.Bit.Job, EquipCondition.GetCondition(999_999));
        var weapon = MasterTables.Current.GetWeaponListDataTable()[4];
        Assert.NotEqual(EquipCondition.Bit.Job, EquipCondition.GetCondition(weapon));
        // Asking by id must give the same answer as passing the table row itself.
        Assert.Equal(EquipCondition.GetCondition(weapon), EquipCondition.GetCondition(4));
    }

    [Fact]
    public void A_weapon_without_abilities_adds_only_its_attack()
    {
        // Starts with 5 hp to show that the getter adds to the status and does not reset it.
        var status = new AbilityStatus { hp = 5 };
        EquipStatusGetter.GetWeaponAbilityStatus(status, new Weapon { attack = 40 });
        Assert.Equal((5, 40, 0), (status.hp, status.atk, status.speed));
    }

    [Fact]
    public void An_hp_share_needs_a_character_and_adds_nothing_without_one()
    {
        var weapon = new Weapon { attack = 10, ability1 = SkillParam.StatusType.HP_BUFF, ability1Value = 10, ability2 = SkillParam.StatusType.ALL_STATUS_UP, ability2Value = 50 };
        var bare = new AbilityStatus();
        EquipStatusGetter.GetWeaponAbilityStatus(bare, weapon);
        // ALL_STATUS_UP adds its flat 50 to all three values, so attack is 10 + 50 = 60. The hp
        // share has no character to work on and adds nothing.
        Assert.Equal((50, 60, 50), (bare.hp, bare.atk, bare.speed));

        var worn = new AbilityStatus();
        EquipStatusGetter.GetWeaponAbilityStatus(worn, new Chara { hp = 1000 }, weapon);
        // The flat 50 plus 1100, which is the character's 1000 hp raised by 10 percent, not the
        // increase of 100 alone.
        Assert.Equal(50 + 1100, worn.hp);
    }

    [Fact]
    public void Accessories_add_their_two_abilities_and_the_sum_can_replace_the_character()
    {
        var accessory = MasterTables.Current.GetAccessoryListDataTable()[4];
        var alone = new AbilityStatus();
        EquipStatusGetter.GetAccessoryAbilityStatus(alone, 4);
        var expected = new AbilityStatus();
        // The expected sum is built from the two table abilities with no character, the same
        // situation as the call above.
        Utils.SetAbilityStatus(expected, accessory.ability1, accessory.ability1_base, null);
        Utils.SetAbilityStatus(expected, accessory.ability2, accessory.ability2_base, null);
        Assert.Equal((expected.hp, expected.atk, expected.speed), (alone.hp, alone.atk, alone.speed));
        Assert.Equal(accessory.ability1_base, alone.hp);

        var chara = new Chara { hp = 900, attack = 300, speed = 70 };
        var status = new AbilityStatus();
        EquipStatusGetter.GetEquipAbilityStatus(status, chara, new Weapon { attack = 25 }, 4, flagOverWriteChara: true);
        Assert.Equal((status.hp, status.atk, status.speed), (chara.hp, chara.attack, chara.speed));
        // After the overwrite the character's attack is the 25 of the weapon plus the accessory's
        // share; its former 300 is replaced and not added.
        Assert.Equal(25, chara.attack - alone.atk);
    }
}
