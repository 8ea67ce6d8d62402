/*
 * Checks that the static debug switch on BattleCoSkill swaps a monster's own skill for a chosen
 * one, and that ClearDebugFlags undoes it. UnitsStruck plays one skill use in a fresh battle and
 * counts the strikes in the presentation log, so a single-target skill and a group skill can be
 * told apart by 1 against 6.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The skill check's switch is class-wide, so these tests run alone with the battle's other debug switches.</summary>
[Collection(nameof(BattleDebugFlagTests))]
public sealed class SkillCheckTests
{
    /// <summary>A monster whose own skill strikes one unit, run once; answers how many units were struck.</summary>
    private static int UnitsStruck(Action<BattleFixture> before)
    {
        var f = new BattleFixture();
        f.AddSkill(400, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        f.AddSkill(401, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.MULTI), ("damage_percent", 100), ("damage_count", 1));
        // Six units fill the party, and their large HP keeps them standing so a group skill has
        // all six to strike.
        for (var slot = 0; slot < 6; slot++) f.Unit(slot, hp: 1_000_000, defense: 100);
        var monster = f.Monster(0, attack: 100);
        monster.chara.skill.id = 400;
        monster.chara.skill.entry = true;
        before(f);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 2, f.Manager.unitCharaObjArray, -1));
        // Waits for the skill and for any routine it started, because strikes may still be logged
        // after the skill's own routine ends. 300 frames is the cap.
        for (var frame = 0; frame < 300 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        // Each skill has a damage_count of 1, so one number line for a unit means one unit struck.
        return log.ToString().Split('\n').Count(l => l.Contains(" number u", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skill_check_plays_the_chosen_skill_in_place_of_the_users_own_until_the_battle_clears_its_flags()
    {
        try
        {
            Assert.Equal(1, UnitsStruck(_ => { }));
            Assert.Equal(6, UnitsStruck(f => (BattleCoSkill.debug, BattleCoSkill.debugSkill) = (true, f.Skills[401])));
            QuorKaltrix.Battle.Battle.ClearDebugFlags();
            Assert.Equal(1, UnitsStruck(_ => { }));
        }
        finally
        {
            // The flags are static and would leak into later tests if an assertion above threw.
            QuorKaltrix.Battle.Battle.ClearDebugFlags();
        }
    }
}
