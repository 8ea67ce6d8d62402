/*
 * Checks whom a skill strikes, when, and with what result, by running the real skill coroutine
 * against scripted dice. Strike serves the target type tests: it fires one monster skill at six
 * units and turns the event log into frames and slots. The other tests build their own fixture,
 * because they need a certain HP, mark, gauge or second skill. Some call a single step directly,
 * such as Status, RecoverySkill or the death flag helpers, without a running coroutine.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>
/// The slots follow a grid of two rows: 0, 1, 2 in front and 3, 4, 5 behind, so slots s and s + 3
/// share a column.
/// </summary>
public class SkillTargetTests
{
    /// <summary>A monster's two-volley attack skill against six units; answers the struck units by volley start and the strike frames.</summary>
    private static (List<(long Frame, int Slot)> Hits, int Criticals, BattleFixture F) Strike(SkillParam.TargetType type, int volleys = 2)
    {
        var f = new BattleFixture();
        f.AddSkill(400, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", type), ("damage_percent", 100), ("damage_count", volleys));
        for (var slot = 0; slot < 6; slot++)
        {
            // Slots 1 and 4 alone are of fire, which is what the element target test expects to
            // see struck. The HP outlasts every volley, so no unit falls between volleys and
            // shortens the list of hits.
            f.Unit(slot, hp: 1_000_000, defense: 100, element: slot is 1 or 4 ? ElementParam.Element.FIRE : ElementParam.Element.WATER);
        }
        var monster = f.Monster(0, attack: 100);
        monster.chara.skill.id = 400;
        monster.chara.skill.entry = true;
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        // The aim is slot 2, so the single target row expects "2"; the patterns name their slots
        // regardless of it.
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 2, f.Manager.unitCharaObjArray, -1));
        for (var frame = 0; frame < 300 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        // The frame is the text before the first space. The slot is the one character after "
        // number u", which is nine characters long, and subtracting '0' turns it into a number;
        // this holds for slots of one digit only.
        var hits = log.ToString().Split('\n')
            .Where(l => l.Contains(" number u", StringComparison.Ordinal))
            .Select(l => (long.Parse(l[..l.IndexOf(' ')], CultureInfo.InvariantCulture), l[l.IndexOf(" number u", StringComparison.Ordinal) + 9] - '0'))
            .ToList();
        // One "Critical=" draw is made for each strike, so this counts strikes independently of
        // the numbers shown.
        return (hits, f.Scripted.Draws.Count(d => d.StartsWith("Critical=", StringComparison.Ordinal)), f);
    }

    [Theory]
    [InlineData(SkillParam.TargetType.SINGLE, "2", 1)]
    [InlineData(SkillParam.TargetType.MULTI, "0,1,2,3,4,5", 6)]
    [InlineData(SkillParam.TargetType.MULTI_FRONT, "0,1,2", 3)]
    [InlineData(SkillParam.TargetType.MULTI_BACK, "3,4,5", 3)]
    [InlineData(SkillParam.TargetType.LEFT_LINE, "0,3", 6)]
    [InlineData(SkillParam.TargetType.CENTER_LINE, "1,4", 6)]
    [InlineData(SkillParam.TargetType.RIGHT_LINE, "2,5", 6)]
    [InlineData(SkillParam.TargetType.SPLIT_LINE, "0,2,3,5", 6)]
    [InlineData(SkillParam.TargetType.V1_LINE, "0,2,4", 6)]
    [InlineData(SkillParam.TargetType.V2_LINE, "1,3,5", 6)]
    public void Each_target_type_strikes_its_slots_every_volley_with_a_tenth_of_a_second_per_looked_at_slot(SkillParam.TargetType type, string slots, int lookedAt)
    {
        // Two volleys must give the slot list twice in the same order: LEFT_LINE gives 0, 3, 0, 3
        // and four critical rolls.
        var (hits, criticals, _) = Strike(type);
        var expected = slots.Split(',').Select(int.Parse).ToList();
        Assert.Equal(expected.Concat(expected), hits.Select(h => h.Slot));
        Assert.Equal(2 * expected.Count, criticals);
        // Entry expected.Count is the first slot again in the second volley, so the gap spans
        // exactly one volley.
        var volleyGap = hits[expected.Count].Frame - hits[0].Frame;
        // A tenth of a second is 3 frames. LEFT_LINE strikes two slots but looks at six, so its
        // gap is 18 frames, give or take one; MULTI_FRONT looks at three and takes about 9.
        Assert.InRange(volleyGap, 3 * lookedAt - 1, 3 * lookedAt + 1);
    }

    /// <summary>
    /// Ten percent of 30000 is 3000, while ten percent of 5 is 0.5 and falls below one. The -1 is
    /// no amount but marks the row in which the ordinary damage formula must strike.
    /// </summary>
    [Theory]
    [InlineData(30000, 10, 3000)]
    [InlineData(5, 10, -1)]
    public void A_percentage_damage_strike_takes_its_share_of_the_current_hp_unless_that_share_is_below_one(int hp, int percent, int expected)
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        f.AddSkill(400, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100),
            ("damage_count", 1), ("status0_type", SkillParam.StatusType.PERCENTAGE_DAMAGE), ("percent0", percent));
        var unit = f.Unit(0, hp: 50_000, defense: 100);
        // Current HP is set apart from the maximum of 50,000, so a share taken from the maximum
        // would show as 5000 instead of 3000.
        unit.chara.hp = hp;
        var monster = f.Monster(0, attack: 100);
        monster.chara.skill.id = 400;
        monster.chara.skill.entry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var frame = 0; frame < 300 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        // The scripted rolls of 0 make the hit critical and vary nothing away, yet a share of the HP lands as it is.
        if (expected > 0) Assert.Equal(hp - expected, unit.chara.hp);
        else Assert.True(unit.chara.hp < hp, "the damage formula strikes instead");
    }

    /// <summary>
    /// The positions are listed in ascending order of struck slot, not of position. CENTER_LINE
    /// strikes 1 and 4 and reads "1,0": slot 1 keeps its flag at position 1, slot 4 at position 0.
    /// Each position must stay below the size, and no two slots of a type may share one.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.TargetType.MULTI, 6, "0,1,2,3,4,5")]
    [InlineData(SkillParam.TargetType.MULTI_BACK, 3, "0,1,2")]
    [InlineData(SkillParam.TargetType.LEFT_LINE, 2, "0,1")]
    [InlineData(SkillParam.TargetType.CENTER_LINE, 2, "1,0")]
    [InlineData(SkillParam.TargetType.SPLIT_LINE, 4, "0,1,2,3")]
    [InlineData(SkillParam.TargetType.V2_LINE, 3, "1,0,2")]
    [InlineData(SkillParam.TargetType.WATER, 6, "0,1,2,3,4,5")]
    public void A_group_pattern_keeps_one_death_flag_per_position_of_its_struck_slots(SkillParam.TargetType type, int size, string positions)
    {
        var side = new BattleCharaObj[6];
        // Element types have no fixed pattern, as the elements decide who is struck, so WATER
        // skips InPattern and needs a flag for each of the six slots.
        var struck = Enumerable.Range(0, 6).Where(s => type == SkillParam.TargetType.WATER || BattleCoSkill.InPattern(type, s, side));
        Assert.Equal(size, BattleCoSkill.DieArraySize(type, 6));
        Assert.Equal(positions, string.Join(",", struck.Select(s => BattleCoSkill.DiePosition(type, s))));
    }

    /// <summary>
    /// A strike must carry the skill it was cast with. If late hits looked up the skill running
    /// now, some of the sweep's would count as water and show WEAK, and the split of six to one
    /// would break.
    /// </summary>
    [Fact]
    public void Hits_still_landing_after_their_skill_ended_keep_that_skill_when_the_next_skill_starts()
    {
        var f = new BattleFixture();
        // Every unit is of fire: the first skill strikes them all plainly, the second (water) on their weakness.
        f.AddSkill(400, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.MULTI), ("damage_percent", 100), ("damage_count", 1), ("element2", ElementParam.Element.FIRE));
        f.AddSkill(401, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1), ("element2", ElementParam.Element.WATER));
        for (var slot = 0; slot < 6; slot++) f.Unit(slot, hp: 1_000_000, defense: 100, element: ElementParam.Element.FIRE);
        var first = f.Monster(0, attack: 100);
        var second = f.Monster(1, attack: 100);
        (first.chara.skill.id, second.chara.skill.id) = (400, 401);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var sweep = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        // This loop stops when the skill itself is done and leaves its hits in flight; waiting for
        // the routines as well would remove the overlap under test.
        for (var frame = 0; frame < 300 && !sweep.IsDone; frame++) f.Manager.Step();
        Assert.True(f.Manager.routines.Count > 0, "the sweep's last hits are still on their way");
        f.Manager.StartCoroutine(f.Manager.skill.Coroutine(1, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        // Now everything must drain, so that both the sweep's remaining hits and the second
        // skill's hit are in the log.
        for (var frame = 0; frame < 300 && f.Manager.routines.Count > 0; frame++) f.Manager.Step();

        var numbers = log.ToString().Split('\n').Where(l => l.Contains(" number u", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, numbers.Count(l => l.EndsWith(" NORMAL", StringComparison.Ordinal)));
        Assert.Single(numbers, l => l.EndsWith(" WEAK", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three volleys are asked for to show that they do not multiply an element strike: slots 1
    /// and 4 are hit once each, two strikes and not six.
    /// </summary>
    [Fact]
    public void An_element_target_type_strikes_each_character_of_that_element_once()
    {
        var (hits, criticals, _) = Strike(SkillParam.TargetType.FIRE, volleys: 3);
        Assert.Equal([1, 4], hits.Select(h => h.Slot));
        Assert.Equal(2, criticals);
    }

    /// <summary>
    /// An empty set of targets must not leave the skill hanging, so the play flag has to be down
    /// once the frames have run.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.TargetType.MALE)]
    [InlineData(SkillParam.TargetType.FEMALE)]
    public void A_sex_target_type_strikes_nobody_but_the_skill_still_ends(SkillParam.TargetType type)
    {
        var (hits, criticals, f) = Strike(type);
        Assert.Empty(hits);
        Assert.Equal(0, criticals);
        Assert.False(f.Manager.monsterCharaObjArray[0].chara.skill.play);
    }

    /// <summary>
    /// The back row is slots 3 to 5, beyond the three monster slots. The skill must run to its end
    /// without reading past the array, and the gauge stands at 0, unlike after a skill that stops
    /// for want of its target.
    /// </summary>
    [Fact]
    public void A_units_back_row_attack_strikes_nothing_on_the_three_monster_slots()
    {
        var f = new BattleFixture();
        f.AddSkill(410, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.MULTI_BACK), ("damage_percent", 100), ("damage_count", 1));
        var unit = f.Unit(0);
        unit.chara.skill.id = 410;
        for (var slot = 0; slot < 3; slot++) f.Monster(slot);
        f.Manager.target.Set(0);
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, -1));
        for (var frame = 0; frame < 300 && !routine.IsDone; frame++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.All(f.Manager.monsterCharaObjArray, m => Assert.Equal(m.chara.hpMax, m.chara.hp));
        Assert.Equal(0f, unit.chara.skill.gaugeTime);
    }

    /// <summary>
    /// The mark stays on dead monster 0 and the skill does not move on to living monster 1.
    /// </summary>
    [Fact]
    public void A_skill_whose_marked_monster_died_stops_and_gives_the_gauge_back()
    {
        var f = new BattleFixture();
        f.AddSkill(420, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        var unit = f.Unit(0);
        unit.chara.skill.id = 420;
        unit.chara.skill.gaugeTime = 100f;
        f.Monster(0).chara.hp = 0;
        f.Monster(1);
        f.Manager.target.index = 0;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, -1));
        // No Step was made, so the skill must give up before its first wait.
        Assert.True(routine.IsDone);
        Assert.True(unit.skillTargetEmpty);
        Assert.Equal(100f, unit.chara.skill.gaugeTime);
    }

    /// <summary>
    /// With index -1 nothing is marked, and monster 0 is dead, so the first living one is monster
    /// 1.
    /// </summary>
    [Fact]
    public void A_units_single_target_debuff_without_a_mark_lands_on_the_first_living_monster()
    {
        var f = new BattleFixture();
        f.AddSkill(430, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.DEBUFF_DEFENSE), ("percent0", 20), ("time0", 10));
        var unit = f.Unit(0);
        f.Monster(0).chara.hp = 0;
        var second = f.Monster(1);
        f.Manager.target.index = -1;
        f.Manager.skill.Status(0, f.Manager.unitCharaObjArray, 1, f.Manager.monsterCharaObjArray, f.Skills[430], 430, null);
        // 19 is the number of DEBUFF_DEFENSE; StatusCheck answers the position of the entry, or -1
        // when there is none.
        Assert.NotEqual(-1, second.chara.status.buffStatusArray.StatusCheck(19));
    }

    /// <summary>
    /// Twenty percent of 1234 is 246.8 and the fraction is dropped: 100 + 246 = 346. The point heal
    /// then adds a flat 20, giving 366.
    /// </summary>
    [Fact]
    public void A_heal_of_twenty_percent_heals_246_of_1234_and_a_point_heal_its_percent_as_points()
    {
        var f = new BattleFixture();
        f.AddSkill(440, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 20));
        f.AddSkill(441, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 20), ("status0_type", SkillParam.StatusType.HP_HEAL_POINT));
        var healer = f.Unit(0);
        var hurt = f.Unit(1, hp: 1234);
        hurt.chara.hp = 100;
        f.Manager.skill.RecoverySkill(healer, hurt, f.Skills[440]);
        Assert.Equal(346, hurt.chara.hp);
        f.Manager.skill.RecoverySkill(healer, hurt, f.Skills[441]);
        Assert.Equal(366, hurt.chara.hp);
    }
}
