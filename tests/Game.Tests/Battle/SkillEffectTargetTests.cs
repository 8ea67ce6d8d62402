/*
 * Runs one skill in a small battle and checks between which characters its effect is drawn. Plays
 * sets up the skill and both sides, starts the skill's coroutine, steps the manager until nothing
 * is left running and reads the from>to pairs out of the presentation's event log. The theory
 * feeds it the rows of Cases, and one further test repeats the group heal with a fallen unit. Each
 * run builds its own fixture, so no state passes from one to the next.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Where a skill's visual effect plays: once per use, chosen by the skill's type, target type, effect and heal.</summary>
public class SkillEffectTargetTests
{
    private const SkillParam.SkillType Support = SkillParam.SkillType.SUPPORT;
    private const SkillParam.SkillType Attack = SkillParam.SkillType.MAGIC_ATTACK;
    private const SkillParam.TargetType Single = SkillParam.TargetType.SINGLE;
    private const SkillParam.TargetType Multi = SkillParam.TargetType.MULTI;

    /// <summary>A unit in slot 0 (or monster 0) uses the skill with four units and three monsters standing; the plays of its effect, "from>to".</summary>
    private static string[] Plays(bool monsterUser, SkillParam.SkillType type, SkillParam.TargetType target, int effectId, int healPercent, int deadUnit = -1)
    {
        var f = new BattleFixture();
        f.AddSkill(400, ("skill_type", type), ("target", target), ("damage_percent", 10), ("damage_count", 1), ("effect_id", effectId), ("heal_percent", healPercent));
        // Slots 3 and 5 stay empty, so a play on every living unit gives four pairs, not six. The
        // large HP keeps an attack from felling anyone and so changing who counts as living.
        foreach (var slot in new[] { 0, 1, 2, 4 }) f.Unit(slot, hp: 1_000_000);
        for (var slot = 0; slot < 3; slot++) f.Monster(slot, hp: 1_000_000);
        if (deadUnit >= 0) f.Manager.unitCharaObjArray[deadUnit].chara.hp = 0;
        var users = monsterUser ? f.Manager.monsterCharaObjArray : f.Manager.unitCharaObjArray;
        var others = monsterUser ? f.Manager.unitCharaObjArray : f.Manager.monsterCharaObjArray;
        var support = type is Support;
        users[0].chara.skill.id = 400;
        users[0].chara.skill.entry = true;
        // The log must be in place before StartCoroutine, which already runs the skill up to its
        // first wait.
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        // A support skill aims at slot 0 of the user's own side, an attack at slot 1 of the other,
        // hence u0>m1 for the single attack.
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, users, support ? 0 : 1, support ? users : others, -1));
        // The skill's routine can end while routines it started still run, so both must finish;
        // 400 frames bound the loop if one never does.
        for (var frame = 0; frame < 400 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        // Split at spaces, a log line holds the pair in its fourth field, so index 3 yields text
        // such as "u0>m1".
        return [.. log.ToString().Split('\n').Where(l => l.Contains(" skillEffect ", StringComparison.Ordinal)).Select(l => l.Split(' ')[3])];
    }

    /// <summary>
    /// The pairs are compared in order, and an empty array means that no skillEffect line may be
    /// logged.
    /// </summary>
    public static TheoryData<string, bool, SkillParam.SkillType, SkillParam.TargetType, int, int, string[]> Cases => new()
    {
        { "a unit's group buff with its own effect and no heal plays once, on slot 4 of its side", false, Support, Multi, 50, 0, ["u4>u4"] },
        { "a monster's group buff plays once, on its middle slot", true, Support, Multi, 50, 0, ["m1>m1"] },
        { "a group heal with its own effect plays on every living unit", false, Support, Multi, 50, 30, ["u0>u0", "u1>u1", "u2>u2", "u4>u4"] },
        { "a group buff with a shared effect plays on every living unit", false, Support, Multi, 2001, 0, ["u0>u0", "u1>u1", "u2>u2", "u4>u4"] },
        { "a group heal with a shared effect leaves the effect to the heal", false, Support, Multi, 2001, 30, [] },
        { "a buff of one plays on its user", false, Support, Single, 50, 0, ["u0>u0"] },
        { "a group attack plays once, toward the middle monster", false, Attack, Multi, 2001, 0, ["u0>m1"] },
        { "the side-wide effect plays toward every living monster", false, Attack, Single, BattleCoSkill.WholeSideEffectId, 0, ["u0>m0", "u0>m1", "u0>m2"] },
        { "a single attack plays toward its target", false, Attack, Single, 2001, 0, ["u0>m1"] },
    };

    /// <summary>
    /// Plays runs twice for each row, since the failure message is built even when the row passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skill_plays_its_effect_once_per_use_between_the_characters_its_kind_names(
        string why, bool monsterUser, SkillParam.SkillType type, SkillParam.TargetType target, int effectId, int heal, string[] expected) =>
        Assert.True(expected.SequenceEqual(Plays(monsterUser, type, target, effectId, heal)), why + ": " + string.Join(", ", Plays(monsterUser, type, target, effectId, heal)));

    /// <summary>
    /// Unit 1 is dead before the cast, so its pair drops out of the four that the full group heal
    /// gives.
    /// </summary>
    [Fact]
    public void A_group_heal_leaves_out_a_fallen_unit() =>
        Assert.Equal(["u0>u0", "u2>u2", "u4>u4"], Plays(false, Support, Multi, 50, 30, deadUnit: 1));
}
