/*
 * Checks what a monster's skill shows before its hit when the monster's master data names a motion
 * effect. Cast plays one skill and answers its event log with the frames between motion and hit.
 * The theory casts twice: a plain skill for the reference time, then the row's own combination of
 * motion effect and skill effect.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class SkillMotionEffectTests
{
    /// <summary>A monster's single-target attack skill on a unit: the event log and the frames from its motion to its hit.</summary>
    private static (string[] Log, long HitAfterMotion) Cast(string effectName, int effectId)
    {
        var f = new BattleFixture();
        f.AddSkill(400, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1), ("effect_id", effectId));
        f.Unit(0, hp: 1_000_000);
        // The motion effect belongs to the monster's row, not to the skill, so it is set here
        // while effect_id goes into the skill.
        var monster = f.Monster(0, data: Rows.Monster(1, ("skillmotion_effect_name", effectName)));
        monster.chara.skill.id = 400;
        monster.chara.skill.entry = true;
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var frame = 0; frame < 300 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        var lines = log.ToString().Split('\n');
        // First throws when no line of the kind was logged, so a cast that never hits fails here
        // and not with a wrong time.
        long FrameOf(string kind) => long.Parse(lines.First(l => l.Contains(kind, StringComparison.Ordinal)).Split(' ')[0], CultureInfo.InvariantCulture);
        // Both frames come from the same log, so the difference does not depend on when the cast
        // began.
        return (lines, FrameOf(" number u0 ") - FrameOf(" motion m0 skill"));
    }

    public static TheoryData<string, string, int, bool> Cases => new()
    {
        { "a skill without an effect of its own by a monster with a motion effect", "skillmotion_test", 0, true },
        { "a skill with its own effect", "skillmotion_test", 2001, false },
        { "a monster without a motion effect", "", 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_monster_skill_without_an_effect_shows_the_monsters_motion_effect_at_once_in_place_of_the_wait_and_the_zoomed_cut_in(
        string why, string effectName, int effectId, bool shown)
    {
        // Only a difference to this run is asserted, so the total length of the animation may
        // change freely.
        var plain = Cast("", 2001).HitAfterMotion;
        var (log, hitAfterMotion) = Cast(effectName, effectId);
        // With an empty name the search text ends after "m0 ", so the last row rules out a motion
        // effect of any name.
        Assert.True(shown == log.Any(l => l.Contains(" motionEffect m0 " + effectName, StringComparison.Ordinal)), why);
        // The skill's cut-in plays on both paths; only the plain one moves the camera toward the monster.
        Assert.True(log.Any(l => l.Contains(" cutin m0 SkillCutin", StringComparison.Ordinal)), why);
        Assert.True(shown != log.Any(l => l.Contains(" zoom m0 in", StringComparison.Ordinal)), why);
        // The plain path waits 0.4 s (12 frames) between the motion and its zoomed cut-in.
        Assert.Equal(shown ? plain - 12 : plain, hitAfterMotion);
    }
}
