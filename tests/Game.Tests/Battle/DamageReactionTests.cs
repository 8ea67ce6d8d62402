/*
 * Strikes characters that survive the blow and checks what the battle asks the presentation to
 * show. Hit puts a text log on the fixture's view, deals 100 damage through Damage and returns
 * just the motion and shake events. The number test swaps in a recording view and calls Damage
 * itself, because it needs one more flag set than Hit offers.
 */
using System.Text;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle;

/// <summary>How a struck character that lives reacts on the field: its motion, or a shake in place.</summary>
public sealed class DamageReactionTests
{
    private static string[] Hit(BattleFixture f, BattleCharaObj target, BattleCharaObj attacker, bool skill)
    {
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        f.Manager.battle.Damage(target, 100, false, false, false, skill, false, attacker, false, false, false);
        // Cuts each log line after its first space, so "x motion m0 damage" becomes "motion m0
        // damage". A line without a space stays whole, since IndexOf gives -1 and the slice starts
        // at 0.
        return log.ToString().Split('\n').Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("motion", StringComparison.Ordinal) || l.StartsWith("modelShake", StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void A_unit_struck_while_its_skill_plays_keeps_its_skill_motion()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, hp: 100_000);
        unit.chara.skill.play = true;

        Assert.Empty(Hit(f, unit, f.Monster(0), skill: false));
    }

    /// <summary>
    /// Model 95000 shakes under a plain blow and plays the damage motion under a skill; model 85000
    /// plays the motion even under a plain blow.
    /// </summary>
    [Theory]
    [InlineData(95000, false, "modelShake m0 0.1 0.02")]
    [InlineData(95000, true, "motion m0 damage")]
    [InlineData(85000, false, "motion m0 damage")]
    public void A_special_model_reacts_by_its_model_id_and_the_kind_of_blow(int modelId, bool skill, string reaction)
    {
        var f = new BattleFixture();
        var monster = f.Monster(0, hp: 100_000, data: Rows.Monster(950, ("model_id", modelId)));
        monster.specialModel = true;

        Assert.Equal([reaction], Hit(f, monster, f.Unit(0), skill));
    }

    [Fact]
    public void A_monsters_hit_flagged_kaltrix_shows_an_ordinary_skill_number()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, hp: 100_000);
        var numbers = new List<BattleNumberSource>();
        f.Manager.view = new LogView([]) { Numbers = numbers };

        f.Manager.battle.Damage(unit, 100, false, false, false, true, false, f.Monster(0), true, false, false);

        Assert.Equal([BattleNumberSource.Skill], numbers);
    }
}
