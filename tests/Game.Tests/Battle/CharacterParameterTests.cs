/*
 * Checks how starting values are worked out from base numbers, equipment, abilities and summon
 * pacts. Equipped and Pacts supply a shared worked example, while other tests set up a single
 * rule. Master rows and equipment must be in place before BaseUnitParam or BaseMonsterParam runs,
 * since these write the results onto the characters and, for the summon gauge, into the save data.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class CharacterParameterTests
{
    /// <summary>
    /// Leaves the unit's values raw: the caller must run BaseUnitParam before weapon, accessory and
    /// pacts count.
    /// </summary>
    private static (BattleFixture Fixture, BattleCharaObj Unit) Equipped()
    {
        var f = new BattleFixture();
        f.Accessories[7] = Rows.Accessory(7, SkillParam.StatusType.BUFF_ATTACK, 10, SkillParam.StatusType.BUFF_DEFENSE, 20);
        f.AddSkill(801, ("target", SkillParam.TargetType.MULTI), ("status0_type", SkillParam.StatusType.HP_UP));
        f.AddSkill(802, ("target", SkillParam.TargetType.MULTI), ("status0_type", SkillParam.StatusType.BUFF_SLEEP_RESIST));
        var unit = f.Unit(0, attack: 1000, defense: 400, hp: 2000, speed: 120);
        unit.udata = f.Units[1];
        unit.chara.accessoryMasterId = 7;
        unit.weapon.attack = 300;
        unit.weapon.ability1 = (int)SkillParam.StatusType.ATTACK_UP;
        unit.weapon.ability1Value = 50;
        unit.weapon.ability2 = (int)SkillParam.StatusType.BUFF_SLEEP_RESIST;
        unit.weapon.ability2Value = 20;
        return (f, unit);
    }

    /// <summary>
    /// Each treaty id pairs with the percentage at the same index: 801 raises hit points by 5, 802
    /// sleep resistance by 10. An id of 0 fills an unused slot.
    /// </summary>
    private static BattleSummonValues Pacts() => new()
    {
        treatyIds = [801, 802, 0, 0],
        riseAfterValue = [5f, 10f, 0f, 0f],
    };

    [Fact]
    public void The_worked_unit_gets_attack_1485_defence_480_hp_2100_sleep_22_and_a_four_second_timer()
    {
        var (f, unit) = Equipped();
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [Pacts(), null]);
        var c = unit.chara;
        // Flat amounts come before the percentage: 1000 + 300 + 50 is 1350, and the accessory's 10
        // percent makes 1485. Raising the base alone would give 1450.
        Assert.Equal(1485, c.attack);
        Assert.Equal(480, c.defense);
        Assert.Equal(2100, c.hp);
        Assert.Equal(2100, c.hpMax);
        // The pact scales the weapon's 20 by 10 percent; the two are not summed to 30.
        Assert.Equal(22, c.sleepResist);
        Assert.Equal(4f, c.atb.timeMax);
        Assert.Equal(4f * 0.33f, c.atb.time);
        Assert.Equal(100, c.physicalResist);
        Assert.Equal(0, c.poisonResist);
    }

    [Fact]
    public void Equipment_abilities_and_pacts_become_ability_icons_in_order()
    {
        var (f, unit) = Equipped();
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [Pacts(), null]);
        var entries = unit.chara.status.buffStatusArray;
        // Weapon abilities come first (88, 14), then the accessory's (7, 8), then the pacts' (62,
        // 14). Sleep resistance from two sources keeps two entries.
        int[] expected = [88, 14, 7, 8, 62, 14];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], entries.Get(i).statusType);
            Assert.True(entries.Get(i).isAbility);
            Assert.Equal(999f, entries.Get(i).timeArray);
        }
        // A type of 0 marks a free entry, so nothing was written past the expected ones.
        Assert.Equal(0, entries.Get(expected.Length).statusType);
    }

    /// <summary>
    /// No bonus applies here, yet 53 becomes 52 while 54 stays. Switching the arithmetic to double
    /// or to rounding would break these rows.
    /// </summary>
    [Theory]
    [InlineData(53, 52)]
    [InlineData(59, 58)]
    [InlineData(105, 104)]
    [InlineData(106, 105)]
    [InlineData(117, 116)]
    [InlineData(100, 100)]
    [InlineData(1000, 1000)]
    [InlineData(54, 54)]
    public void The_single_precision_passage_truncates_some_sums(int attack, int expected)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, attack: attack, hp: attack);
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [null, null]);
        Assert.Equal(expected, unit.chara.attack);
        Assert.Equal(expected, unit.chara.hp);
    }

    /// <summary>
    /// The length falls in steps, and the rows sit on both sides of two limits: 11 and 12 part 13
    /// seconds from 12, 750 and 751 part 1 second from 0.1.
    /// </summary>
    [Theory]
    [InlineData(5, 13f)]
    [InlineData(10, 13f)]
    [InlineData(11, 13f)]
    [InlineData(12, 12f)]
    [InlineData(100, 5f)]
    [InlineData(120, 4f)]
    [InlineData(750, 1f)]
    [InlineData(751, 0.1f)]
    [InlineData(5000, 0.1f)]
    public void Speed_gives_the_action_timer_length(int speed, float seconds) => Assert.Equal(seconds, BattleUtils.SpeedToActiveTime(speed));

    [Fact]
    public void Two_summon_gauge_abilities_of_an_accessory_give_the_larger_once_from_the_slots_and_both_again_from_the_accessory()
    {
        var f = new BattleFixture();
        f.Accessories[8] = Rows.Accessory(8, SkillParam.StatusType.SUMMON_GAUGE_BEGIN, 10, SkillParam.StatusType.SUMMON_GAUGE_BEGIN, 20);
        var unit = f.Unit(0);
        unit.chara.accessoryMasterId = 8;
        // The gauge is a fraction of the summon's time, so the slot needs a length first.
        f.Save.summon.timeArray[0] = 100f;
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [null, null]);
        // 20 from the strongest slot, then 10 + 20 from the accessory itself, over a 100-second summon.
        Assert.Equal(0.5f, f.Save.summon.gaugeArray[0], 5);
        // The empty second slot (no summon time) stays at 0.
        Assert.Equal(0f, f.Save.summon.gaugeArray[1]);
    }

    [Fact]
    public void A_pact_for_women_skips_a_man_and_a_single_target_pact_never_applies()
    {
        var f = new BattleFixture();
        f.AddSkill(803, ("target", SkillParam.TargetType.FEMALE), ("status0_type", SkillParam.StatusType.HP_UP));
        f.AddSkill(804, ("target", SkillParam.TargetType.SINGLE), ("status0_type", SkillParam.StatusType.HP_UP));
        var unit = f.Unit(0, hp: 2000);
        unit.udata = f.Units[1];
        // Both pacts carry 5 percent, so if either applied the hit points would exceed 2000.
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [new BattleSummonValues { treatyIds = [803, 804, 0, 0], riseAfterValue = [5, 5, 0, 0] }, null]);
        Assert.Equal(2000, unit.chara.hp);
    }

    [Fact]
    public void Monster_abilities_fill_the_slots_icons_and_standing_resistances()
    {
        var f = new BattleFixture();
        f.Abilities[5] = Rows.Ability(5, SkillParam.StatusType.BUFF_FIRE_RESIST, 30);
        f.Abilities[6] = Rows.Ability(6, SkillParam.StatusType.ATTACK_UP, 40);
        var data = Rows.Monster(950, ("ability_id1", 5), ("ability_id2", 6));
        // The rule ignores its arguments and returns an action that writes fixed base values:
        // attack 100 plus 40 gives 140, and speed 100 gives 5 seconds.
        f.Rules.Monster = (_, _) => c =>
        {
            c.attack = 100;
            c.hp = 500;
            c.hpMax = 500;
            c.speed = 100;
        };
        var monster = f.Monster(0, data: data);
        BattleUtils.BaseMonsterParam(f.Manager, f.Manager.monsterCharaObjArray);
        Assert.Equal(140, monster.chara.attack);
        // The monster's own ability 5 lands in this field, although its name speaks of a summon.
        Assert.Equal(30, monster.chara.status.summonFireResist);
        Assert.Equal(24, monster.chara.status.buffStatusArray.Get(0).statusType);
        Assert.Equal(88, monster.chara.status.buffStatusArray.Get(1).statusType);
        Assert.Equal(5f, monster.chara.atb.timeMax);
        Assert.Equal(0f, monster.chara.atb.time);
    }

    [Fact]
    public void An_accessory_missing_from_its_table_is_reported_as_a_data_error_and_adds_nothing()
    {
        var f = new BattleFixture();
        var errors = new List<string>();
        // A failed lookup reports through this delegate instead of throwing, and the message names
        // the table and the key.
        f.Manager.master.dataError = errors.Add;
        var unit = f.Unit(0, attack: 1000);
        unit.chara.accessoryMasterId = 99;
        BattleUtils.BaseUnitParam(f.Manager, f.Manager.unitCharaObjArray, [null, null]);
        Assert.Contains("マスターデータが見つかりませんでした。[データ名]AccessoryListData[キー]99", errors);
        Assert.Equal(1000, unit.chara.attack);
    }
}
